/*
 * Exercises the editor's draft operations and its file writer without starting a game. Edits
 * return a new draft together with the index of the stage they concern, and that index is passed
 * on to the next edit. The round trip test writes a level that was read from an example and
 * compares what the reader makes of it.
 */
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.CustomLevels.Editor;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.Tests.CustomLevels.Editor;

public class DraftEditsTests
{
    static readonly GroundPose OnAvenue = RoadSnap.Nearest(new(600f, 680f), 90f);

    [Fact]
    public void Edits_KeepTheGoalLast_AndForgetTheWinsOfTheLevelBefore()
    {
        // Both win times are set, so the first edit has something to forget and Proven can turn
        // false.
        var draft = LevelDraft.New() with { CheckTime = 90f, DriveTime = 80f };
        Assert.Equal(80f, draft.AuthorTime);

        // The hoop is placed with index 0, where the goal stands, yet lands before it. Placing a
        // second goal moves the existing one to X 640 instead of adding a third stage. Moving the
        // hoop one step later would pass the goal, so Reorder hands back the same draft and index.
        var (withGoal, _) = DraftEdits.Place(draft, StageKind.Goal, OnAvenue, DraftEdits.Start);
        var (withHoop, hoop) = DraftEdits.Place(withGoal, StageKind.Hoop, OnAvenue with { X = 560f }, 0);
        var (goalMoved, _) = DraftEdits.Place(withHoop, StageKind.Goal, OnAvenue with { X = 640f }, hoop);
        var (notPast, stays) = DraftEdits.Reorder(goalMoved, hoop, 1);

        Assert.False(withGoal.Proven);
        Assert.Equal([StageKind.Goal, StageKind.Hoop], new[] { withGoal.Stages[0].Kind, withHoop.Stages[0].Kind });
        Assert.Equal([StageKind.Hoop, StageKind.Goal], goalMoved.Stages.Select(s => s.Kind));
        Assert.Equal(640f, goalMoved.Stages[^1].Pose.X);
        Assert.Same(goalMoved, notPast);
        Assert.Equal(hoop, stays);
    }

    [Fact]
    public void Turn_SwingsAFireRoundItsRing_AndMoveKeepsItBesideTheRoad()
    {
        // A fire gets two poses: its own beside the road and a Dock, the ring on the road. Turn
        // keeps the ring where it is, while Move shifts both and keeps their distance.
        var (draft, fire) = DraftEdits.Place(LevelDraft.New() with { Vehicle = VehicleKind.FireTruck }, StageKind.Fire, OnAvenue, DraftEdits.Start);
        var turned = DraftEdits.Turn(draft, fire, 180f);
        var moved = DraftEdits.Move(turned, fire, new(980f, 900f));

        var before = draft.Stages[fire];
        var after = turned.Stages[fire];
        Assert.Equal(before.Dock!.Value.Point, after.Dock!.Value.Point);
        // Half a turn puts the fire across the road, the same distance from the ring.
        Assert.Equal(2f * DraftEdits.FireOffset, System.Numerics.Vector2.Distance(before.Pose.Point, after.Pose.Point), 0.05f);
        var ring = moved.Stages[fire].Dock!.Value;
        Assert.Equal(980f, ring.X, 0.5f);
        Assert.Equal(DraftEdits.FireOffset, System.Numerics.Vector2.Distance(ring.Point, moved.Stages[fire].Pose.Point), 0.05f);
    }

    [Theory]
    [InlineData("lakeside-errand.ddlevel")]
    [InlineData("factory-report.ddlevel")]
    [InlineData("crate-run.ddlevel")]
    [InlineData("avenue-blaze.ddlevel")]
    public void Writer_WritesWhatTheReaderReadsBack(string example)
    {
        var read = LevelFileReader.Read(ExampleLevels.Path(example), out _)!;

        var again = LevelFileReader.Parse(LevelFileWriter.Write(read), out string problem);

        Assert.True(again != null, problem);
        // Hash is blanked on both sides, so the comparison is about content and the written bytes
        // may differ from the example's.
        Assert.Equal(read with { Hash = "" }, again with { Hash = "" }, new LevelFileContent());
    }

    /// <summary>Two reads of a level are the same level when every entry and every stage is.</summary>
    sealed class LevelFileContent : IEqualityComparer<LevelFile>
    {
        /// <summary>
        /// Stages are compared one by one and then emptied on both copies, which leaves the
        /// record's own equality to judge the remaining entries.
        /// </summary>
        public bool Equals(LevelFile? a, LevelFile? b) => a != null && b != null && a.Stages.SequenceEqual(b.Stages) && a with { Stages = [] } == b with { Stages = [] };
        public int GetHashCode(LevelFile file) => file.Name.GetHashCode();
    }
}
