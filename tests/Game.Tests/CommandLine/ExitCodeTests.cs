/*
 * Starts the built game as a child process against broken files, missing displays and a folder
 * already in use, then checks the exit code and the printed text. Each test works in a temporary
 * folder of its own, which In and Script fill and Dispose removes. GameProcess.Run returns the
 * code and the output, and AssertCleanEnd judges them.
 */
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Tests.Reliability;

namespace DeadlineDrive.Game.Tests.CommandLine;

/// <summary>Hostile command lines, files and displays, through the real executable: exit 0, 1 or 2, one clear line, never a stack trace.</summary>
public sealed class ExitCodeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees another's files.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("dd-exit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string In(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The file name is fixed, so a second call in the same test replaces the first script.
    /// </summary>
    string Script(params string[] lines)
    {
        string path = In("script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>
    /// The text holds stderr and then stdout, so both streams are searched. "   at " is how .NET
    /// starts the lines of a stack trace.
    /// </summary>
    static void AssertCleanEnd(int exitCode, string errors, int expectedCode, string expectedLine)
    {
        Assert.True(exitCode == expectedCode, $"Exit code {exitCode}, not {expectedCode}.\n{errors}");
        Assert.Contains(expectedLine, errors);
        Assert.DoesNotContain("   at ", errors);
        Assert.DoesNotContain("Unhandled exception", errors);
    }

    /// <summary>
    /// The name selects the set-up in the switch of the test below, so both must change together.
    /// Code 2 goes with a bad script or named settings file, 1 with an unusable lock, and 0 with
    /// damage the game can run on from.
    /// </summary>
    public static TheoryData<string, int, string> Cases => new()
    {
        // case, exit code, a line it must print
        { "script missing", 2, "--script: cannot read" },
        { "script is a device", 2, "it is not a regular file" },
        { "script waits forever", 2, "script line 2" },
        { "data folder is a file", 0, "logging to stderr only" },
        { "damaged progress", 0, "starting from first-run values" },
        { "null settings sections", 0, "\"Game\" is null" },
        { "named settings not JSON", 2, "is not a settings file" },
        { "lock is a folder", 1, "is not a file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Headless_HostileInput_EndsWithADocumentedCode_AndOneClearLine(string name, int expectedCode, string expectedLine)
    {
        string data = In("data");
        Directory.CreateDirectory(data);
        // The defaults are a good folder and a good script, so each case spoils just one thing.
        string script = Script("frames 1", "state");
        string[] extra = [];
        switch (name)
        {
            case "script missing": script = In("nothing.txt"); break;
            // Reading /dev/zero never reaches an end, so the game has to refuse it by its kind and
            // not by its content.
            case "script is a device": script = "/dev/zero"; break;
            case "script waits forever": script = Script("frames 1", "wait 1e9"); break;
            case "data folder is a file": data = In("a-file"); File.WriteAllText(data, ""); break;
            case "damaged progress": File.WriteAllBytes(Path.Combine(data, ProgressStore.FileName), HostileFiles.Bytes("lone-surrogate-key.json")); break;
            case "null settings sections": File.WriteAllBytes(Path.Combine(data, "settings.json"), HostileFiles.Bytes("null-sections.json")); break;
            case "lock is a folder": Directory.CreateDirectory(Path.Combine(data, InstanceLock.FileName)); break;
            case "named settings not JSON":
                File.WriteAllText(In("notes.txt"), "my notes");
                extra = ["--settings", In("notes.txt")];
                break;
        }

        var (exitCode, errors) = GameProcess.Run(["--headless", "--script", script, "--data-dir", data, .. extra]);

        AssertCleanEnd(exitCode, errors, expectedCode, expectedLine);
        // The refused file must keep its text: the game may not write settings over a file that
        // was never its own.
        if (name == "named settings not JSON") Assert.Equal("my notes", File.ReadAllText(In("notes.txt")));
    }

    [Fact]
    public void Window_WithoutADisplay_SaysSoFirst_AndExits1()
    {
        var (exitCode, errors) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = "" }, "--level", "1", "--data-dir", folder);

        AssertCleanEnd(exitCode, errors, 1, "There is no display");
        // stderr comes first in the combined text, so this requires the message to be the first
        // thing written there.
        Assert.StartsWith("There is no display", errors);
    }

    [Fact]
    public void Window_OnADisplayThatCannotBeReached_Exits1()
    {
        // On other systems the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var (exitCode, errors) = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = ":4711" }, "--data-dir", folder);

        AssertCleanEnd(exitCode, errors, 1, "cannot be reached");
    }

    [Fact]
    public void SecondInstance_OnTheSameDataFolder_IsRefused()
    {
        // The test process takes the lock itself and so plays the first instance.
        Assert.Equal(LockOutcome.Taken, InstanceLock.TryTake(folder, out var held));
        using (held)
        {
            var (exitCode, errors) = GameProcess.Run("--headless", "--script", Script("state"), "--data-dir", folder);

            AssertCleanEnd(exitCode, errors, 1, "already running");
        }
        // The same command now ends with 0, which shows that disposing the lock frees the folder.
        var (after, _) = GameProcess.Run("--headless", "--script", Script("state"), "--data-dir", folder);
        Assert.Equal(0, after);
    }
}
