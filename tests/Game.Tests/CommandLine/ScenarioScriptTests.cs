/*
 * Runs scenario scripts against a small scene built in code and checks their printed JSON, their
 * errors and their effect on the runtime. Run does the common work: it creates the runtime, loads
 * the scene, ticks once for each step the runner yields, and returns the runtime with the
 * collected output. A bad line surfaces as a ScenarioError out of Run, while an operation that
 * throws is only logged and the script continues.
 */
using System.Text.Json;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Tests.CommandLine;

public class ScenarioScriptTests
{
    /// <summary>
    /// Gives scripts something to reach by name: fields for set and inspect, operations with and
    /// without an argument for call.
    /// </summary>
    sealed class Counter : Component
    {
        public int count;
        public float speed = 1f;
        public string label = "start";
        public void Bump() => count++;
        public void Add(int amount) => count += amount;
        /// <summary>
        /// The scene has no object called Nowhere, so this throws a NullReferenceException on
        /// purpose.
        /// </summary>
        public void ShowMissing() => Runtime.Find("Nowhere")!.SetActive(true);
    }

    static (Runtime runtime, StringWriter output) Run(params string[] lines) => Run(null, lines);

    static (Runtime runtime, StringWriter output) Run(Action? intervening, params string[] lines)
    {
        var runtime = StandardSystems.CreateRuntime();
        // Progress is kept in memory, so a prefs line leaves nothing behind for other tests.
        runtime.Services.Set(ProgressStore.InMemory());
        runtime.Register(new SimpleScene(0, "Script", scene =>
        {
            // Built first, so "@Counter" must pass over it to the active one.
            var parked = scene.CreateObject("ParkedTrack");
            parked.AddComponent<Counter>();
            parked.SetActive(false);
            scene.CreateObject("Track").AddComponent<Counter>();
            var crate = scene.CreateObject("Crate");
            // The crate has both a body and a collider, so the set lines for them get as far as
            // the limits on size, mass and centre of mass.
            crate.AddComponent<Engine.Physics.RigidBody>();
            crate.AddComponent<Engine.Physics.BoxCollider>();
            scene.CreateObject("Sleeper").SetActive(false);
            var parent = scene.CreateObject("Parent");
            parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
            var child = scene.CreateObject("Child", parent);
            child.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
            var asleep = scene.CreateObject("AsleepParent");
            scene.CreateObject("AwakeChild", asleep);
            // Only the parent is switched off, so the child keeps its own active flag although it
            // is inactive in the scene.
            asleep.SetActive(false);
        }));
        runtime.LoadSceneNow(0);
        var output = new StringWriter();
        var runner = new ScenarioRunner(runtime, output) { Intervening = intervening };
        // The runner yields once per tick it needs, so this loop is what moves time: without the
        // Tick call, waits would pass with no simulation behind them.
        foreach (var _ in runner.Run(lines)) runtime.Tick();
        return (runtime, output);
    }

    /// <summary>
    /// The first four lines change the game directly and must be announced; keys, waits and
    /// printing must not be.
    /// </summary>
    [Theory]
    [InlineData("call Track Bump", true)]
    [InlineData("set Track Counter speed 2", true)]
    [InlineData("prefs Level 3", true)]
    [InlineData("teleport Crate 1 2 3", true)]
    [InlineData("key W 0.1", false)]
    [InlineData("wait 0.1", false)]
    [InlineData("inspect Track", false)]
    [InlineData("state", false)]
    public void Script_LinesThatReachPastTheDevices_AreToldBeforeTheyRun(string line, bool told)
    {
        int intervened = 0;
        // The waits around the line must not be announced either, so the count is exactly 1 or 0.
        Run(() => intervened++, "wait 0.1", line, "wait 0.1");

        Assert.Equal(told ? 1 : 0, intervened);
    }

    /// <summary>
    /// Output has one JSON document per line, so the last line belongs to the last command that
    /// printed.
    /// </summary>
    static JsonElement LastJson(StringWriter output) =>
        JsonDocument.Parse(output.ToString().Trim().Split('\n')[^1]).RootElement;

    [Fact]
    public void Script_RunsCommandsAndPrintsState()
    {
        var (runtime, output) = Run(
            "# a comment line",
            "wait 1",
            "call Track Bump",
            "call @Counter Add 4   # trailing comment",
            "set Track Counter label moved",
            "prefs Level 3",
            "teleport Sleeper 1 2 3 90",
            "inspect Track Counter",
            "state");

        // Only "wait 1" takes time, 60 ticks for one second; the other commands run without using
        // a tick.
        Assert.Equal(60, runtime.Time.TickCount);
        var lines = output.ToString().Trim().Split('\n');
        var inspected = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(5, inspected.GetProperty("count").GetInt32());
        Assert.Equal("moved", inspected.GetProperty("label").GetString());
        Assert.Equal("Track", inspected.GetProperty("_object").GetProperty("name").GetString());

        var state = LastJson(output);
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Equal(3, state.GetProperty("prefs").GetProperty("Level").GetInt32());
        Assert.Equal(1.0, state.GetProperty("time").GetDouble(), 3);
    }

    /// <summary>
    /// Several cases are values that ordinary parsing accepts: 1e9 and Infinity are valid floats,
    /// and .NET's enum parsing takes both "65" and "W,S", so the script reader must refuse them
    /// itself.
    /// </summary>
    [Theory]
    [InlineData("jump 3", 2, "unknown command")]
    [InlineData("wait soon", 2, "not a number")]
    [InlineData("call Nobody Bump", 2, "no object named 'Nobody'")]
    [InlineData("call Track Missing", 2, "has an operation 'Missing'")]
    [InlineData("key NotAKey 1", 2, "not a key name")]
    [InlineData("screenshot x.png", 2, "needs the window")]
    [InlineData("wait -1", 2, "not a time from 0 to 3600")]
    [InlineData("wait 1e9", 2, "not a time from 0 to 3600")]
    [InlineData("key W -1", 2, "not a time")]
    [InlineData("key W 1e12", 2, "not a time")]
    [InlineData("frames 2147483647", 2, "up to 3600 seconds")]
    [InlineData("key 65 1", 2, "not a key name")]
    [InlineData("key W,S 1", 2, "not a key name")]
    [InlineData("key S+ 1", 2, "not a key name")]
    [InlineData("quit now", 2, "usage: quit")]
    [InlineData("set Track Counter speed NaN", 2, "not a number")]
    [InlineData("set Track Counter speed Infinity", 2, "not a number")]
    [InlineData("set Track Counter speed 1e38", 2, "out of range")]
    [InlineData("teleport Track 1e38 0 0", 2, "out of range")]
    [InlineData("teleport Track 0 NaN 0", 2, "not a number")]
    [InlineData("set Crate BoxCollider Size 1e6,1,1", 2, "at most 1000 m on each axis")]
    [InlineData("set Crate RigidBody Mass 1e-6", 2, "mass must be from 0.01 to 1000000 kg")]
    [InlineData("set Crate RigidBody CenterOfMass 0,50,0", 2, "outside the colliders of 'Crate'")]
    public void Script_FailingLine_NamesItsLineNumber(string badLine, int lineNumber, string expected)
    {
        // The bad line stands second, after one that works, so the number reported must be 2,
        // counted from 1.
        var error = Assert.Throws<ScenarioError>(() => Run("frames 3", badLine, "state"));
        Assert.Equal(lineNumber, error.Line);
        Assert.Contains($"script line {lineNumber}", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Script_FailingLine_IsQuotedEscapedAndCut()
    {
        string longName = new('x', 5000);
        // The name ends with an escape sequence, a mark that reverses the direction of text and a
        // space of no width; printed raw, they could garble a terminal or hide in the message.
        var error = Assert.Throws<ScenarioError>(() => Run($"call {longName}\u001b[2J\u202e\u200b Bump"));

        // The name alone has 5000 characters, so a message under 600 shows that the quote was cut,
        // and the dots tell the reader so.
        Assert.True(error.Message.Length < 600, error.Message);
        Assert.DoesNotContain('\u001b', error.Message);
        Assert.DoesNotContain('\u202e', error.Message);
        Assert.DoesNotContain('\u200b', error.Message);
        Assert.Contains("...", error.Message);
    }

    [Fact]
    public void Script_CallThatFailsForWantOfAnObject_LogsOneLineWithoutATrace_AndRunsOn()
    {
        using var log = Log.Capture();

        var (_, output) = Run("call Track ShowMissing", "call Track Bump", "inspect Track Counter");

        var line = Assert.Single(log.Lines);
        Assert.Contains("\"ShowMissing\": Counter failed (NullReferenceException", line);
        // Stack trace lines in .NET begin with this indented "at", so its absence shows that no
        // trace was logged.
        Assert.DoesNotContain("   at ", line);
        // The Bump after the failed call still ran, which brings the count to 1.
        Assert.Equal(1, LastJson(output).GetProperty("count").GetInt32());
    }

    [Theory]
    [InlineData("key W 0.1")]
    [InlineData("key S+D 0.1")]
    public void Script_KeyHoldsForItsSeconds_ThenReleases(string line)
    {
        var (runtime, _) = Run(line);
        // At 60 ticks a second, 0.1 s is 6 ticks; a chord such as S+D holds both keys over the
        // same ticks, not one after the other.
        Assert.Equal(6, runtime.Time.TickCount);
        var input = runtime.GetSystem<InputSystem>();
        Assert.All(new[] { Raylib_cs.KeyboardKey.W, Raylib_cs.KeyboardKey.S, Raylib_cs.KeyboardKey.D }, key => Assert.False(input.IsKeyDown(key)));
    }

    [Fact]
    public void Script_InspectObject_FindsInactiveOnes()
    {
        var (_, output) = Run("inspect Sleeper");
        var inspected = LastJson(output);
        Assert.False(inspected.GetProperty("active").GetBoolean());
        Assert.Equal(3, inspected.GetProperty("position").GetArrayLength());
    }

    [Fact]
    public void Script_InspectChild_GivesWorldValuesUnderThePlainNames()
    {
        var (_, output) = Run("inspect Child", "inspect AwakeChild");
        var lines = output.ToString().Trim().Split('\n').Select(line => JsonDocument.Parse(line).RootElement).ToArray();

        // World position is the parent's plus the local one, as nothing is turned or scaled: (10,
        // 0, 0) + (1, 2, 3) = (11, 2, 3).
        Assert.Equal([11f, 2f, 3f], lines[0].GetProperty("position").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal([1f, 2f, 3f], lines[0].GetProperty("localPosition").EnumerateArray().Select(v => v.GetSingle()));
        // "active" takes the parents into account, "activeSelf" only the object's own flag, so the
        // two differ under a sleeping parent.
        Assert.False(lines[1].GetProperty("active").GetBoolean());
        Assert.True(lines[1].GetProperty("activeSelf").GetBoolean());
    }
}
