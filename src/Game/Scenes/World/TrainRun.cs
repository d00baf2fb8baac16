using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Tweens;

namespace DeadlineDrive.Game.Scenes.World;

/// <summary>Runs a train along the railway to a local z at a steady speed, once, after a delay in scaled seconds.</summary>
public sealed class TrainRun : Component
{
    public float ToZ;
    public float Speed = 10f;
    public float Delay;

    public override void Start() =>
        Tween.MoveTo(Object, Tween.Hash("z", ToZ, "speed", Speed, "delay", Delay, "islocal", true, "easetype", "linear"));
}
