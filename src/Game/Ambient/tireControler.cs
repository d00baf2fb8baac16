using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Ambient;

/// <summary>Keeps a visible wheel turned like the wheel the physics turns.</summary>
public class tireControler : Component
{
    public SceneObject realTire = null!;

    public override void Update() => Transform.EulerAngles = realTire.Transform.EulerAngles;
}
