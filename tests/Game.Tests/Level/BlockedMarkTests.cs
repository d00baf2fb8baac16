/*
 * Drives the player's vehicle against a building and checks the message that tells the player how
 * to get out. WallAhead finds a wall by casting rays into the loaded scene, so the test does not
 * depend on where a single house stands.
 */
using System.Numerics;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Tests.Level;

public class BlockedMarkTests
{
    /// <summary>A wall of the houses north of avenue 820, found by a ray from the road; the point in front of it.</summary>
    static Vector3 WallAhead(GameplayGame game)
    {
        var physics = game.Runtime.GetSystem<PhysicsSystem>().WorldOf(game.Runtime.CurrentScene);
        // Tries 35 lines, 4 units apart from x 510 to 646. A ray that meets nothing within 40
        // units, or first meets something not tagged solid, moves on to the next.
        for (float x = 510f; x < 650f; x += 4f)
        {
            var from = new Vector3(x, 21f, 830f);
            if (physics.Raycast(from, Vector3.UnitZ, out var hit, 40f) && hit.Collider.Object.CompareTag(SceneryBuilder.SolidTag))
                return hit.Point with { Y = 20.8f };
        }
        throw new InvalidOperationException("no wall north of avenue 820");
    }

    [Fact]
    public void Building_DrivenInto_ShowsBlockedWithTheReverseKey_ThenGoes()
    {
        var game = new GameplayGame(2);
        game.Seconds(1);
        var wall = WallAhead(game);

        game.Launch(wall - new Vector3(0f, 0f, 10f), 0f, 10f);
        // Waits for the mark to appear, for at most 3 seconds, so the exact moment of contact does
        // not matter.
        Assert.True(game.Host.RunUntil(() => game.Runtime.Find(BlockedMark.MarkName) != null, 3), "no Blocked mark against the wall");

        Assert.Equal("Blocked: hold S to back up", game.Object(BlockedMark.MarkName).GetComponent<TextLabel>()!.Text);
        Assert.False(game.Track.crashed);
        game.Seconds(3);
        Assert.Null(game.Runtime.Find(BlockedMark.MarkName));
    }
}
