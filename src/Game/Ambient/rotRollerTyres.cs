using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Game.Ambient;

/// <summary>Rolls a roller's tyre while the body carrying it moves faster than 1 unit a second.</summary>
public class rotRollerTyres : Component
{
    const float DegreesPerSecond = 400f;
    const float RollingSpeed = 1f;

    public override void Update()
    {
        var body = Object.GetComponentInParent<RigidBody>();
        if (body != null && body.Velocity.Length() > RollingSpeed) Transform.Rotate(new Vector3(0f, 0f, -DegreesPerSecond * Time.DeltaTime));
    }
}
