using System.Reflection;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.State;

namespace DeadlineDrive;

/// <summary>Sets up folders, the log, the store and the runtime, then hands over to a host.</summary>
internal static class GameLauncher
{
    public static int Run(CommandLineOptions options)
    {
        Log.Level = options.LogLevel;
        var folders = DataFolders.Resolve(options.DataDir);
        Log.OpenFile(Path.Combine(folders.Data, "deadline-drive.log"));
        try
        {
            var store = ProgressStore.Open(folders.Data);
            var runtime = GameSetup.CreateRuntime(store);
            if (!TryOpenFirstScene(runtime, store, options, out int exitCode)) return exitCode;

            if (options.Headless) return RunHeadless(runtime, options);
            Console.Error.WriteLine("The window is not available in this build yet; use --headless.");
            return 2;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    static bool TryOpenFirstScene(Runtime runtime, ProgressStore store, CommandLineOptions options, out int exitCode)
    {
        exitCode = 0;
        if (options.Level is int level)
        {
            store.SetInt(ProgressKeys.LevelCondiotions, level);
            runtime.LoadSceneNow(SceneIndices.Gameplay);
            return true;
        }
        var scene = options.Scene == null ? runtime.FindScene(SceneIndices.MainMenu.ToString()) : runtime.FindScene(options.Scene);
        if (scene == null)
        {
            var known = string.Join(", ", runtime.RegisteredScenes.Select(s => $"{s.BuildIndex} {s.Name}"));
            Console.Error.WriteLine($"--scene: no scene '{options.Scene}'. Scenes: {known}");
            exitCode = 2;
            return false;
        }
        runtime.LoadSceneNow(scene.BuildIndex);
        return true;
    }

    static int RunHeadless(Runtime runtime, CommandLineOptions options)
    {
        var host = new HeadlessHost(runtime, options.FixedDelta);
        if (options.Script == null)
        {
            Console.Error.WriteLine("--headless needs --script FILE (there is nothing to watch without a window).");
            return 2;
        }
        string[] lines;
        try { lines = File.ReadAllLines(options.Script); }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--script: cannot read '{options.Script}': {problem.Message}");
            return 2;
        }
        var runner = CreateRunner(runtime, options.FixedDelta, screenshot: null);
        try
        {
            foreach (var _ in runner.Run(lines)) host.Step();
        }
        catch (ScenarioError problem)
        {
            Console.Error.WriteLine(problem.Message);
            return 2;
        }
        return 0;
    }

    internal static ScenarioRunner CreateRunner(Runtime runtime, float frameDelta, Action<string>? screenshot) =>
        new(runtime, Console.Out, frameDelta)
        {
            Screenshot = screenshot,
            ExtraState = () => new Dictionary<string, object?> { ["GameManager"] = FieldsOf(GameManager.Instance) },
        };

    static IReadOnlyDictionary<string, object?> FieldsOf(object target)
    {
        var fields = new Dictionary<string, object?>();
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            fields[field.Name] = field.GetValue(target);
        return fields;
    }
}
