using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Cargo;
using DeadlineDrive.Game.Construction;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Navigation;

/// <summary>
/// The place the player must reach now, the word the HUD names it by, and how the destination card describes
/// it; a place to drive through (a hoop, a strip pass) has the ground axis it is driven along, either way or only forward.
/// </summary>
public readonly record struct Stage(SceneObject Target, string Noun, string Place, Vector2? Through = null, bool EitherWay = true);

/// <summary>
/// The one answer to "where next" that the distance, the destination card, the minimap and the arrow
/// share: the next hoop, the crate's bay, the cement strip and the truck, the docking ring while a fire
/// burns, the pick-up pad, and only then the level's goal. A marker sunk under the ground is never it.
/// </summary>
public static class StageTarget
{
    public const string GoalName = "PakingPoint";
    public const string DeliveryName = "DeliveryPoint";
    public const string CheckpointChain = "CheckPoints";
    public const string CratePickUp = "CratePickUp";
    public const string CrateDrop = "CrateDrop";
    public const string CementStrip = "CementStrip";
    public const string RollerSwap = "RollerSwap";

    /// <summary>Below this world height a marker has been put out of play.</summary>
    const float SunkBelow = WorldLayout.GroundY - 5f;

    public static Stage? Current(Runtime runtime)
    {
        if (runtime.Find(CustomLevels.StageRun.ObjectName)?.GetComponent<CustomLevels.StageRun>()?.Target is { } custom) return custom;
        if (Checkpoint(runtime) is { } ring) return new Stage(ring, "Hoop", "the next orange hoop", Ground(ring.Transform.Forward));
        if (Crate(runtime) is { } crate) return crate;
        if (Roller(runtime) is { } roller) return roller;
        if (Shown(runtime.Find(FireAdvance.MarkerName)) is { } dock) return new Stage(dock, "Dock", "the blue docking ring");
        if (GameManager.Instance.arrowPos && Shown(runtime.Find(DeliveryName)) is { } asked) return new Stage(asked, "Pad", "the blue pick-up pad");
        if (Shown(runtime.Find(GoalName)) is { } goal) return new Stage(goal, "Goal", "the green goal");
        if (Shown(runtime.Find(DeliveryName)) is { } pad) return new Stage(pad, "Pad", "the blue pick-up pad");
        return null;
    }

    static Vector2 Ground(Vector3 direction) => new(direction.X, direction.Z);

    static SceneObject? Shown(SceneObject? marker) => marker != null && marker.Transform.Position.Y >= SunkBelow ? marker : null;

    /// <summary>The chain shows only its next hoop.</summary>
    static SceneObject? Checkpoint(Runtime runtime)
    {
        var chain = runtime.Find(CheckpointChain);
        if (chain == null) return null;
        foreach (var child in chain.Transform.Children)
            if (child.Object.ActiveSelf) return child.Object;
        return null;
    }

    /// <summary>The crate is loaded at the studio, then unloaded in the bank's bay.</summary>
    static Stage? Crate(Runtime runtime)
    {
        var drop = runtime.Find(CrateDrop);
        if (drop?.GetComponent<dropBoxes>() is not { delivered: false }) return null;
        if (GameManager.Instance.pickCrate) return new Stage(drop, "Bay", "the bank's unloading bay");
        return runtime.Find(CratePickUp) is { } pickUp ? new Stage(pickUp, "Crate", "the studio's loading bay") : null;
    }

    /// <summary>The roller rolls the strip's passes in order, then is parked at its end where the truck waits.</summary>
    static Stage? Roller(Runtime runtime)
    {
        var swap = runtime.Find(RollerSwap);
        if (swap == null || GameManager.Instance.stopRePos) return null;
        if (NextStripPass(runtime) is { } pass) return new Stage(pass, "Strip", "the grey cement strip", Ground(pass.Transform.Forward), EitherWay: false);
        return new Stage(swap, "Truck", "the tipper truck at the strip's end");
    }

    /// <summary>
    /// The first pass still to roll that lies ahead of the roller along the strip. One it has gone by is
    /// left: the truck at the strip's end is handed over all the same, so going back for it only costs time.
    /// Beside the strip, a pass too near ahead to turn onto counts as gone by.
    /// </summary>
    public static SceneObject? NextStripPass(Runtime runtime)
    {
        if (GameManager.Instance.stopRePos || runtime.Find(CementStrip) is not { } strip) return null;
        var roller = runtime.Find(makeCementTexture.RollerName);
        foreach (var child in strip.Transform.Children)
        {
            if (child.Object.GetComponent<makeCementTexture>() is not { once: false }) continue;
            if (roller != null && GoneBy(Ground(roller.Transform.Position), child.Object.Transform)) continue;
            return child.Object;
        }
        return null;
    }

    static bool GoneBy(Vector2 roller, Transform pass)
    {
        var forward = Vector2.Normalize(Ground(pass.Forward));
        var offset = roller - Ground(pass.Position);
        float along = Vector2.Dot(offset, forward);
        float aside = MathF.Abs(offset.X * forward.Y - offset.Y * forward.X);
        bool beside = aside > RoadGraph.RunUpHalfWidth && aside <= BesideTheStrip;
        return along > (beside ? -RoadGraph.RunUp : PassGoneBy);
    }

    /// <summary>Metres past a pass, along the strip, that the roller has gone by it.</summary>
    const float PassGoneBy = 1f;

    /// <summary>Off the strip but no further than this from it, the roller drives beside it.</summary>
    const float BesideTheStrip = 12f;
}
