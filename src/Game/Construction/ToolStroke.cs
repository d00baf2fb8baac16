using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Construction;

/// <summary>A machine's tool working up and down (or in and out) between two local positions, on the game clock.</summary>
public class ToolStroke : Component
{
    public Vector3 From;
    public Vector3 To;
    public float Period = 3f;

    public override void Update()
    {
        float phase = (float)(Time.GameTime % Period / Period);
        float t = 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
        Object.Transform.LocalPosition = Vector3.Lerp(From, To, t);
    }
}
