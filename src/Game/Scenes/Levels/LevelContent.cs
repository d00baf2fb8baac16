using System.Numerics;

namespace DeadlineDrive.Game.Scenes.Levels;

/// <summary>A place on the ground (x, z) and a heading in degrees (0 faces +z, 90 faces +x).</summary>
public readonly record struct GroundPose(float X, float Z, float Yaw)
{
    public Vector2 Point => new(X, Z);
}

/// <summary>
/// One level's content inside its root: where it starts, where its goal is and what stands in the way.
/// The level controller activates the root of the current level only.
/// </summary>
public abstract class LevelContent
{
    /// <summary>The kill target of a level without enemies: no kill total reaches it.</summary>
    public const int NoEnemies = int.MaxValue;

    public abstract int Number { get; }

    /// <summary>What to do, shown under the timer.</summary>
    public abstract string Caption { get; }

    /// <summary>The start pose "HeroPos".</summary>
    public abstract GroundPose Start { get; }

    /// <summary>Where "PakingPoint" lies on the ground, and its heading.</summary>
    public abstract GroundPose Goal { get; }

    /// <summary>Whether the goal trigger plays the level's own sequence instead of winning at once.</summary>
    public virtual bool PlayAnimation => false;

    public virtual int EnemyTarget => NoEnemies;

    /// <summary>Obstacles, cameras and props of this level only.</summary>
    public virtual void AddContent(LevelBuilder level) { }
}
