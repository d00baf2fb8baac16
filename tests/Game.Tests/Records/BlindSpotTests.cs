/*
 * Each test pins one narrow rule of ghosts, state hashing, input, penalties, docking hints or
 * route planning. Most start a GameplayGame, set up one exact situation by hand, step game time
 * and read the component concerned. Where a rule says that nothing happens, a second half usually
 * shows the same trigger working under other conditions, so the quiet result cannot come from a
 * dead feature. The ghost tests share a temporary runs folder, which xUnit's new instance per test
 * case keeps separate.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Records;

/// <summary>Behaviour around records and replays that a single changed line could break with nothing noticing.</summary>
public sealed class BlindSpotTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-blind-spots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The options go in before the scene loads, because the best ghost is looked up in the runs
    /// folder during the load.
    /// </summary>
    GameplayGame Play(int level) =>
        new(level, beforeLoad: runtime => runtime.Services.Set(new RecordingOptions { RunsFolder = folder }));

    /// <summary>Waits <paramref name="standFor"/> seconds at the start, then drives straight on until a stage is passed.</summary>
    static float? FirstSplit(GameplayGame game, double standFor)
    {
        var splits = game.Component<GhostSplits>();
        game.Seconds(standFor);
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.W, true);
        // Gives up after 20 game seconds; the split is then still null and the caller's NotNull
        // check fails.
        game.Host.RunUntil(() => splits.LastDelta != null, 20);
        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.W, false);
        return splits.LastDelta;
    }

    /// <summary>
    /// The two runs differ only in how long the car stands at the start. A best run that left at
    /// once against one that waits 3 s gives a delta near +3, and the reverse gives one near -3;
    /// the range 2 to 3.5 leaves room for small differences in the driving.
    /// </summary>
    [Theory]
    [InlineData(0.0, 3.0, "+", "behind")]
    [InlineData(3.0, 0.0, "-", "ahead")]
    public void GhostSplits_WellBehindOrAhead_SayItWithTheSign(double bestStoodFor, double nowStandsFor, string sign, string word)
    {
        var game = Play(2);
        game.Seconds(bestStoodFor);
        game.DriveAndWin(6);
        game.Call("replayfunc");
        game.Frames(1);

        var delta = FirstSplit(game, nowStandsFor);

        Assert.NotNull(delta);
        Assert.InRange(MathF.Abs(delta!.Value), 2f, 3.5f);
        string line = game.Component<GhostSplits>().Line.Text;
        Assert.StartsWith(sign, line);
        Assert.Contains(word, line);
    }

    [Fact]
    public void BestGhost_OfAnotherLevel_IsNeverRaced()
    {
        // The file lies at level 2's path while the track inside says level 3, so a lookup that
        // trusted the file name alone would race it.
        var other = new GhostTrack { Level = 3, WinTime = 50f };
        other.Add(new GhostPose(0f, Vector3.Zero, Quaternion.Identity));
        other.Add(new GhostPose(1f, Vector3.UnitZ, Quaternion.Identity));
        other.Save(GhostRecorder.BestGhostPath(folder, 2));

        var game = Play(2);

        Assert.Null(game.Runtime.FindComponent<GhostCar>());
    }

    [Fact]
    public void StateHash_ChangesWithAnyFloatField_AndABodyMovedOneCentimetre()
    {
        var game = new GameplayGame(1);
        game.Seconds(1);
        string Hash() => GameStateHash.Of(game.Runtime);

        // The field is first set to a known value so that the second one is surely a change. No
        // frame runs between the two hashes, which leaves this field as the only difference.
        game.State.cementScale = 1f;
        string one = Hash();
        game.State.cementScale = 1.5f;
        Assert.NotEqual(one, Hash());

        game.Track.tranparancy = 0.25f;
        string before = Hash();
        game.Track.tranparancy = 0.5f;
        Assert.NotEqual(before, Hash());

        string still = Hash();
        var vehicle = game.Track.gamePlayers[0];
        vehicle.Transform.Position += new Vector3(0.01f, 0f, 0f);
        // The position was written to the Transform directly, so the body has to be told of the
        // jump before the hash is taken.
        vehicle.GetComponent<RigidBody>()!.OnTeleported();
        Assert.NotEqual(still, Hash());
    }

    /// <summary>
    /// Samples BackPressed once per Update, giving one list entry for each tick stepped.
    /// </summary>
    sealed class BackWatch : Component
    {
        public List<bool> Seen { get; } = new();
        public override void Update() => Seen.Add(GetSystem<InputSystem>().BackPressed);
    }

    [Fact]
    public void PadBackPress_LastsOneTick()
    {
        var game = new GameplayGame(1);
        var input = game.Runtime.GetSystem<InputSystem>();
        var watch = game.Runtime.CreateObject("BackWatch").AddComponent<BackWatch>();

        // Set once and never cleared here: the input system must drop it by itself after the first
        // of the four ticks.
        input.PadBackPressed = true;
        game.Frames(4);

        Assert.Equal([true, false, false, false], watch.Seen);
    }

    [Fact]
    public void Relaxed_OneKnockAgainstACone_CostsOnePenalty_HoweverManyContacts()
    {
        var game = new GameplayGame(1, beforeLoad: runtime => runtime.Services.Set(new GameSettings { Relaxed = true }));
        game.Seconds(1);
        var knock = game.Track.gamePlayers[0].GetComponent<hurdleDectecter>()!;
        var cone = game.Runtime.CreateObject("Cone");
        cone.Tag = "hurdle";
        // The collision is built by hand and passed straight to the handler, so the number and
        // timing of contacts do not depend on the physics.
        var contact = new Collision(cone.AddComponent<BoxCollider>(), [], Vector3.Zero);
        int charged = 0;
        game.Track.PenaltyCharged += _ => charged++;

        // Contacts come at 0, 0.25, 0.5, 0.75 and 1 s and count as one knock. The next comes 1.75
        // s after the last of them, the 0.25 s ending the loop plus 1.5 s, and is charged anew.
        for (int i = 0; i < 5; i++)
        {
            knock.OnCollisionEnter(contact);
            game.Seconds(0.25);
        }
        Assert.Equal(1, charged);
        game.Seconds(1.5);
        knock.OnCollisionEnter(contact);
        Assert.Equal(2, charged);
    }

    [Fact]
    public void DockCoach_SprayPressedWhileDocked_NeverAsksToDock()
    {
        var game = new GameplayGame(4);
        game.Seconds(1);
        var coach = game.Component<DockCoach>();
        var input = game.Runtime.GetSystem<InputSystem>();
        string? Prompt() => coach.Panel.ActiveSelf ? coach.Words.Text : null;

        // A kinematic truck stands for a docked one. The same key with the truck released must
        // bring the prompt up, which shows that the earlier null was a decision and not a missed
        // key.
        coach.Truck.IsKinematic = true;
        game.Tap(KeyboardKey.F);
        Assert.Null(Prompt());

        coach.Truck.IsKinematic = false;
        game.Tap(KeyboardKey.F);
        Assert.StartsWith("Dock at the blue ring", Prompt());
    }

    [Fact]
    public void Route_LeftByMoreThanTheReplanDistance_IsPlannedAgain()
    {
        var game = new GameplayGame(1);
        game.Seconds(1);
        var way = game.Component<Wayfinder>();
        var vehicle = game.Track.gamePlayers[0];
        int plans = way.Plans;
        game.Seconds(1);
        Assert.Equal(plans, way.Plans);

        var at = vehicle.Transform.Position;
        var aside = Vector3.Normalize(Vector3.Cross(vehicle.Transform.Forward, Vector3.UnitY));
        var away = at + aside * (Wayfinder.OffRouteMetres + 20f);
        // The route may bend, so a point moved sideways could land near another stretch of it;
        // this confirms that the new spot really is off the route before a replan is expected.
        Assert.True(way.Route!.Locate(new Vector2(away.X, away.Z)).Off > Wayfinder.OffRouteMetres);
        vehicle.Transform.Position = away;
        vehicle.GetComponent<RigidBody>()!.OnTeleported();
        game.Seconds(0.5);

        Assert.True(way.Plans > plans, "no new route was planned");
    }
}
