using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.CustomLevels;

/// <summary>
/// One stage of a player's level: a hoop is done when the vehicle drives through it, a parking ring
/// when the vehicle rests in it facing the ring's way, a pick-up pad when it has rested on the pad a
/// moment, a fire when it goes out.
/// </summary>
public sealed class StageMarker : Component, ITriggerListener
{
    /// <summary>Slower than this the vehicle counts as at rest.</summary>
    public const float RestSpeed = 0.5f;

    /// <summary>How far the vehicle may face off the parking ring's heading.</summary>
    public const float HeadingTolerance = 30f;

    /// <summary>How long the passengers take to get in.</summary>
    public const float PickupSeconds = 2f;

    public StageKind kind;
    public float heading;
    public StageRun run = null!;
    public bool done;

    /// <summary>What shows while this stage is the current one; a fire shows itself.</summary>
    public SceneObject? visual;

    RigidBody? inside;
    float restedFor;
    bool current;

    public void Show()
    {
        current = true;
        visual?.SetActive(true);
    }

    public void Hide()
    {
        current = false;
        visual?.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerRig.PlayerTag) || other.AttachedRigidBody is not { } body) return;
        inside = body;
        if (kind == StageKind.Hoop && current && !done) run.Done(this);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.AttachedRigidBody == inside) inside = null;
        restedFor = 0f;
    }

    /// <summary>Broadcast by the fire when the water has put it out.</summary>
    public void Extinguish()
    {
        if (kind != StageKind.Fire || done) return;
        done = true;
        if (current) run.Done(this);
    }

    public override void Update()
    {
        if (!current || done || inside == null || kind is not (StageKind.Park or StageKind.Pickup)) return;
        if (inside.Velocity.Length() > RestSpeed) { restedFor = 0f; return; }
        if (kind == StageKind.Park)
        {
            float off = MathF.Abs(((inside.Object.Transform.EulerAngles.Y - heading) % 360f + 540f) % 360f - 180f);
            if (off <= HeadingTolerance) run.Done(this);
            return;
        }
        restedFor += Time.DeltaTime;
        if (restedFor >= PickupSeconds) run.Done(this);
    }
}
