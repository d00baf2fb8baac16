using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Ambient;

/// <summary>Spins its object about one of its own axes at 400 degrees a second (about z the other way).</summary>
public class rotater : Component
{
    public enum objRotation { x = 0, y = 1, z = 2 }

    const float DegreesPerSecond = 400f;

    public objRotation objAxis;

    public override void Update()
    {
        float step = DegreesPerSecond * Time.DeltaTime;
        var turn = objAxis switch
        {
            objRotation.x => new Vector3(step, 0f, 0f),
            objRotation.y => new Vector3(0f, step, 0f),
            objRotation.z => new Vector3(0f, 0f, -step),
            _ => Vector3.Zero,
        };
        if (turn != Vector3.Zero) Transform.Rotate(turn);
    }
}
