using System.Reflection;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game;
using DeadlineDrive.Settings;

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
            DemoScenes.DemoSceneRegistry.RegisterAll(runtime);
            var settings = LoadSettings(runtime, options, folders);
            if (!options.Headless) runtime.GetSystem<AudioSystem>().OpenDevice();
            if (!TryOpenFirstScene(runtime, store, options, out int exitCode)) return exitCode;

            if (options.Headless) return RunHeadless(runtime, options);
            if (options.Bench) return RunBenchmark(runtime, options);
            return RunWindowed(runtime, options, settings, folders);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    static SettingsFile LoadSettings(Runtime runtime, CommandLineOptions options, DataFolders folders)
    {
        var file = new SettingsFile(options.SettingsFile ?? Path.Combine(folders.Config, SettingsFile.DefaultName));
        var settings = file.Load();
        runtime.Services.Set(settings.Game);
        runtime.Services.Set<IGameSettingsSaver>(file);
        SettingsApplier.Apply(runtime, settings.Game);
        file.Saved = game => SettingsApplier.Apply(runtime, game);
        foreach (var problem in runtime.GetSystem<InputSystem>().Bindings.Apply(settings.Bindings)) Log.Warn($"Settings, key bindings: {problem}");
        return file;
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
        if (!TryReadScript(options.Script, out var lines)) return 2;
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

    static int RunWindowed(Runtime runtime, CommandLineOptions options, SettingsFile settings, DataFolders folders)
    {
        var current = settings.Current;
        IEnumerator<int>? script = null;
        if (options.Script != null)
        {
            if (!TryReadScript(options.Script, out var lines)) return 2;
            script = CreateRunner(runtime, 1f / 60f, WindowedHost.RequestScreenshot).Run(lines).GetEnumerator();
        }
        int scriptExit = 0;
        var window = new WindowOptions
        {
            Title = "Deadline Drive",
            Width = current.WindowWidth,
            Height = current.WindowHeight,
            Fullscreen = options.Fullscreen || current.Game.Fullscreen,
            TargetFps = options.Fps ?? (current.FrameRateCap > 0 ? current.FrameRateCap : null),
            ScreenshotFolder = folders.Data,
            // A script must not stall when a virtual display moves the focus.
            PauseWhenUnfocused = script == null,
            OnWindowChanged = state =>
            {
                var remembered = settings.Current with
                {
                    WindowWidth = state.Fullscreen ? settings.Current.WindowWidth : state.Width,
                    WindowHeight = state.Fullscreen ? settings.Current.WindowHeight : state.Height,
                    Game = settings.Current.Game with { Fullscreen = state.Fullscreen },
                };
                settings.Save(remembered);
                // F11 changes what the options panel shows too.
                runtime.Services.Set(remembered.Game);
            },
            BeforeFrame = script == null ? null : () =>
            {
                try
                {
                    if (!script.MoveNext()) runtime.Quit();
                }
                catch (ScenarioError problem)
                {
                    Console.Error.WriteLine(problem.Message);
                    scriptExit = 2;
                    runtime.Quit();
                }
            },
        };
        int exit = WindowedHost.Run(runtime, window);
        return scriptExit != 0 ? scriptExit : exit;
    }

    /// <summary>With --level or --scene, measures that scene; alone, the rendering benchmark's own scene.</summary>
    static int RunBenchmark(Runtime runtime, CommandLineOptions options)
    {
        string report = options.Level is int level ? RenderBenchmark.Measure(runtime, $"level {level}")
            : options.Scene != null ? RenderBenchmark.Measure(runtime, $"scene {options.Scene}")
            : RenderBenchmark.Run();
        Console.WriteLine(report);
        runtime.Shutdown();
        return 0;
    }

    static bool TryReadScript(string path, out string[] lines)
    {
        try
        {
            lines = File.ReadAllLines(path);
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--script: cannot read '{path}': {problem.Message}");
            lines = [];
            return false;
        }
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
