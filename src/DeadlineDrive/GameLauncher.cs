/*
 * Turns parsed command-line options into one run of the game and the process's exit code. Run
 * refuses what it can before it touches the data folder, then takes the folder's lock, opens the
 * log and calls RunGame. RunGame settles the levels, the progress store and the options, fills the
 * runtime's services from the settings, opens the first scene and picks one way to run: a
 * benchmark, headless or windowed. Scenes load only after the services are set. Input that is
 * refused gives 2; a missing display or a folder lock that cannot be had gives 1.
 */
using System.Reflection;
using System.Text;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game;
using DeadlineDrive.Game.CustomLevels;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.Sounds;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.WorldRecords;
using DeadlineDrive.Settings;

namespace DeadlineDrive;

/// <summary>Sets up folders, the log, the store and the runtime, then hands over to a host.</summary>
internal static class GameLauncher
{
    /// <summary>Largest script read; a script is a few hundred lines.</summary>
    const int MaxScriptBytes = 1 << 20;

    /// <param name="levels">The levels to play; the game's own unless a test brings more.</param>
    public static int Run(CommandLineOptions options, LevelRegistry? levels = null)
    {
        Log.Level = options.LogLevel;
        // Without a window something else must drive the ticks: a script, the autopilot or a
        // replay. RunGame leans on this check when it passes a script on as not null; --headless
        // --bench alone, for instance, ends here with 2.
        if (options.Headless && options.Script == null && !options.Autopilot && options.Replay == null)
        {
            Console.Error.WriteLine("--headless needs --script FILE (there is nothing to watch without a window).");
            return 2;
        }
        string[]? script = null;
        // Done before the lock and the log, so an unreadable script leaves the data folder
        // untouched. The script stays null only when none was asked for; an empty file still gives
        // one empty line.
        if (options.Script != null && !TryReadScript(options.Script, out script)) return 2;
        // Before the audio device opens, so this line is not buried under the audio library's own.
        if (!options.Headless && !WindowDisplayProbe.CanOpen(out string noDisplay))
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        var folders = GameSetup.ResolveFolders(options.DataDir);
        // Comes before the log is opened, so a second game stops here and does not open the first
        // one's log. An outcome other than these two goes on to play.
        switch (InstanceLock.TryTake(folders.Data, out var instance))
        {
            case LockOutcome.HeldElsewhere:
                Console.Error.WriteLine($"Deadline Drive is already running with the data folder {folders.Data}; close it first, or use another --data-dir.");
                return 1;
            case LockOutcome.NotAFile:
                Console.Error.WriteLine($"The data folder's lock {Path.Combine(folders.Data, InstanceLock.FileName)} is not a file, so another game could share the folder; remove it, or use another --data-dir.");
                return 1;
        }
        using (instance)
        {
            Log.OpenFile(Path.Combine(folders.Data, "deadline-drive.log"));
            try
            {
                return RunGame(options, folders, script, levels ?? LevelRegistry.Game);
            }
            finally
            {
                // Runs inside the using block, so the log is closed before the lock is disposed,
                // also when the run throws.
                Log.CloseFile();
            }
        }
    }

    /// <summary>
    /// The store comes from one of three places: the replay, memory for --bench-levels, or the data
    /// folder.
    /// </summary>
    static int RunGame(CommandLineOptions options, DataFolders folders, string[]? script, LevelRegistry shipped)
    {
        InputRecording? recording = null;
        ProgressStore store;
        CustomLevel? custom = null;
        // The level file is read before the replay because the replay is checked against the level
        // set that includes it. A null result means refused, with the reason in the out value.
        if (options.LevelFile != null && (custom = CustomLevel.Load(options.LevelFile, shipped, out string refused)) == null)
        {
            Console.Error.WriteLine($"--level-file: {Log.Quote(options.LevelFile)} is refused: {refused}.");
            return 2;
        }
        var levels = custom != null ? shipped.With(custom) : shipped;
        if (options.Replay != null)
        {
            if (!ReplayRun.TryRead(options.Replay, out recording, out int level, out store, out string problem, levels))
            {
                Console.Error.WriteLine($"--replay: {Log.Quote(options.Replay)} is refused: {problem}.");
                return 2;
            }
            // The replay's level replaces any --level, and a level that is set sends
            // TryOpenFirstScene straight to gameplay.
            options = options with { Level = level };
        }
        // The bench unlocks every level: never in the player's own progress.
        else store = options.BenchLevels != null ? ProgressStore.InMemory() : ProgressStore.Open(folders.Data);
        var runtime = GameSetup.CreateRuntime(store, levels: levels);
        // A custom level is opened at once in place of any --level; with a replay, the level it
        // was recorded on stands.
        if (custom != null && options.Replay == null) options = options with { Level = custom.Number };
        EngineDemos.DemoSceneRegistry.RegisterAll(runtime);
        if (!TryLoadSettings(runtime, options, folders, out var settings)) return 2;
        if (options.Headless)
        {
            // Takes the place of starting a browser: the last argument of the command is logged,
            // or the program's name when it has no arguments.
            runtime.Services.Set(new UrlOpener(info => Log.Info($"Headless run: no browser is started for {Log.Quote(info.ArgumentList.LastOrDefault() ?? info.FileName)}.")));
            StandardSystems.MarkUnseen(runtime);
        }
        else
        {
            // Made before the window opens, so no sound is synthesised in the middle of play.
            _ = GameSounds.Shared;
            runtime.GetSystem<AudioSystem>().OpenDevice();
        }
        runtime.Services.Set(RecordingOptionsFor(options, folders));
        // Leaves before a first scene is opened, since this benchmark loads the menu and unlocks
        // the levels itself.
        if (options.BenchLevels is { } benchLevels) return LevelRunBenchmark.Run(runtime, benchLevels, options.BenchSeconds, settings.Current.WindowWidth, settings.Current.WindowHeight);
        if (!TryOpenFirstScene(runtime, store, options, out int exitCode, keepProgress: recording != null)) return exitCode;

        // Started once the level is loaded. A recording wins over --autopilot; null means that a
        // player, a script or a plain benchmark has the run.
        SettledRun? settled = recording != null ? ReplayRun.Start(runtime, recording) : options.Autopilot ? new AutopilotRun(runtime) : null;
        // The order of these tests chooses the mode. Headless --bench with only a script has no
        // settled run, so it falls to the next line and runs as a plain script.
        if (options.Headless && options.Bench && settled != null) return TickBenchmarkRun(runtime, options, settled);
        if (options.Headless) return settled != null ? settled.RunHeadless(new HeadlessHost(runtime, options.FixedDelta)) : RunHeadless(runtime, options, script!);
        if (options.Bench && settled == null) return RunBenchmark(runtime, options);
        // A windowed --bench without autopilot or replay has already returned, so a benchmark made
        // here has a settled run whose result goes in its report.
        var bench = options.Bench ? new PlayBenchmark(runtime, options.BenchPasses, options.BenchFrom, drawsInterface: !options.BenchWithoutInterface) : null;
        int exit = RunWindowed(runtime, options, settings, folders, script, settled, bench);
        if (bench != null) Console.WriteLine(bench.Report(options.Level!.Value, settled?.Result));
        return exit;
    }

    /// <summary>Runs the records rule finds the player's own are kept in the data folder; --record names a file for any run.</summary>
    static RecordingOptions RecordingOptionsFor(CommandLineOptions options, DataFolders folders) =>
        new() { RecordTo = options.Record, RunsFolder = Path.Combine(folders.Data, "runs") };

    /// <summary>
    /// Reads the settings and registers what is built from them, so it must come before a scene is
    /// loaded. On failure the message is printed and false returned, with no service set.
    /// </summary>
    static bool TryLoadSettings(Runtime runtime, CommandLineOptions options, DataFolders folders, out SettingsFile file)
    {
        file = options.SettingsFile != null
            ? new SettingsFile(options.SettingsFile, ownedByGame: false)
            : new SettingsFile(Path.Combine(folders.Config, SettingsFile.DefaultName), ownedByGame: true);
        AppSettings settings;
        try
        {
            settings = file.Load();
        }
        catch (SettingsFileError problem)
        {
            Console.Error.WriteLine(problem.Message);
            return false;
        }
        runtime.Services.Set(settings.Game);
        runtime.Services.Set<IGameSettingsSaver>(file);
        runtime.Services.Set(folders);
        OnlineServices.SetAnalytics(runtime, folders.Data);
        runtime.Services.Set(new ApplicationInfo(settings.ApplicationId));
        // A promotion server on the command line wins over the feed in the settings; the store
        // host comes from the settings alone.
        runtime.Services.Set(new OnlineSettings
        {
            PromotionFeed = options.PromoServer is { } server ? OnlineServices.FeedOf(server) : settings.PromotionFeed,
            StoreHost = settings.StoreHost,
        });
        // Headless runs skip this setup. Command-line values win over the settings, and an empty
        // name there is passed as null, meaning no name was chosen.
        if (!options.Headless) WorldRecordsSetup.Configure(runtime, folders.Data, options.RecordsServer ?? settings.RecordsServer,
            options.PlayerName ?? (settings.RecordsPlayerName.Length > 0 ? settings.RecordsPlayerName : null));
        SettingsApplier.Apply(runtime, settings.Game);
        // Applied once above for the start; this callback applies the game settings again when the
        // file hands over new ones.
        file.Saved = game => SettingsApplier.Apply(runtime, game);
        // A binding that cannot be applied is only logged, so it does not stop the game from
        // starting.
        foreach (var problem in runtime.GetSystem<InputSystem>().Bindings.Apply(settings.Bindings)) Log.Warn($"Settings, key bindings: {problem}");
        return true;
    }

    /// <summary>
    /// A level wins over --scene, and with neither the main menu opens. Only a scene that is not
    /// found gives false, with exit code 2.
    /// </summary>
    static bool TryOpenFirstScene(Runtime runtime, ProgressStore store, CommandLineOptions options, out int exitCode, bool keepProgress)
    {
        exitCode = 0;
        if (options.Level is int level)
        {
            // A replay starts from the progress it was recorded with, untouched.
            if (!keepProgress) LevelsEffects.ApplyFirstRun(store);
            // Gameplay is loaded by scene index alone, so the level number travels through the
            // store and must be written before the load.
            store.SetInt(ProgressKeys.LevelCondiotions, level);
            runtime.LoadSceneNow(SceneIndices.Gameplay);
            return true;
        }
        // The lookup takes text, so the menu's build index is turned into a string.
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

    static int RunHeadless(Runtime runtime, CommandLineOptions options, string[] script)
    {
        // A script counts ticks, so it runs the same whatever --fixed-dt says.
        var runner = CreateRunner(runtime, screenshot: null);
        try
        {
            // One tick runs for each element the runner yields: 120 elements make 120 ticks, two
            // seconds of play at 60 a second. A script error ends the run there with 2.
            foreach (var _ in runner.Run(script)) runtime.Tick();
        }
        catch (ScenarioError problem)
        {
            Console.Error.WriteLine(problem.Message);
            return 2;
        }
        return 0;
    }

    static int RunWindowed(Runtime runtime, CommandLineOptions options, SettingsFile settings, DataFolders folders, string[]? lines, SettledRun? settled, PlayBenchmark? bench)
    {
        var current = settings.Current;
        // A replay that knows its recorded screen opens at that size; otherwise the window has the
        // size remembered in the settings.
        var (width, height) = settled is ReplayRun { RecordedScreen: { } recorded } ? recorded : (current.WindowWidth, current.WindowHeight);
        // The enumerator is kept and moved on by hand, one step per tick, because the windowed
        // host owns the loop.
        var script = lines == null ? null : CreateRunner(runtime, WindowRequests.Of(runtime).RequestScreenshot).Run(lines).GetEnumerator();
        int scriptExit = 0;
        // A script, the autopilot or a replay must not stall when a virtual display moves the focus.
        bool playerRun = script == null && settled == null;
        var watch = new WindowWatch(runtime, watchFocus: playerRun);
        var window = new WindowOptions
        {
            Title = "Deadline Drive",
            Width = width,
            Height = height,
            Fullscreen = options.Fullscreen || current.Game.Fullscreen,
            // Measured frames run uncapped, so a frame's time is its work and never the wait for the next.
            TargetFps = bench != null ? 0 : options.Fps ?? (current.FrameRateCap > 0 ? current.FrameRateCap : null),
            ScreenshotFolder = folders.Data,
            OnFrameTimed = bench == null ? null : bench.Add,
            PauseWhenUnfocused = playerRun,
            OnFrameEnd = watch.Poll,
            OnWindowChanged = state =>
            {
                // Fullscreen keeps the old window size: a 1280 by 720 window switched to a 1920 by
                // 1080 screen is still remembered as 1280 by 720. The current settings are read
                // afresh here, so changes made during play are not overwritten by those from the
                // start.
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
        };
        // A script steps with the ticks, as headless; beside the autopilot or a replay it only
        // watches (screenshots), and their result ends the run.
        if (script != null)
            runtime.TickStarting += () =>
            {
                try
                {
                    // MoveNext stands first so that the script steps on each tick even beside a
                    // settled run; the end of the script quits only when there is none.
                    if (!script.MoveNext() && settled == null) runtime.Quit();
                }
                catch (ScenarioError problem)
                {
                    Console.Error.WriteLine(problem.Message);
                    // The handler can return nothing, so the code is kept in this captured
                    // variable until the host has returned.
                    scriptExit = 2;
                    runtime.Quit();
                }
            };
        int exit = WindowedHost.Run(runtime, window);
        if (scriptExit != 0) return scriptExit;
        // A script error outranks the rest, then the settled run's own verdict; the host's code
        // counts only when there is neither.
        return settled != null ? settled.Report() : exit;
    }

    /// <summary>The level's ticks headless, as fast as they go, then its result line and one JSON object of tick figures.</summary>
    static int TickBenchmarkRun(Runtime runtime, CommandLineOptions options, SettledRun settled)
    {
        var ticks = new TickBenchmark(runtime) { Counting = true };
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int exit = settled.RunHeadless(new HeadlessHost(runtime, options.FixedDelta));
        double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        // Level and won are null when the run has no result. Tick time is summed in milliseconds,
        // hence the division by 1000. The game runs 60 ticks a second, so 3600 ticks in 2 wall
        // seconds are 3600 / 60 / 2 = 30 times real time.
        var report = new Dictionary<string, object?>
        {
            ["level"] = settled.Result?.Level,
            ["won"] = settled.Result?.Won,
            ["loadAverage"] = Figures.LoadAverage(),
            ["wallSeconds"] = Figures.Round(seconds),
            ["ticksSeconds"] = Figures.Round(ticks.Total / 1000),
            ["timesRealTime"] = Figures.Round(ticks.Count / 60.0 / seconds),
        };
        ticks.AddTo(report);
        Console.WriteLine(System.Text.Json.JsonSerializer.Serialize(report));
        return exit;
    }

    /// <summary>With --level or --scene, measures that scene; alone, the rendering benchmark's own scene.</summary>
    static int RunBenchmark(Runtime runtime, CommandLineOptions options)
    {
        // Measure works on the scene that TryOpenFirstScene has already loaded; the text is only
        // its label.
        string report = options.Level is int level ? RenderBenchmark.Measure(runtime, $"level {level}")
            : options.Scene != null ? RenderBenchmark.Measure(runtime, $"scene {options.Scene}")
            : RenderBenchmark.Run();
        Console.WriteLine(report);
        runtime.Shutdown();
        return 0;
    }

    /// <summary>
    /// Reads at most 1 MiB (1 &lt;&lt; 20 bytes). On failure it prints the reason and leaves the
    /// lines empty, not null.
    /// </summary>
    static bool TryReadScript(string path, out string[] lines)
    {
        lines = [];
        var read = BoundedFile.Read(path, MaxScriptBytes);
        string? problem = read.Outcome switch
        {
            FileReadOutcome.Missing => "there is no such file",
            FileReadOutcome.Read => null,
            _ => read.Problem,
        };
        if (problem != null)
        {
            Console.Error.WriteLine($"--script: cannot read {Log.Quote(path)}: {problem}");
            return false;
        }
        // A byte order mark would otherwise become part of the first line. Splitting at newlines
        // alone leaves a carriage return on CRLF lines, and a final newline adds one empty line.
        lines = Encoding.UTF8.GetString(Utf8Bom.Skip(read.Bytes!).Span).Split('\n');
        return true;
    }

    /// <summary>
    /// Shared by headless and windowed scripts, which differ only in the screenshot callback. The
    /// state is handed over as functions, so each call reads the values of that moment; route is
    /// null while no Wayfinder exists.
    /// </summary>
    internal static ScenarioRunner CreateRunner(Runtime runtime, Action<string, Action<bool>>? screenshot) =>
        new(runtime, Console.Out)
        {
            Screenshot = screenshot,
            Intervening = () => RecordsRule.Intervened(runtime),
            ExtraState = () => new Dictionary<string, object?>
            {
                ["GameManager"] = FieldsOf(GameManager.Instance),
                ["hash"] = GameStateHash.Of(runtime),
                ["route"] = runtime.FindComponent<Wayfinder>()?.StateFields(),
            },
        };

    /// <summary>
    /// Takes public instance fields, inherited ones too, but no properties, statics or private
    /// fields. The field names become the keys, so renaming a public field of GameManager changes
    /// the state that scripts see.
    /// </summary>
    static IReadOnlyDictionary<string, object?> FieldsOf(object target)
    {
        var fields = new Dictionary<string, object?>();
        foreach (var field in target.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            fields[field.Name] = field.GetValue(target);
        return fields;
    }
}
