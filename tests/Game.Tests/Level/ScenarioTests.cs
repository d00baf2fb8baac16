/*
 * Runs the scenario scripts against the gameplay scene without a window and checks the JSON they
 * print. Run prepares a store and a runtime, lets the script and the host take turns, then parses
 * the output into one element per line. The tests read those elements by position, so the order of
 * the printing commands in a script is part of what they depend on.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>The scenario scripts, run headless as the command line runs them.</summary>
public class ScenarioTests
{
    static List<JsonElement> Run(string script, int level = 1)
    {
        var store = ProgressStore.InMemory();
        // The level is chosen through the store, so it has to be written before the scene loads.
        store.SetInt(ProgressKeys.LevelCondiotions, level);
        var runtime = GameSetup.CreateRuntime(store, new RecordingAds());
        runtime.LoadSceneNow(SceneIndices.Gameplay);
        var output = new StringWriter();
        var runner = new ScenarioRunner(runtime, output);
        var host = new HeadlessHost(runtime, GameplayGame.Step);
        // The host steps once for each item the runner yields, so the script advances together
        // with the game. Without the step, game time would stand still while the script waits.
        foreach (var _ in runner.Run(File.ReadAllLines(Path.Combine(ScenarioFolder(), script)))) host.Step();
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement).ToList();
    }

    /// <summary>The scripts sit beside this file in the source tree, where a player would find them too.</summary>
    static string ScenarioFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Scenarios");

    /// <summary>
    /// The position is a JSON array in x, y, z order, so index 1 is the height.
    /// </summary>
    static float LocalY(JsonElement inspected) => inspected.GetProperty("localPosition")[1].GetSingle();

    [Fact]
    public void WinScript_EndsWithCompletionBoxInPlace_AndGameFrozen()
    {
        var (box, win, state) = Three(Run("level1-win.txt"));

        Assert.Equal(0f, LocalY(box), 0.001f);
        Assert.True(win.GetProperty("gameWin").GetBoolean());
        Assert.Equal(0f, state.GetProperty("timeScale").GetSingle());
    }

    /// <summary>
    /// A loss has one cause: the crash column expects crashed to equal it and timeOver to be its
    /// opposite, so a timeout that also marked a crash would fail.
    /// </summary>
    [Theory]
    [InlineData("level1-cone.txt", true)]
    [InlineData("level1-lake.txt", true)]
    [InlineData("level1-timeout.txt", false)]
    public void LossScripts_EndWithTheirBoxInPlace(string script, bool crash)
    {
        var (box, track, state) = Three(Run(script));

        Assert.Equal(0f, LocalY(box), 0.001f);
        Assert.True(track.GetProperty("gameOver").GetBoolean());
        Assert.Equal(crash, track.GetProperty("crashed").GetBoolean());
        Assert.Equal(!crash, track.GetProperty("timeOver").GetBoolean());
        Assert.Equal(0f, state.GetProperty("timeScale").GetSingle());
    }

    [Fact]
    public void KeysOnlyScript_WinsLevelSevenWithHealthToSpare()
    {
        var lines = Run("level7-keys-only.txt", level: 7);

        Assert.Equal(2, lines.Count);
        // The script prints health first and the win state second; swapping them there would make
        // these lookups throw.
        Assert.True(lines[0].GetProperty("CurrentHealth").GetSingle() >= 50f);
        Assert.True(lines[1].GetProperty("gameWin").GetBoolean());
    }

    [Fact]
    public void KeysOnlyScript_WinsLevelFive()
    {
        var lines = Run("level5-keys-only.txt", level: 5);

        // Single also checks the script's output: it throws unless exactly one line was printed.
        Assert.True(lines.Single().GetProperty("gameWin").GetBoolean());
    }

    [Fact]
    public void KeysOnlyScript_WinsLevelSix()
    {
        var lines = Run("level6-keys-only.txt", level: 6);

        Assert.True(lines.Single().GetProperty("gameWin").GetBoolean());
    }

    static (JsonElement, JsonElement, JsonElement) Three(List<JsonElement> lines)
    {
        // Checked before indexing, so a script that prints too little or too much fails on its
        // count and not on a wrong property later.
        Assert.Equal(3, lines.Count);
        return (lines[0], lines[1], lines[2]);
    }
}
