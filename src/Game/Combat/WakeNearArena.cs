using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Combat;

/// <summary>Keeps the level's enemies asleep until a player form comes within <see cref="Radius"/> of the arena, then lets them in.</summary>
public sealed class WakeNearArena : Component
{
    public Vector2 Center;
    public float Radius = 90f;
    public SceneObject? Enemies;

    public override void Update()
    {
        if (Enemies == null || Enemies.ActiveSelf) return;
        foreach (var form in this.Track().gamePlayers)
        {
            if (!form.ActiveInHierarchy) continue;
            var at = form.Transform.Position;
            if (Vector2.Distance(new Vector2(at.X, at.Z), Center) > Radius) continue;
            Enemies.SetActive(true);
            return;
        }
    }
}
