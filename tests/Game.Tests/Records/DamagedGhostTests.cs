/*
 * Puts something unusable where level 2's best ghost belongs, loads the level and checks that it
 * is refused with a single log line and no ghost car. A damaged file is moved aside so that the
 * next win can save a sound ghost at the same path, while a folder found there stays where it is.
 * The game is created first and given the runs folder afterwards, so the scene must be loaded
 * again for the lookup to happen inside the log capture.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Records;

/// <summary>A best ghost that parses but cannot stand for a win is never raced, and the next real best takes its place.</summary>
public sealed class DamagedGhostTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dd-damaged-ghost-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each text has a header, a level and win time, then poses of time, position and rotation, and
    /// breaks one rule for a level 2 win. In the first the poses stop at 0.2 s although the win is
    /// at 1.5 s, as happens when a file is cut between lines.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "cut at a line end", "deadline-drive-ghost 1\nlevel 2 time 1.5\n0.1 420 0 676 0 0 0 1\n0.2 421 0 676 0 0 0 1\n" },
        { "of another level", "deadline-drive-ghost 1\nlevel 5 time 1.5\n0.1 420 0 676 0 0 0 1\n1.5 421 0 676 0 0 0 1\n" },
        { "of time 0", "deadline-drive-ghost 1\nlevel 2 time 0\n0.1 420 0 676 0 0 0 1\n1.5 421 0 676 0 0 0 1\n" },
        { "with no poses", "deadline-drive-ghost 1\nlevel 2 time 1.5\n" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void DamagedBestGhost_IsSetAsideWithOneLine_AndReplacedByTheNextBest(string damage, string text)
    {
        string best = GhostRecorder.BestGhostPath(folder, 2);
        File.WriteAllText(best, text);
        var game = new GameplayGame(2);
        game.Runtime.Services.Set(new RecordingOptions { RunsFolder = folder });

        using (var log = Log.Capture())
        {
            game.Runtime.LoadSceneNow(SceneIndices.Gameplay);
            game.Frames(1);
            Assert.Single(log.Lines, line => line.Contains("ghost", StringComparison.Ordinal) && line.Contains("not used", StringComparison.Ordinal));
        }
        Assert.Null(game.Runtime.Find(GhostCar.ObjectName));

        // Three seconds of driving give the new ghost a real path, so it can pass the Fault check
        // that its predecessor failed.
        var input = game.Runtime.GetSystem<InputSystem>();
        input.SetKey(KeyboardKey.W, true);
        game.Seconds(3);
        input.SetKey(KeyboardKey.W, false);
        game.Win.showLevelCompleted();
        game.Frames(2);

        var kept = GhostTrack.TryLoad(best, out string problem);
        Assert.True(kept != null, $"{damage}: {problem}");
        Assert.Null(kept.Fault(2));
        // The old file must survive under a corrupt name, exactly once, rather than be overwritten
        // by the new best.
        Assert.Single(Directory.GetFiles(folder, "level-2-best.ddghost.corrupt-*"));
    }

    [Fact]
    public void FolderInTheBestGhostsPlace_IsNamedInOneLine_AndLeftAlone()
    {
        string best = GhostRecorder.BestGhostPath(folder, 2);
        // A directory at the file's own path makes the ghost impossible to read as a file, which
        // is a different failure from bad content.
        Directory.CreateDirectory(best);
        var game = new GameplayGame(2);
        game.Runtime.Services.Set(new RecordingOptions { RunsFolder = folder });

        using var log = Log.Capture();
        game.Runtime.LoadSceneNow(SceneIndices.Gameplay);
        game.Frames(1);

        Assert.Single(log.Lines, line => line.Contains("not used", StringComparison.Ordinal) && line.Contains("folder", StringComparison.Ordinal));
        Assert.True(Directory.Exists(best));
    }
}
