using System.Numerics;

namespace DeadlineDrive.Engine.Packages.Vehicles;

/// <summary>
/// One ray-cast wheel: the child object of that <paramref name="Name"/> is the wheel (visuals hang under
/// it), <paramref name="LocalPosition"/> is its centre with the suspension fully out, in the vehicle's
/// local space. Steered wheels turn with the steering; driven wheels take the engine's force; wheels
/// that do not steer lock under the handbrake.
/// </summary>
public sealed record WheelMount(string Name, Vector3 LocalPosition, float Radius, bool Steered, bool Driven)
{
    /// <summary>Four wheels, front pair steered: front left, front right, rear left, rear right.</summary>
    public static List<WheelMount> FourWheels(float halfTrack, float frontZ, float rearZ, float height, float radius, bool frontDrive = false, bool rearDrive = true) =>
    [
        new("WheelFL", new Vector3(-halfTrack, height, frontZ), radius, Steered: true, Driven: frontDrive),
        new("WheelFR", new Vector3(halfTrack, height, frontZ), radius, Steered: true, Driven: frontDrive),
        new("WheelRL", new Vector3(-halfTrack, height, rearZ), radius, Steered: false, Driven: rearDrive),
        new("WheelRR", new Vector3(halfTrack, height, rearZ), radius, Steered: false, Driven: rearDrive),
    ];
}
