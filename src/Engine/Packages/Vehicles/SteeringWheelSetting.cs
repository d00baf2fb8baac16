using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Vehicles;

/// <summary>
/// The one steering-wheel setting of a runtime, kept in its services: true, the on-screen controls show
/// a steering wheel dragged by the pointer; false, arrow buttons. Every enabled vehicle of the runtime
/// raises <see cref="VehicleController.ControlSchemeChanged"/> when it changes.
/// </summary>
public sealed class SteeringWheelSetting
{
    bool wheel;

    public static SteeringWheelSetting Of(Runtime runtime) => runtime.Services.GetOrSet(() => new SteeringWheelSetting());

    public bool On
    {
        get => wheel;
        set
        {
            if (wheel == value) return;
            wheel = value;
            Changed?.Invoke(value);
        }
    }

    public event Action<bool>? Changed;
}
