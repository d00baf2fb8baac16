/*
 * Checks the spoken next-turn line that a RoutePath gives for a position and heading. Each row of
 * Cases builds a path, asks NextTurn once and compares the turn's text, so the wording and
 * rounding are under test along with the choice of turn. A separate fact covers the path with no
 * turn left, where NextTurn returns null.
 */
using System.Numerics;
using DeadlineDrive.Game.Navigation;

namespace DeadlineDrive.Game.Tests.Navigation;

/// <summary>The next-turn line read from where the vehicle stands and faces, not from where the route was drawn from.</summary>
public sealed class RouteTurnTests
{
    static readonly Vector2 North = Vector2.UnitY, East = Vector2.UnitX;


    /// <summary>
    /// Distances below 10 m are still said as 10 m: corners 0, 5, 6 and 8 m away along the street
    /// all expect "in 10 m". At 15 m past the corner the answer changes to "Turn around".
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2, Vector2, string> Cases => new()
    {
        // x east, second axis north; the vehicle at the origin unless said.
        { "route leads back down the street", [new(0, 0), new(0, -60), new(40, -60)], Vector2.Zero, North, "Turn around" },
        { "route starts on the cross street just behind, then runs east", [new(0, -5), new(60, -5), new(60, 40)], Vector2.Zero, North, "right in 10 m" },
        { "corner rolled past by 8 m, the way on to the west", [new(0, -40), new(0, 0), new(-60, 0)], new(0, 8), North, "left in 10 m" },
        { "standing across a route that runs north", [new(0, -10), new(0, 80)], Vector2.Zero, East, "left in 10 m" },
        { "in the right lane short of a left turn", [new(0, -10), new(0, 80), new(-60, 80)], new(3, 0), North, "left in 80 m" },
        { "corner rolled past by 15 m: its left is a street behind", [new(0, -40), new(0, 0), new(-60, 0)], new(0, 15), North, "Turn around" },
        { "sharp left a car length behind", [new(0, -40), new(0, 0), new(-40, -40)], new(0, 6), North, "left in 10 m" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void NextTurn_IsToldAgainstTheWayTheVehicleFaces(string situation, Vector2[] points, Vector2 at, Vector2 heading, string said)
    {
        var turn = new RoutePath(points).NextTurn(at, heading);

        Assert.True(turn.HasValue, situation);
        Assert.Equal(said, turn.Value.ToString());
    }

    [Fact]
    public void NextTurn_RunningStraightOnToTheEnd_IsNone()
    {
        // The vehicle is 2 m beside a straight leg, and that sideways offset must not read as a
        // turn.
        Assert.Null(new RoutePath([new(0, -10), new(0, 200)]).NextTurn(new Vector2(2, 0), North));
    }
}
