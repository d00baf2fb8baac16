using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>Drifts its object along its own axes at a steady speed.</summary>
public class ScrollScript : Component
{
    public Vector2 speed;
    public Vector2 direction;

    public override void Update()
    {
        var step = new Vector3(speed.X * direction.X, speed.Y * direction.Y, 0f) * Time.DeltaTime;
        Transform.Translate(step);
    }
}
