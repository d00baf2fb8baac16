using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tweens;

/// <summary>One requested tween: waiting out its delay, then moving its object from the start values to the end values.</summary>
internal sealed class RunningTween(SceneObject target, TweenRequest request, double startsAt)
{
    readonly Transform transform = target.Transform;
    Vector3 from;
    Vector3 to;
    double duration;

    public SceneObject Object { get; } = target;
    public TweenRequest Request { get; } = request;

    /// <summary>Game time at which the delay is over; the motion is timed from here, not from the frame that noticed it.</summary>
    public double StartsAt { get; } = startsAt;
    public bool Started { get; private set; }

    /// <summary>Completed, replaced or stopped; the runner drops it at the end of its pass.</summary>
    public bool Finished { get; set; }

    /// <summary>Reads the start values now, so a delayed tween starts from wherever its object is then.</summary>
    public void Begin()
    {
        Started = true;
        from = Read();
        var end = Request.PositionOf != null ? TargetPosition(Request.PositionOf) : Request.Position ?? from;
        to = new Vector3(Request.X ?? end.X, Request.Y ?? end.Y, Request.Z ?? end.Z);
        duration = Request.Speed is float speed ? Vector3.Distance(from, to) / speed : Request.Time;
    }

    /// <summary>Moves the object to its value at <paramref name="now"/>; true once a tween that plays once has arrived.</summary>
    public bool Advance(double now, double tolerance)
    {
        double elapsed = Math.Max(0, now - StartsAt);
        if (Request.Loop == LoopType.None && elapsed + tolerance >= duration)
        {
            Write(to);
            return true;
        }
        if (duration <= 0)
        {
            Write(to);
            return false;
        }

        double cycles = Math.Floor(elapsed / duration);
        float fraction = (float)(elapsed / duration - cycles);
        bool backwards = Request.Loop == LoopType.PingPong && cycles % 2 == 1;
        float eased = Easing.Evaluate(Request.Ease, fraction);
        Write(backwards ? to + (from - to) * eased : from + (to - from) * eased);
        return false;
    }

    Vector3 TargetPosition(Transform target)
    {
        var world = target.Position;
        return Request.IsLocal && transform.Parent != null ? transform.Parent.InverseTransformPoint(world) : world;
    }

    Vector3 Read() => Request.Kind switch
    {
        TweenKind.Move => Request.IsLocal ? transform.LocalPosition : transform.Position,
        TweenKind.Scale => transform.LocalScale,
        _ => Request.IsLocal ? transform.LocalEulerAngles : transform.EulerAngles,
    };

    void Write(Vector3 value)
    {
        switch (Request.Kind)
        {
            case TweenKind.Move when Request.IsLocal: transform.LocalPosition = value; break;
            case TweenKind.Move: transform.Position = value; break;
            case TweenKind.Scale: transform.LocalScale = value; break;
            case TweenKind.Rotate when Request.IsLocal: transform.LocalEulerAngles = value; break;
            default: transform.EulerAngles = value; break;
        }
    }
}
