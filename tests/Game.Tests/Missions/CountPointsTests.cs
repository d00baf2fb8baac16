/*
 * Drives a row of five checkpoints by calling their trigger handler directly and checks what each
 * entry does to the stage state they share. Chain builds the row and the sound source, then the
 * tests call Enter and read Shown, the counter and the sound. The counter, not the entered point's
 * place in the row, decides which point is shown next, so several tests set it by hand before
 * entering.
 */
using System.Numerics;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Sounds;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>A chain of five checkpoints under one parent, only the first shown, with the "collectSound".</summary>
public class CountPointsTests
{
    sealed class Chain
    {
        public Chain()
        {
            Sound = Stage.Object("collectSound").AddComponent(new AudioSource { Clip = GameSounds.Shared.GunShot });
            var parent = Stage.Object("Checkpoints");
            for (int i = 0; i < 5; i++)
            {
                var point = Stage.Object($"Point{i}", parent);
                point.Transform.Position = new Vector3(i * 40f, 0f, 10f);
                point.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                Points.Add(point.AddComponent<countPoints>());
                // The component is added before the point is switched off, so hidden points are
                // still in Points and can be entered by index.
                point.SetActive(i == 0);
            }
            Stage.Frames();
        }

        public MissionStage Stage { get; } = new(1);
        public AudioSource Sound { get; }
        public List<countPoints> Points { get; } = new();
        public bool[] Shown => Points.Select(p => p.Object.ActiveSelf).ToArray();

        public void Enter(int index, string name = "Colliders") => Points[index].OnTriggerEnter(Stage.Visitor(name, "Player"));
    }

    [Fact]
    public void Chain_DrivenInOrder_ShowsOnlyTheNext_AndIsFullAtTheLast()
    {
        var chain = new Chain();
        using var log = Log.Capture();

        for (int i = 0; i < 4; i++)
        {
            chain.Enter(i);
            // Entering point 0 must leave only index 1 shown, and entering point 3 only index 4.
            Assert.Equal(Enumerable.Range(0, 5).Select(k => k == i + 1).ToArray(), chain.Shown);
        }
        Assert.False(chain.Stage.State.allCheckPoints);
        // Silences the earlier entries' sound, so that IsPlaying below can only come from the
        // fifth.
        chain.Sound.Stop();
        chain.Enter(4);

        Assert.Equal(5, chain.Stage.State.checkPointCounter);
        Assert.All(chain.Shown, Assert.False);
        Assert.True(chain.Stage.State.allCheckPoints);
        Assert.True(chain.Sound.IsPlaying);
        Assert.Equal(new Vector3(160f, 0f, 10f), chain.Stage.State.carRespawnPos);
        Assert.Equal(90f, chain.Stage.State.carRespawnRot.Y, 3);
        Assert.Equal(["full5"], log.Lines.Where(l => l.StartsWith("full", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Both visitors carry the "Player" tag, so the name alone turns them away, and
    /// "Colliders(Clone)" shows that a matching beginning is not enough.
    /// </summary>
    [Theory]
    [InlineData("Colliders(Clone)")]
    [InlineData("Crate")]
    public void Checkpoint_EnteredByAnotherName_IsIgnored(string name)
    {
        var chain = new Chain();

        chain.Enter(0, name);

        Assert.Equal(0, chain.Stage.State.checkPointCounter);
        Assert.False(chain.Sound.IsPlaying);
        Assert.True(chain.Shown[0]);
    }

    [Fact]
    public void Checkpoint_CountsOnce()
    {
        var chain = new Chain();

        chain.Enter(0);
        chain.Enter(0);

        Assert.Equal(1, chain.Stage.State.checkPointCounter);
    }

    [Fact]
    public void Chain_CounterRaisedElsewhere_FollowsTheSharedCounter()
    {
        var chain = new Chain();
        chain.Stage.State.checkPointCounter = 2;

        chain.Enter(0);

        Assert.Equal(3, chain.Stage.State.checkPointCounter);
        // The counter went from 2 to 3, so index 3 appears, while the entered point 0 stays shown.
        Assert.Equal([true, false, false, true, false], chain.Shown);
        chain.Enter(0);
        Assert.Equal(3, chain.Stage.State.checkPointCounter);
    }

    [Fact]
    public void Chain_AlreadyComplete_NoCheckpointReacts()
    {
        var chain = new Chain();
        chain.Stage.State.checkPointCounter = 5;

        chain.Enter(0);

        Assert.Equal(5, chain.Stage.State.checkPointCounter);
        Assert.False(chain.Stage.State.allCheckPoints);
        // A refused entry must not use up the point's once flag.
        Assert.False(chain.Points[0].once);
        Assert.False(chain.Sound.IsPlaying);
    }
}
