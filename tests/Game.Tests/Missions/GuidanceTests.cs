/*
 * Runs the guidance components in an empty MissionStage scene and checks the transforms they
 * drive: the way the arrow faces, and the scale or height of other objects at set moments. The
 * objects are created before the component that moves them, because Add already runs a frame and
 * the component starts in it. The tests then step the headless host and compare within a
 * tolerance. Flags such as arrowPos and showtag are set straight on the shared GameManager, in
 * place of the play that would raise them.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Navigation;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The guidance arrow, the destination pop-up, level 2's hint tags and the bobbing marker.</summary>
public class GuidanceTests
{
    static float Scale(SceneObject obj) => obj.Transform.LocalScale.X;

    [Theory]
    [InlineData(false, "PakingPoint")]
    [InlineData(true, "DeliveryPoint")]
    public void Arrow_FollowsTheCurrentMarker_FromTheNextFrame(bool arrowPos, string target)
    {
        var stage = new MissionStage(9);
        stage.State.arrowPos = arrowPos;
        var markers = new[] { "PakingPoint", "DeliveryPoint" }.Select(name => stage.Object(name)).ToDictionary(m => m.Name);
        markers["PakingPoint"].Transform.Position = new Vector3(0f, 0f, 50f);
        markers["DeliveryPoint"].Transform.Position = new Vector3(-50f, 0f, 0f);
        var arrow = stage.Add("Arrow", new ArrowLookAt());
        stage.Frames();

        // The chosen marker moves only after the arrow has had frames to settle on its old place,
        // and the other marker stays off the X axis. An arrow that aimed once, or that followed
        // the wrong marker, would therefore not face +X.
        markers[target].Transform.Position = new Vector3(50f, 0f, 0f);
        stage.Frames();

        Assert.True(Vector3.Distance(Vector3.UnitX, arrow.Transform.Forward) < 1e-3f, $"arrow faces {arrow.Transform.Forward}");
    }

    [Fact]
    public void ShowDest_GrowsFromHalfASecond_HoldsFour_ShrinksBySixAndAHalf()
    {
        var stage = new MissionStage(2);
        var dest = stage.Object("destPoint");
        dest.Transform.LocalScale = Vector3.Zero;
        var pop = stage.Add("Dest", new showDest());

        pop.ShowDest();

        (double At, float Scale)[] expected = [(0.45, 0f), (1.55, 1f), (5.45, 1f), (6.0, 0.5f), (6.6, 0f)];
        double now = 0;
        foreach (var (at, scale) in expected)
        {
            // The table counts from the ShowDest call but Seconds runs on from the present, so
            // only the gap is run: 0.45 s, then 1.10 s, then 3.90 s.
            stage.Seconds(at - now);
            now = at;
            Assert.True(MathF.Abs(Scale(dest) - scale) < 0.05f, $"scale {Scale(dest)} at {at}, expected {scale}");
        }
    }

    sealed class Tags
    {
        public Tags(int level)
        {
            Stage = new MissionStage(level);
            for (int i = 1; i <= 5; i++)
            {
                var tag = Stage.Object("tag" + i);
                tag.Transform.LocalScale = Vector3.Zero;
                Objects.Add(tag);
            }
            Stage.Add("Tags", new tagScrript());
        }

        public MissionStage Stage { get; }
        public List<SceneObject> Objects { get; } = new();
        public bool AllAt(float scale) => Objects.All(t => MathF.Abs(Scale(t) - scale) < 0.05f);
    }

    [Fact]
    public void Tags_InLevelTwo_WaitForPlay_ThenPopOnceAndShrink()
    {
        var tags = new Tags(2);
        tags.Stage.Seconds(2);
        Assert.True(tags.AllAt(0f));

        tags.Stage.State.showtag = true;
        tags.Stage.Seconds(1.6);
        Assert.True(tags.AllAt(1f));
        Assert.False(tags.Stage.State.firsttimetag);
        tags.Stage.Seconds(5.1);

        // By now 1.6 + 5.1 = 6.7 s have passed since showtag was set, which is past the end of the
        // shrink.
        Assert.True(tags.AllAt(0f));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Tags_ShownAlreadyThisRunOrAnotherLevel_StayHidden(int level, bool firstTime)
    {
        var tags = new Tags(level);
        tags.Stage.State.firsttimetag = firstTime;
        // With showtag true in both cases, only the cleared firsttimetag (level 2) or the level
        // itself (level 3) can hold the tags back.
        tags.Stage.State.showtag = true;

        tags.Stage.Seconds(2);

        Assert.True(tags.AllAt(0f));
        Assert.Equal(firstTime, tags.Stage.State.firsttimetag);
    }

    [Fact]
    public void Marker_BobsToItsHeightAndBack_ForEver()
    {
        var stage = new MissionStage(1);
        var marker = stage.Object("PakingPoint");
        marker.Transform.LocalPosition = new Vector3(5f, 2f, 5f);
        marker.AddComponent(new moveParking { yPos = 3f, time2Complete = 1f });

        // The marker starts at 2 and each leg takes one second, so the samples fall on the turning
        // points; four of them show that the bob repeats.
        float[] expected = [3f, 2f, 3f, 2f];
        foreach (float y in expected)
        {
            stage.Seconds(1);
            Assert.True(MathF.Abs(marker.Transform.LocalPosition.Y - y) < 0.05f, $"y {marker.Transform.LocalPosition.Y}, expected {y}");
        }
    }
}
