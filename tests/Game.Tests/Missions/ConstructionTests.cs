/*
 * Tests the construction level's mission scripts one at a time on a bare MissionStage: cement
 * passes, rock drilling, rock counting, the presser and the salt heaps. The tests call the trigger
 * and collision handlers themselves instead of driving vehicles into them, then let stage time run
 * for whatever is delayed. Results are read from the components or from the counters in
 * stage.State. Strip and Roller build the cement parts, and their child order and object names
 * matter to the code under test.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Construction;
using Xunit;

namespace DeadlineDrive.Game.Tests.Missions;

public class ConstructionTests
{
    /// <summary>A cement strip: <paramref name="pieces"/> inactive pieces after three laid ones, then the pass points.</summary>
    static (MissionStage Stage, SceneObject Strip, makeCementTexture[] Passes) Strip(int passes, int pieces = 9)
    {
        var stage = new MissionStage(8);
        var strip = stage.Object("CementStrip");
        // Pieces are created first so that their child index equals their number: 0 to 2 start
        // active, the rest wait to be laid. The pass points take the indices after them.
        for (int i = 0; i < 3 + pieces; i++) stage.Object("Cement" + i, strip).SetActive(i < 3);
        var points = Enumerable.Range(0, passes)
            .Select(i => stage.Object("Pass" + i, strip).AddComponent(new makeCementTexture()))
            .ToArray();
        // One frame runs before the points are returned, so the handlers are called on components
        // that have already been through a frame.
        stage.Frames();
        return (stage, strip, points);
    }

    static Collider Roller(MissionStage stage, string rootName = "RoadRoller", string triggerName = "Colliders")
    {
        var root = stage.Object(rootName);
        // The collider sits on a named child of a named root, because a pass is accepted by both
        // names. The parameters let a test get either one wrong.
        var trigger = stage.Object(triggerName, root);
        return trigger.AddComponent(new BoxCollider { IsTrigger = true });
    }

    static int[] LaidPieces(SceneObject strip) =>
        Enumerable.Range(0, strip.Transform.ChildCount)
            .Where(i => strip.Transform.GetChild(i).Object is { ActiveSelf: true, Name: var name } && name.StartsWith("Cement", StringComparison.Ordinal))
            .ToArray();

    /// <summary>
    /// Each pass adds 0.2 to the cement and takes 0.1 from the sand. Pass 1 gives 1.0 and 1.4, and
    /// pass 10 gives 1.0 + 9 × 0.2 = 2.8 and 1.4 - 9 × 0.1 = 0.5. Cement stops at 3.0 from pass 11
    /// and sand at 0 from pass 15, while the pass counter goes on.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f, 1.4f)]
    [InlineData(10, 2.8f, 0.5f)]
    [InlineData(11, 3.0f, 0.4f)]
    [InlineData(12, 3.0f, 0.3f)]
    [InlineData(15, 3.0f, 0.0f)]
    [InlineData(16, 3.0f, 0.0f)]
    public void Pass_MovesHeaps_UntilTheyStop(int passes, float cement, float sand)
    {
        var (stage, _, points) = Strip(passes, pieces: 18);
        var roller = Roller(stage);

        foreach (var point in points) point.OnTriggerEnter(roller);

        Assert.Equal(passes, stage.State.countColliders);
        Assert.Equal(cement, stage.State.cementScale, 3);
        Assert.Equal(sand, stage.State.sandScale, 3);
    }

    [Fact]
    public void ThirdPass_LaysPiecesThreeToFive_OneSecondApart()
    {
        var (stage, strip, points) = Strip(3);
        var roller = Roller(stage);
        points[0].OnTriggerEnter(roller);
        points[1].OnTriggerEnter(roller);
        // The first two passes lay nothing; only the third starts a group of three.
        Assert.Equal([0, 1, 2], LaidPieces(strip));

        points[2].OnTriggerEnter(roller);
        Assert.Equal([0, 1, 2, 3], LaidPieces(strip));
        // Piece 3 comes at once, 4 after one second and 5 after two. The extra 0.05 s keeps the
        // check clear of the exact moment a piece appears.
        stage.Seconds(1.05);
        Assert.Equal([0, 1, 2, 3, 4], LaidPieces(strip));
        stage.Seconds(1.0);
        Assert.Equal([0, 1, 2, 3, 4, 5], LaidPieces(strip));
    }

    /// <summary>
    /// One case has the right root with a wrong child name, the other the right child under a wrong
    /// root, so matching only one of the names would let a case through.
    /// </summary>
    [Theory]
    [InlineData("RoadRoller", "Colliders(Clone)")]
    [InlineData("TipperTruck", "Colliders")]
    public void Pass_ByAnythingButTheRoller_ChangesNothing(string root, string trigger)
    {
        var (stage, _, points) = Strip(1);

        points[0].OnTriggerEnter(Roller(stage, root, trigger));

        Assert.Equal(0, stage.State.countColliders);
        Assert.False(points[0].once);
    }

    [Fact]
    public void Pass_OverCountedPoint_ChangesNothing()
    {
        var (stage, _, points) = Strip(1);
        var roller = Roller(stage);
        points[0].OnTriggerEnter(roller);

        // The point's once mark is up after the first pass, so the same roller coming back must
        // not count or grow the heap again.
        points[0].OnTriggerEnter(roller);

        Assert.Equal(1, stage.State.countColliders);
        Assert.Equal(1.0f, stage.State.cementScale, 3);
    }

    [Fact]
    public void ThirdPass_PastTheLastChild_StopsWithoutThrowing()
    {
        // Only the three pass points under the parent: children 3 to 5 do not exist.
        var stage = new MissionStage(8);
        var strip = stage.Object("CementStrip");
        var points = Enumerable.Range(0, 3).Select(i => stage.Object("Pass" + i, strip).AddComponent(new makeCementTexture())).ToArray();
        stage.Frames();
        var roller = Roller(stage);

        foreach (var point in points) point.OnTriggerEnter(roller);
        // Three seconds cover the delayed pieces 4 and 5 too, so a missing child would also show
        // up after the first step.
        stage.Seconds(3);

        Assert.Equal(3, stage.State.countColliders);
        Assert.All(points, p => Assert.True(p.Object.ActiveSelf));
    }

    [Fact]
    public void RockDrill_OnlyPastOneAndAHalfSeconds_AcrossSeparateTouches()
    {
        var stage = new MissionStage(8);
        var rock = stage.Add("Rock", new rockDrill());
        var drill = stage.Visitor("Drill", rockDrill.DrillerTag);
        var touch = new Collision(drill, [new ContactPoint(new Vector3(1f, 2f, 3f), Vector3.UnitY)], Vector3.Zero);

        // One Stay call starts the timing and it goes on with stage time until Exit, so the test
        // need not repeat the call every frame.
        rock.OnCollisionStay(touch);
        stage.Seconds(1.0);
        rock.OnCollisionExit(touch);
        // This second passes without contact and must not count. The total is still 1.0 s, short
        // of the 1.5 s needed.
        stage.Seconds(1.0);
        Assert.False(rock.once);

        rock.OnCollisionStay(touch);
        // The earlier 1.0 s is kept, so 0.6 s more makes 1.6 s and passes the limit. The range
        // leaves room for a few ticks either way.
        stage.Seconds(0.6);

        Assert.True(rock.once);
        Assert.InRange(rock.timeToDrill, 1.55f, 1.7f);
        // The rock keeps the contact point of the touch as its position.
        Assert.Equal(new Vector3(1f, 2f, 3f), rock.pos);
    }

    [Fact]
    public void ExcavatorRock_CountsOnlyTheJaw_AndIsNeverDone()
    {
        var stage = new MissionStage(8);
        var rock = stage.Add("Rock", new exavatorDrill());
        // The drill's tag must start no timing on this rock, although it is the tag that rockDrill
        // accepts.
        rock.OnCollisionStay(new Collision(stage.Visitor("Drill", rockDrill.DrillerTag), [], Vector3.Zero));
        stage.Seconds(0.5);
        Assert.Equal(0f, rock.timeToDrill);

        rock.OnCollisionStay(new Collision(stage.Visitor("Jaw", exavatorDrill.JawTag), [], Vector3.Zero));
        stage.Seconds(2.0);

        // Two seconds would finish a rockDrill, but here only the time grows and once stays down.
        Assert.InRange(rock.timeToDrill, 1.9f, 2.1f);
        Assert.False(rock.once);
    }

    [Fact]
    public void RockDrop_SameRockTwice_CountsOnce_AndTheCrusherTakesOnlyRocks()
    {
        var stage = new MissionStage(8);
        var drop = stage.Add("RockDrop", new rocksWinScript());
        var crusher = stage.Add("RockCrusher", new transformRock());
        var rock = stage.Visitor("Rock", rocksWinScript.RockTag);
        var other = stage.Visitor("Crate", "box");

        crusher.OnTriggerEnter(other);
        crusher.OnTriggerEnter(rock);
        Assert.False(rock.Object.ActiveSelf);
        Assert.True(other.Object.ActiveSelf);

        // The crusher has switched the rock off, so it is made active again before it is used for
        // the drop.
        rock.Object.SetActive(true);
        drop.OnTriggerEnter(rock);
        // The repeated entry is the point of the test: a rock that touches the trigger twice must
        // raise the counter only once.
        drop.OnTriggerEnter(rock);
        Assert.Equal(1, stage.State.countRocks);
    }

    [Fact]
    public void Presser_InAndOut_RaisesAndClearsTheMark()
    {
        var stage = new MissionStage(8);
        var bed = stage.Add("CompressBed", new compressTruck());
        var presser = stage.Visitor("presser", compressTruck.PresserTag);

        bed.OnTriggerEnter(presser);
        Assert.True(stage.State.presserMove);
        // A rock leaving the bed must not clear the mark; only the presser's tag may do that.
        bed.OnTriggerExit(stage.Visitor("Rock", rocksWinScript.RockTag));
        Assert.True(stage.State.presserMove);
        bed.OnTriggerExit(presser);
        Assert.False(stage.State.presserMove);
    }

    /// <summary>
    /// The resting size is not the tween's target: salt2 shrinks towards nothing but rests at
    /// (0.38, 0.33, 0.33), and salt3 heads for (0.3, 0.72, 0.42) but rests at zero. A separate size
    /// is therefore set once the tween is over.
    /// </summary>
    [Theory]
    [InlineData("salt2", 0.38f, 0.33f, 0.33f)]
    [InlineData("salt3", 0f, 0f, 0f)]
    [InlineData("saltHeap", 0f, 0f, 0f)]
    public void SaltHeap_AfterItsTween_TakesItsRestingSize(string name, float x, float y, float z)
    {
        var stage = new MissionStage(8);
        var heap = stage.Add(name, new scaleSalt());
        // By 2.5 s the heap must have left its full size, which shows that it shrinks over time
        // and does not simply jump at the end.
        stage.Seconds(2.5);
        var midway = heap.Object.Transform.LocalScale;

        stage.Seconds(2.5);

        Assert.NotEqual(Vector3.One, midway);
        var scale = heap.Object.Transform.LocalScale;
        Assert.Equal(new Vector3(x, y, z), scale);
    }

    /// <summary>Halfway from a heap's full size 1 to its target: salt2 shrinks to nothing, salt3 to (0.3, 0.72, 0.42), the others to (0.36, 0.31, 0.31).</summary>
    [Theory]
    [InlineData("salt2", 0.5f, 0.5f, 0.5f)]
    [InlineData("salt3", 0.65f, 0.86f, 0.71f)]
    [InlineData("saltHeap", 0.68f, 0.655f, 0.655f)]
    public void SaltHeap_HalfwayThroughItsTween_IsHalfwayToItsTarget(string name, float x, float y, float z)
    {
        var stage = new MissionStage(8);
        var heap = stage.Add(name, new scaleSalt());
        // The delay has to be added, since the heap only starts to shrink after it. For salt3 the
        // halfway x is (1 + 0.3) / 2 = 0.65. Taking the times from scaleSalt keeps the test right
        // if they change.
        stage.Seconds(scaleSalt.TweenDelay + scaleSalt.TweenSeconds / 2f);

        var halfway = new Vector3(x, y, z);
        var scale = heap.Object.Transform.LocalScale;
        // A tolerance of 0.02 absorbs the tick in which the tween happens to be sampled.
        Assert.True(Vector3.Distance(halfway, scale) < 0.02f, $"{name} at {scale}, halfway is {halfway}");
    }
}
