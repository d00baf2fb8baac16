using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Physics;

// What a replay must reproduce: where every body is and how it moves, in the order bodies joined.
public sealed partial class PhysicsWorld
{
    public void AddTo(ref StateHash hash)
    {
        hash.Add(StepCount);
        hash.Add(bodies.Count);
        foreach (var body in bodies)
        {
            hash.Add(body.Object.Name);
            hash.Add(body.Transform.Position);
            hash.Add(body.Transform.Rotation);
            hash.Add(body.Velocity);
            hash.Add(body.AngularVelocity);
        }
    }
}
