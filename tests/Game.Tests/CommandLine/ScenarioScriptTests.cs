using System.Text.Json;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;

namespace DeadlineDrive.Game.Tests.CommandLine;

public class ScenarioScriptTests
{
    sealed class Counter : Component
    {
        public int count;
        public string label = "start";
        public void Bump() => count++;
        public void Add(int amount) => count += amount;
    }

    static (Runtime runtime, StringWriter output) Run(params string[] lines)
    {
        var runtime = StandardSystems.CreateRuntime();
        runtime.Services.Set(ProgressStore.InMemory());
        runtime.Register(new SimpleScene(0, "Script", scene =>
        {
            scene.CreateObject("Track").AddComponent<Counter>();
            scene.CreateObject("Sleeper").SetActive(false);
        }));
        runtime.LoadSceneNow(0);
        var output = new StringWriter();
        var runner = new ScenarioRunner(runtime, output, 0.02f);
        var host = new HeadlessHost(runtime, 0.02f);
        foreach (var _ in runner.Run(lines)) host.Step();
        return (runtime, output);
    }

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

        Assert.Equal(50, runtime.Time.FrameCount);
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

    [Theory]
    [InlineData("jump 3", 2, "unknown command")]
    [InlineData("wait soon", 2, "not a number")]
    [InlineData("call Nobody Bump", 2, "no object named 'Nobody'")]
    [InlineData("call Track Missing", 2, "has an operation 'Missing'")]
    [InlineData("key NotAKey 1", 2, "not a key name")]
    [InlineData("screenshot x.png", 2, "needs the window")]
    public void Script_FailingLine_NamesItsLineNumber(string badLine, int lineNumber, string expected)
    {
        var error = Assert.Throws<ScenarioError>(() => Run("frames 1", badLine, "state"));
        Assert.Equal(lineNumber, error.Line);
        Assert.Contains($"script line {lineNumber}", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Script_KeyHoldsForItsSeconds_ThenReleases()
    {
        var (runtime, _) = Run("key W 0.1");
        Assert.Equal(5, runtime.Time.FrameCount);
        Assert.False(runtime.GetSystem<InputSystem>().IsKeyDown(Raylib_cs.KeyboardKey.W));
    }

    [Fact]
    public void Script_InspectObject_FindsInactiveOnes()
    {
        var (_, output) = Run("inspect Sleeper");
        var inspected = LastJson(output);
        Assert.False(inspected.GetProperty("active").GetBoolean());
        Assert.Equal(3, inspected.GetProperty("position").GetArrayLength());
    }
}
