/*
 * Checks a ghost's path as plain data, with no game running: the pose at a given time, the text
 * form and its refusals, and the split points. The tests share one simple track from Straight, so
 * expected values can be worked out by hand.
 */
using System.Numerics;
using DeadlineDrive.Game.Records;

namespace DeadlineDrive.Game.Tests.Records;

public class GhostTrackTests
{
    /// <summary>
    /// Eleven poses half a second apart, each 4 units further along X, so the path runs from 0 to
    /// 40 in 5 s. WinTime is set on its own and does not follow from the last pose.
    /// </summary>
    static GhostTrack Straight()
    {
        var track = new GhostTrack { Level = 2, WinTime = 12.5f };
        for (int i = 0; i <= 10; i++) track.Add(new GhostPose(i * 0.5f, new Vector3(i * 4f, 1f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.1f)));
        return track;
    }

    [Fact]
    public void At_BlendsBetweenPoses_AndHoldsAtTheEnds()
    {
        var track = Straight();

        // 1.25 s lies halfway between the poses at 1 s (X = 8) and 1.5 s (X = 12), which gives 10.
        Assert.Equal(new Vector3(10f, 1f, 0f), track.At(1.25f).Position);
        Assert.Equal(Vector3.Zero with { Y = 1f }, track.At(-3f).Position);
        Assert.Equal(new Vector3(40f, 1f, 0f), track.At(99f).Position);
    }

    [Fact]
    public void ToText_ReadsBackTheSameTrack()
    {
        var track = Straight();

        var read = GhostTrack.TryParse(track.ToText(), out string problem);

        Assert.True(read != null, problem);
        Assert.Equal(2, read.Level);
        Assert.Equal(12.5f, read.WinTime);
        Assert.Equal(track.Poses.Count, read.Poses.Count);
        Assert.True(Vector3.Distance(track.At(3.3f).Position, read.At(3.3f).Position) < 1e-3f);
    }

    /// <summary>
    /// Each row pairs a damaged text with a part of the reason reported. Two poses at the same time
    /// already count as going back, so times must strictly rise.
    /// </summary>
    [Theory]
    [InlineData("", "not a Deadline Drive ghost")]
    [InlineData("deadline-drive-ghost 1\nlevel x time 3\n", "line 2")]
    [InlineData("deadline-drive-ghost 1\nlevel 1 time 3\n0 1 2 3 0 0 0 1\n0 1 2 3 0 0 0 1\n", "goes back")]
    [InlineData("deadline-drive-ghost 1\nlevel 1 time 3\n0 1 2 NaN 0 0 0 1\n", "line 3")]
    [InlineData("deadline-drive-ghost 1\nlevel 1 time 3\n0 1 2\n", "line 3")]
    public void TryParse_RefusesADamagedTrack_Whole(string text, string reason)
    {
        Assert.Null(GhostTrack.TryParse(text, out string problem));
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void Splits_FallAtEvenStepsAlongThePath()
    {
        var splits = Straight().Splits(3);

        // Three splits cut the 40 units into four equal parts of 10, so neither the start nor the
        // end gets one.
        Assert.Equal([10f, 20f, 30f], splits.Select(s => MathF.Round(s.Position.X, 3)));
        Assert.True(splits.Zip(splits.Skip(1)).All(p => p.First.Time < p.Second.Time));
    }
}
