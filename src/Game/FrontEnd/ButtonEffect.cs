using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>Rocks a button between +5 and -5 degrees about its z axis.</summary>
public class ButtonEffect : Component
{
    public override void Start()
    {
        Transform.Rotate(new Vector3(0f, 0f, 5f));
        Tween.RotateTo(Object, Tween.Hash("z", -5f, "loopType", "pingPong", "speed", 45f, "easeType", "linear"));
    }
}
