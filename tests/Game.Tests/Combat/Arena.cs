using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Navigation;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>Level 7's arena with one murderer awake and the robot placed by the test.</summary>
internal static class Arena
{
    /// <summary>Level 7 with its first enemy awake at its spot and the robot <paramref name="away"/> metres east of it, both held still.</summary>
    public static (GameplayGame Game, SceneObject Enemy) Facing(float away, bool relaxed = false)
    {
        var game = new GameplayGame(7);
        if (relaxed) game.Runtime.Services.Set(new GameSettings { Relaxed = true });
        game.Seconds(1);
        var holder = game.Track.levelB[6].FindChild("Enemies")!;
        holder.SetActive(true);
        var enemy = holder.Children.First();
        enemy.GetComponent<NavAgent>()!.Enabled = false;
        game.Frames();
        // The robot stands where it is put, to the millimetre: no settling on the ground.
        var robot = game.Track.gamePlayers[0];
        robot.GetComponent<ThirdPersonController>()!.Enabled = false;
        Place(robot, enemy.Transform.Position + new Vector3(away, 0f, 0f));
        return (game, enemy);
    }

    public static void Place(SceneObject form, Vector3 at)
    {
        form.Transform.Position = at;
        foreach (var follower in form.GetComponents<ITeleportable>()) follower.OnTeleported();
    }

    public static void Alerted(SceneObject enemy)
    {
        var shooter = enemy.GetComponent<enemyShooter>()!;
        shooter.spotted = true;
        shooter.warnedFor = enemyShooter.WarningSeconds;
    }
}
