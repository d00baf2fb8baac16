using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Trains;

/// <summary>
/// Runs a train along its line (local z; a level root's local z is world z) to <see cref="ToZ"/> at a
/// steady speed, once: after <see cref="Delay"/> scaled seconds, or when told to <see cref="Depart"/>.
/// It knows its own timetable, so a level crossing can ask how soon it comes.
/// </summary>
public sealed class TrainRun : Component
{
    /// <summary>Where the middle of the train ends up.</summary>
    public float ToZ;
    public float Speed = 10f;
    public float Delay;
    /// <summary>Off, the train stands until <see cref="Depart"/> is called and <see cref="Delay"/> counts from then.</summary>
    public bool DepartsOnItsOwn = true;
    /// <summary>Half the train's length, nose to tail.</summary>
    public float HalfLength;

    float waited;
    bool sentOff;

    public bool Departed => DepartsOnItsOwn || sentOff;

    /// <summary>Sets the train off (after its delay) if it is still waiting for the word.</summary>
    public void Depart() => sentOff = true;

    public float MiddleZ => Transform.LocalPosition.Z;
    public float LineX => Transform.LocalPosition.X;

    public bool Arrived => MiddleZ == ToZ;

    /// <summary>Sounds once as the train sets off.</summary>
    public AudioSource? Horn;

    bool moving;

    public override void Update()
    {
        if (!Departed || Arrived) return;
        float dt = Time.DeltaTime;
        if (waited < Delay)
        {
            waited += dt;
            if (waited < Delay) return;
            dt = waited - Delay;
        }
        if (!moving)
        {
            moving = true;
            Horn?.Play();
        }
        var position = Transform.LocalPosition;
        float step = Speed * dt, left = ToZ - position.Z;
        position.Z = MathF.Abs(left) <= step ? ToZ : position.Z + MathF.Sign(left) * step;
        Transform.LocalPosition = position;
    }

    /// <summary>
    /// Seconds until some part of the train is on the stretch of line from <paramref name="fromZ"/> to
    /// <paramref name="toZ"/>: 0 while it is on it, infinity when its run never takes it there or it has
    /// not been sent off yet.
    /// </summary>
    public float SecondsUntilOn(float fromZ, float toZ)
    {
        float low = MathF.Min(fromZ, toZ), high = MathF.Max(fromZ, toZ), middle = MiddleZ;
        if (middle + HalfLength >= low && middle - HalfLength <= high) return 0f;
        if (!Departed || Arrived) return float.PositiveInfinity;
        bool south = ToZ < middle;
        // The gap between the train's leading end and the stretch, and whether the run closes it.
        float gap = south ? middle - HalfLength - high : low - (middle + HalfLength);
        float run = MathF.Abs(ToZ - middle);
        if (gap < 0f || gap > run) return float.PositiveInfinity;
        return MathF.Max(0f, Delay - waited) + gap / Speed;
    }
}
