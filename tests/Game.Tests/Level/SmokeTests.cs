/*
 * Prints how long 30 seconds of level 1 take to simulate, first complete, then without the static
 * solids, the traffic and the UI. The removals add up, so the cost of a group is the difference
 * between its line and the one before. Nothing is asserted, so the test fails only on an
 * exception.
 */
using System.Diagnostics;
using DeadlineDrive.Engine.Physics;
namespace DeadlineDrive.Game.Tests.Level;

[Collection("GameManager")]
public class SmokeTests
{
    [Fact]
    public void Load()
    {
        var game = new GameplayGame(1);
        // The first five seconds stay outside the measurement, which keeps start-up work out of
        // the first figure.
        game.Seconds(5);
        var sw = Stopwatch.StartNew();
        game.Seconds(30);
        Console.WriteLine($"30 s {sw.ElapsedMilliseconds} ms");
        // ToList finishes the search before the first object is switched off, so the scene is not
        // changed while it is being walked.
        foreach (var o in game.Runtime.CurrentScene.AllObjects().Where(o => o.Name.Contains("_solid_")).ToList()) o.SetActive(false);
        game.Seconds(1);
        Console.WriteLine($"colliders {game.Runtime.CurrentScene.Physics.ColliderCount}");
        sw.Restart();
        game.Seconds(30);
        Console.WriteLine($"30 s no statics {sw.ElapsedMilliseconds} ms");
        foreach (var o in game.Runtime.CurrentScene.AllObjects().Where(o => o.Name.StartsWith("TrafficCar")).ToList()) o.SetActive(false);
        sw.Restart();
        game.Seconds(30);
        Console.WriteLine($"30 s no traffic {sw.ElapsedMilliseconds} ms");
        foreach (var o in game.Runtime.CurrentScene.AllObjects().Where(o => o.Name=="HUD"||o.Name=="Boxes").ToList()) o.SetActive(false);
        sw.Restart();
        game.Seconds(30);
        Console.WriteLine($"30 s no ui {sw.ElapsedMilliseconds} ms");
    }
}
