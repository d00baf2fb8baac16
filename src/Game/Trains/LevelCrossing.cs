using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.World;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Trains;

/// <summary>
/// Where a road crosses the railway: when a train on this line is due, the red lights flash and the
/// bell rings, the half barriers come down over the lanes that lead onto the line a few seconds later,
/// and once the train has cleared the road they rise and the lights go out. A train that halts short
/// of the road never closes it.
/// </summary>
public sealed class LevelCrossing : Component
{
    /// <summary>The lights and the bell start this long before a train reaches the road.</summary>
    public const float WarningSeconds = 10f;
    /// <summary>The barriers start down this long after the lights.</summary>
    public const float LightsBeforeBarriers = 3f;
    const float BarrierSeconds = 3f;
    const float FlashSeconds = 0.5f;
    /// <summary>The stretch of line that counts as the crossing reaches this far past the road's edges.</summary>
    public const float Clearance = 3f;

    public float RailX;
    public float RoadZ;
    public float RoadHalfWidth;
    /// <summary>Pivots of the barrier arms, which point along their local z when down and tilt up by pitch alone (their parents turn them).</summary>
    public Transform[] Barriers = [];
    /// <summary>The two lamps of each pair flash in turn.</summary>
    public Material? LampsA, LampsB;
    public AudioSource? Bell;

    List<TrainRun>? trains;
    float warnedFor, flashClock;

    /// <summary>0 with the barriers up, 1 with them down.</summary>
    public float Lowered { get; private set; }

    /// <summary>A train is due or on the crossing: the lights flash and the bell rings.</summary>
    public bool TrainDue { get; private set; }

    /// <summary>The lights are flashing: a train is due, or the barriers are not yet back up.</summary>
    public bool Warning => TrainDue || Lowered > 0f;

    /// <summary>The two opposite corners where the crossing's posts stand: south-west for the eastbound lane, north-east for the westbound one.</summary>
    public static Vector2[] PostCorners(float railX, float roadZ)
    {
        float half = WorldLayout.RoadHalfWidth(roadZ) + 2f, side = RailwayWidth / 2f + 1f;
        return [new(railX - side, roadZ - half), new(railX + side, roadZ + half)];
    }

    /// <summary>A vehicle's middle waits this far from the line, clear of the barrier.</summary>
    public const float StopBack = RailwayWidth / 2f + 9f;

    /// <summary>
    /// Metres from <paramref name="position"/> to the stop line, for a vehicle on this road heading along it
    /// toward the line; NaN when it is not (elsewhere, turned away, or already past the stop line's far side).
    /// </summary>
    public float GapToStopLine(Vector2 position, Vector2 heading)
    {
        if (MathF.Abs(position.Y - RoadZ) > RoadHalfWidth + 2f || heading.LengthSquared() < 1e-6f) return float.NaN;
        heading = Vector2.Normalize(heading);
        if (MathF.Abs(heading.X) < 0.7f) return float.NaN;
        float toLine = (RailX - position.X) * MathF.Sign(heading.X);
        return toLine < 0f ? float.NaN : toLine - StopBack;
    }

    public override void Update()
    {
        trains ??= Object.Scene.FindComponents<TrainRun>().Where(t => MathF.Abs(t.LineX - RailX) < 1f).ToList();
        float reach = RoadHalfWidth + Clearance;
        TrainDue = trains.Any(t => t.SecondsUntilOn(RoadZ - reach, RoadZ + reach) <= WarningSeconds);
        float dt = Time.DeltaTime;
        warnedFor = TrainDue ? warnedFor + dt : 0f;
        float target = TrainDue && warnedFor >= LightsBeforeBarriers ? 1f : 0f;
        Lowered = target > Lowered ? MathF.Min(target, Lowered + dt / BarrierSeconds) : MathF.Max(target, Lowered - dt / BarrierSeconds);
        foreach (var barrier in Barriers) barrier.LocalEulerAngles = new Vector3(-90f * (1f - Lowered), 0f, 0f);
        Lamps(dt);
        if (Bell == null) return;
        if (TrainDue && !Bell.IsPlaying) Bell.Play();
        else if (!TrainDue && Bell.IsPlaying) Bell.Stop();
    }

    void Lamps(float dt)
    {
        flashClock = Warning ? (flashClock + dt) % (2f * FlashSeconds) : 0f;
        bool first = flashClock < FlashSeconds;
        Light(LampsA, Warning && first);
        Light(LampsB, Warning && !first);
    }

    static void Light(Material? lamps, bool on)
    {
        if (lamps == null) return;
        if (on) lamps.EnableKeyword(Material.EmissionKeyword);
        else lamps.DisableKeyword(Material.EmissionKeyword);
    }
}
