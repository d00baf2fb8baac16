/*
 * Finds calls by name that would reach nothing, in two ways. One test resolves each button's
 * operation names against the components of its target without calling them. The others make the
 * calls, by pressing buttons or ending levels, and search the captured log for the messages an
 * unresolved name leaves, which also covers calls made later by tweens and delays. Open hides
 * whether a scene needs the gameplay or the front-end fixture.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Autopilot;
using DeadlineDrive.Game.Tests.FrontEnd;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Scenes;

/// <summary>
/// Buttons, tween completions, delayed calls and messages name the operation they call; a misspelt
/// name is only logged when it is called. These build every scene and make every such call.
/// </summary>
public class HookUpTests
{
    sealed record Game(Runtime Runtime, HeadlessHost Host);

    /// <summary>
    /// Pairs of scene and level. The menus are listed once with level 1, while the gameplay scene
    /// is listed for each registered level.
    /// </summary>
    public static TheoryData<int, int> EveryScene()
    {
        var scenes = new TheoryData<int, int>
        {
            { SceneIndices.MainMenu, 1 },
            { SceneIndices.LevelSelection, 1 },
            { SceneIndices.VehicleSelection, 1 },
            { SceneIndices.LevelEditor, 1 },
        };
        foreach (var level in LevelRegistry.Game.All) scenes.Add(SceneIndices.Gameplay, level.Definition.Number);
        return scenes;
    }

    /// <summary>The gameplay scene's controls are the same on every level; one level stands for all.</summary>
    public static TheoryData<int> SceneWithControls() =>
        new(SceneIndices.MainMenu, SceneIndices.LevelSelection, SceneIndices.VehicleSelection, SceneIndices.Gameplay);

    public static TheoryData<int> Levels() => AutopilotTests.EveryLevel;

    static Game Open(int scene, int level)
    {
        if (scene == SceneIndices.Gameplay)
        {
            var gameplay = new GameplayGame(level);
            return new Game(gameplay.Runtime, gameplay.Host);
        }
        // Front-end scenes learn the level from the stored progress, where the gameplay fixture
        // takes it as an argument.
        var frontEnd = new FrontEndGame(scene, (ProgressKeys.Level, 10), (ProgressKeys.LevelCondiotions, level), (ProgressKeys.BusSelection, 3));
        return new Game(frontEnd.Runtime, frontEnd.Host);
    }

    static List<UiButton> Buttons(Runtime runtime) =>
        runtime.CurrentScene.AllObjects().SelectMany(o => o.GetComponents<UiButton>()).ToList();

    /// <summary>
    /// A button may leave any of its three names null or empty; those are dropped, so a button that
    /// names nothing passes.
    /// </summary>
    static IEnumerable<string> NamedCalls(UiButton button) =>
        new[] { button.Operation, button.PointerDownOperation, button.PointerUpOperation }.Where(op => !string.IsNullOrEmpty(op))!;

    /// <summary>Log lines of calls by name that found nothing to call.</summary>
    static List<string> Unresolved(IEnumerable<string> lines) =>
        lines.Where(l => l.Contains("has no operation") || l.Contains("has an operation") || l.Contains("has no sequence")).ToList();

    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Buttons_CallOperationsTheirTargetsHave_InEveryScene(int scene, int level)
    {
        var game = Open(scene, level);

        var missing = new List<string>();
        foreach (var button in Buttons(game.Runtime))
        {
            // A button without a target calls its own object. One component that has the operation
            // is enough.
            var target = button.Target ?? button.Object;
            foreach (var operation in NamedCalls(button))
                if (!target.GetComponents<Component>().Any(c => CallByName.Resolve(c.GetType(), operation) != null))
                    missing.Add($"'{button.Object.Name}' calls '{operation}' on '{target.Name}'");
        }

        Assert.True(missing.Count == 0, string.Join("; ", missing));
    }

    [Theory]
    [MemberData(nameof(SceneWithControls))]
    public void EveryButton_Pressed_CallsOnlyOperationsThatExist(int scene)
    {
        // This scene is opened just to count its buttons. Each press below gets a newly opened
        // scene, so one that changes scene or hides controls can't disturb the next; index i
        // relies on the buttons being listed in the same order each time.
        int count = Buttons(Open(scene, 1).Runtime).Count;
        Assert.True(count > 0);

        var unresolved = new List<string>();
        for (int i = 0; i < count; i++)
        {
            // Capture starts before the scene opens and ends with the iteration, so the lines
            // found belong to this button's run.
            using var log = Log.Capture();
            var game = Open(scene, 1);
            var button = Buttons(game.Runtime)[i];
            // The message goes straight to the target, so the press doesn't depend on the control
            // being within the pointer's reach.
            foreach (var operation in NamedCalls(button)) (button.Target ?? button.Object).SendMessage(operation);
            // Long enough for the tweens the press starts to complete and its delayed calls to fire.
            game.Host.RunSeconds(3);
            unresolved.AddRange(Unresolved(log.Lines).Select(line => $"after '{button.Object.Name}': {line}"));
        }

        Assert.True(unresolved.Count == 0, string.Join("; ", unresolved));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelEnds_CallOnlyOperationsThatExist(int level)
    {
        // One capture spans the win, the time-out and the crash, so a bad name in any of them
        // fails the test.
        using var log = Log.Capture();

        var won = new GameplayGame(level);
        won.PlayerEnters(won.Goal);
        won.Seconds(12);
        won.Win.showLevelCompleted();
        won.Seconds(2);

        var timedOut = new GameplayGame(level);
        // Three seconds are run on a clock with two left, so the time-out happens by itself and
        // has a second to make its calls.
        timedOut.SetTimeLeft(2f);
        timedOut.Seconds(3);

        var crashed = new GameplayGame(level);
        // The flag is set before GameOver so that the ending shown is the crash, not the time-out.
        crashed.Track.crashed = true;
        crashed.Track.GameOver();
        crashed.Seconds(2);

        Assert.Empty(Unresolved(log.Lines));
    }
}
