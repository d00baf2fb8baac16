using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Play;

/// <summary>
/// On the player's vehicle: driving into a building or a wall shows the HUD's "Blocked" mark with the
/// reverse key for a moment, so a stop against the town is never a stop with no word.
/// </summary>
public sealed class BlockedMark : Component, ICollisionListener
{
    public const string MarkName = "blockedMark";

    /// <summary>The HUD's mark, hidden until the vehicle is blocked.</summary>
    public SceneObject? Mark;

    const float ShownSeconds = 2.5f;

    /// <summary>Slower than this into the wall is a nudge, not a stop.</summary>
    const float HitSpeed = 1.5f;

    float shownFor;

    public void OnCollisionEnter(Collision collision)
    {
        if (!IsWall(collision) || IntoWallSpeed(collision) < HitSpeed) return;
        Show();
    }

    /// <summary>Still pushing against it with the gas: the mark stays up.</summary>
    public void OnCollisionStay(Collision collision)
    {
        if (!IsWall(collision) || GetComponent<VehicleController>() is not { } vehicle) return;
        if (vehicle.CurrentInput.Throttle > 0.1f && MathF.Abs(vehicle.ForwardSpeed) < 0.5f) Show();
    }

    public override void Update()
    {
        if (shownFor <= 0f) return;
        shownFor -= Time.DeltaTime;
        if (shownFor <= 0f || this.Track().gameOver) Mark?.SetActive(false);
    }

    void Show()
    {
        if (Mark is not { } shown || this.Track().gameOver) return;
        shown.SetActive(true);
        shownFor = ShownSeconds;
    }

    /// <summary>The town's solid scenery, met side-on: the ground and roofs push up, walls sideways.</summary>
    static bool IsWall(Collision collision)
    {
        if (!collision.Object.CompareTag(SceneryBuilder.SolidTag)) return false;
        foreach (var contact in collision.Contacts)
            if (MathF.Abs(contact.Normal.Y) < 0.5f) return true;
        return false;
    }

    /// <summary>How fast the vehicle was going into the wall, along the contact's normal.</summary>
    static float IntoWallSpeed(Collision collision)
    {
        float fastest = 0f;
        foreach (var contact in collision.Contacts)
            fastest = MathF.Max(fastest, -System.Numerics.Vector3.Dot(collision.RelativeVelocity, contact.Normal));
        return fastest;
    }
}
