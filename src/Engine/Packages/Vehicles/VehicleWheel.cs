using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Packages.Vehicles;

/// <summary>The live state of one ray-cast wheel, refreshed every physics step.</summary>
public sealed class VehicleWheel
{
    internal VehicleWheel(WheelMount mount, SceneObject obj)
    {
        Mount = mount;
        Object = obj;
    }

    public WheelMount Mount { get; }

    /// <summary>The wheel's child object: moved up and down by the suspension, turned by steering, spun by rolling.</summary>
    public SceneObject Object { get; }

    public bool IsGrounded { get; internal set; }

    /// <summary>Metres the suspension is pushed in, 0..travel.</summary>
    public float Compression { get; internal set; }

    /// <summary>Newtons the wheel presses on the ground.</summary>
    public float Load { get; internal set; }

    public Vector3 GroundPoint { get; internal set; }
    public Vector3 GroundNormal { get; internal set; }
    public Collider? Ground { get; internal set; }

    /// <summary>Rolling angle in degrees, for the visual.</summary>
    public float SpinDegrees { get; internal set; }

    internal float LastCompression;
    internal float SpinRate;
    internal int AxlePartner = -1;
}
