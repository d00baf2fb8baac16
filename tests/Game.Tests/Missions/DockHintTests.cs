using System.Numerics;
using DeadlineDrive.Game.Fire;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>What the docking hint tells a driver from a pose near the ring (the marker at the origin, facing north).</summary>
public class DockHintTests
{
    [Theory]
    // On the ring, facing along its arrow or the opposite way: nothing is missing.
    [InlineData(0f, 0f, 0f, "Hold still: docking")]
    [InlineData(0f, 0f, 180f, "Hold still: docking")]
    // On the ring but turned: the shorter turn to either accepted heading.
    [InlineData(0f, 0f, 90f, "Turn right 89° to face along the ring's arrow")]
    [InlineData(0f, 0f, 270f, "Turn right 90° to face along the ring's arrow")]
    [InlineData(0f, 0f, 30f, "Turn left 30° to face along the ring's arrow")]
    [InlineData(0f, 0f, 330f, "Turn right 30° to face along the ring's arrow")]
    [InlineData(0f, 0f, 150f, "Turn right 29° to face along the ring's arrow")]
    // Short of the ring or past it, aligned.
    [InlineData(0f, -6f, 0f, "Drive 6 m forward")]
    [InlineData(0f, 5f, 0f, "Back up 5 m")]
    [InlineData(0f, 5f, 180f, "Drive 5 m forward")]
    // Beside it and turned: both.
    [InlineData(-6f, 0f, 0f, "The ring is 6 m to your right")]
    [InlineData(0f, -4f, 20f, "Drive 4 m forward, turn left 20° to face along the ring's arrow")]
    public void Need_NamesWhatTheDockingCheckWaitsFor(float x, float z, float yaw, string expected)
    {
        var need = DockHint.Need(new Vector3(x, 0f, z), yaw, Vector3.Zero, 0f);

        Assert.Equal(expected, need.Text());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Need_IsReady_ExactlyWhenTheCheckWouldFillTheBar(float leeway)
    {
        foreach (float yaw in new[] { 0f, 5f, 9f, 11f, 15f, 21f, 160f, 170f, 175f, 189f, 191f, 355f, 270f })
            foreach (float distance in new[] { 0f, 2.4f, 2.6f, 4.9f, 5.1f })
            {
                var need = DockHint.Need(new Vector3(distance, 0f, 0f), yaw, Vector3.Zero, 0f, leeway);
                bool fills = distance <= checkDistance.DockDistance * leeway && checkDistance.Aligned(yaw, leeway);
                Assert.True(fills == need.Ready, $"yaw {yaw}, {distance} m, leeway {leeway}: {need.Text()}");
            }
    }
}
