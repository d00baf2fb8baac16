using System.Diagnostics;
using System.Text.Json;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive;

/// <summary>
/// Levels one after another in one window (<c>--bench-levels</c>), as a player goes through them: the
/// menu, then for each level the level strip, the card chosen and PLAY pressed, the autopilot driving
/// for a while, and back to the strip. Prints one JSON object: the menu's memory, and for each level
/// the switch time (from the frame of the press to a level frame that stays steady) and the memory's
/// peak and end, so ten levels in a row can be held beside one.
/// </summary>
internal sealed class LevelRunBenchmark
{
    const double MenuSeconds = 3;
    const double StripSeconds = 1;

    /// <summary>A level frame is steady when it and the frames after it each take under two frame budgets.</summary>
    const int SteadyFrames = 30;

    readonly Runtime runtime;
    readonly RenderSystem rendering;
    readonly IReadOnlyList<int> levels;
    readonly int secondsEach;
    readonly List<Dictionary<string, object?>> results = new();
    readonly List<(long Start, long End, bool InLevel, double Update, double Draw)> frames = new();
    Dictionary<string, object>? menu;
    long frameStart;
    FrameTiming lastTiming;
    int next;
    int clickFrame = -1;
    AutopilotDriver? driver;

    LevelRunBenchmark(Runtime runtime, IReadOnlyList<int> levels, int secondsEach)
    {
        this.runtime = runtime;
        this.levels = levels;
        this.secondsEach = secondsEach;
        rendering = runtime.GetSystem<RenderSystem>();
    }

    /// <summary>Runs the levels in the window; 0 when it could open, 1 when not.</summary>
    public static int Run(Runtime runtime, IReadOnlyList<int> levels, int secondsEach, int width, int height)
    {
        var store = runtime.Services.Require<ProgressStore>();
        LevelsEffects.ApplyFirstRun(store);
        store.SetInt(ProgressKeys.Level, LevelRegistry.Of(runtime).Last);
        var bench = new LevelRunBenchmark(runtime, levels, secondsEach);
        runtime.LoadSceneNow(SceneIndices.MainMenu);
        runtime.TickStarting += bench.Step;
        runtime.SceneChanged += bench.Entered;
        int exit = WindowedHost.Run(runtime, new WindowOptions
        {
            Width = width,
            Height = height,
            TargetFps = 0,
            PauseWhenUnfocused = false,
            Title = "Deadline Drive benchmark",
            BeforeFrame = () => bench.frameStart = Stopwatch.GetTimestamp(),
            OnFrameTimed = timing => bench.lastTiming = timing,
            OnFrameEnd = bench.FrameEnded,
        });
        if (exit != 0) return exit;
        Console.WriteLine(bench.Report());
        return 0;
    }

    void FrameEnded() => frames.Add((frameStart, Stopwatch.GetTimestamp(), runtime.CurrentScene.BuildIndex == SceneIndices.Gameplay,
        lastTiming.UpdateMilliseconds, lastTiming.DrawMilliseconds));

    double SecondsInScene => runtime.TicksInScene * (double)runtime.Time.TickLength;

    void Step()
    {
        switch (runtime.CurrentScene.BuildIndex)
        {
            case SceneIndices.MainMenu when menu == null && SecondsInScene >= MenuSeconds:
                menu = MemoryFigures.Now(rendering).ToJson();
                runtime.LoadScene(SceneIndices.LevelSelection);
                break;
            case SceneIndices.LevelSelection when clickFrame < 0 && SecondsInScene >= StripSeconds:
                Press(levels[next]);
                break;
            case SceneIndices.Gameplay when driver != null && (driver.Result != null || SecondsInScene >= secondsEach):
                Finish();
                break;
        }
    }

    /// <summary>What the PLAY button does, on the card of <paramref name="level"/>, timed from the start of this frame.</summary>
    void Press(int level)
    {
        var strip = runtime.FindComponent<LevelsEffects>() ?? throw new InvalidOperationException("The level strip has no LevelsEffects.");
        strip.getlevelFormUser(level);
        MemoryFigures.RestartPeak();
        clickFrame = frames.Count;
        strip.btnLevel();
    }

    void Entered(Scene scene)
    {
        if (scene.BuildIndex == SceneIndices.Gameplay && clickFrame >= 0)
            driver = runtime.CreateObject("Autopilot").AddComponent<AutopilotDriver>();
    }

    void Finish()
    {
        var memory = MemoryFigures.Now(rendering);
        results.Add(new Dictionary<string, object?>
        {
            ["level"] = levels[next],
            ["firstLevelFrameSeconds"] = FirstLevelFrameSeconds(),
            ["switchSeconds"] = SwitchSeconds(out var switchFrames),
            ["switchFrames"] = switchFrames,
            ["peak"] = Figures.Round(memory.Peak),
            ["end"] = Figures.Round(memory.Resident),
            ["memory"] = memory.ToJson(),
        });
        driver = null;
        clickFrame = -1;
        if (++next == levels.Count) runtime.Quit();
        else runtime.LoadScene(SceneIndices.LevelSelection);
    }

    /// <summary>From the start of the press's frame to the end of the level's first drawn frame, steady or not.</summary>
    double? FirstLevelFrameSeconds()
    {
        for (int k = clickFrame; k < frames.Count; k++)
            if (frames[k].InLevel) return Math.Round((frames[k].End - frames[clickFrame].Start) / (double)Stopwatch.Frequency, 3);
        return null;
    }

    /// <summary>
    /// From the start of the press's frame to the end of the first level frame that stays steady, null
    /// when none did; and up to that one each frame's milliseconds, whole, its update's and its drawing's.
    /// </summary>
    double? SwitchSeconds(out double[][] switchFrames)
    {
        switchFrames = [];
        long budget = (long)(2 * PlayBenchmark.FrameBudget / 1000 * Stopwatch.Frequency);
        for (int first = clickFrame; first + SteadyFrames <= frames.Count; first++)
        {
            bool steady = true;
            for (int k = first; k < first + SteadyFrames && steady; k++)
                steady = frames[k].InLevel && frames[k].End - frames[k].Start < budget;
            if (!steady) continue;
            switchFrames = frames.Skip(clickFrame).Take(first - clickFrame + 1)
                .Select(f => new[] { Figures.Round((f.End - f.Start) * 1000.0 / Stopwatch.Frequency), Figures.Round(f.Update), Figures.Round(f.Draw) }).ToArray();
            return Math.Round((frames[first].End - frames[clickFrame].Start) / (double)Stopwatch.Frequency, 3);
        }
        return null;
    }

    string Report()
    {
        var last = results.Count > 0 ? results[^1] : null;
        return JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["loadAverage"] = Figures.LoadAverage(),
            ["secondsEach"] = secondsEach,
            ["menu"] = menu,
            ["peak"] = results.Count > 0 ? results.Max(r => (double)r["peak"]!) : null,
            ["end"] = last?["end"],
            ["levels"] = results,
        });
    }
}
