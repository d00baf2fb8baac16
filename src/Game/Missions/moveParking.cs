using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Missions;

/// <summary>Bobs a goal marker to a local height and back, for ever.</summary>
public class moveParking : Component
{
    /// <summary>Scene: the local y the marker moves to.</summary>
    public float yPos;
    /// <summary>Scene: seconds for one movement.</summary>
    public float time2Complete;

    public override void Start() =>
        Tween.MoveTo(Object, Tween.Hash("y", yPos, "islocal", true, "time", time2Complete, "easetype", "linear", "loopType", "pingPong"));
}
