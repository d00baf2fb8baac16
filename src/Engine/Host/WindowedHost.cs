using System.Diagnostics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Host;

/// <summary>
/// Runs a runtime in a native raylib window. Each frame: the frame's hook, input (the devices, the
/// window's size and, while it pauses without the focus, the focus), then
/// <see cref="Runtime.Frame"/> with the frame's real time, which runs the fixed ticks it completes (at
/// most <see cref="MaxTicksPerFrame"/>, so a slow machine lets game time fall behind rather than
/// spiral; one while a scene builds in the background), then drawing through the runtime's systems (<see cref="Runtime.Draw"/>: the world, then the
/// interface, placed between the last two ticks), then screenshots; ten frames into each scene the C
/// heap gives back the pages its first frames freed. Closing, it shuts the
/// systems down (<see cref="Runtime.Shutdown"/>) before the window goes. The frame time is clamped; while the window is unfocused or
/// minimised no frame runs past the one tick that tells the game, and the first one after is clamped harder. F11 and Alt+Enter toggle
/// fullscreen (borderless), F12 saves a screenshot. Escape is the game's back key, never an exit.
/// </summary>
public static class WindowedHost
{
    const int PausedWaitMilliseconds = 100;

    /// <summary>A tenth of a second of ticks: the longest frame the clock lets through.</summary>
    public const int MaxTicksPerFrame = 6;

    const int TrimAfterFrames = 10;

    /// <summary>True while a window is open in this process: raylib has one window a process, whichever runtime it shows.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>Opens the window and runs until it is closed or the game quits. 0 on a normal end, 1 when no window could open.</summary>
    public static int Run(Runtime runtime, WindowOptions options)
    {
        if (IsOpen) throw new InvalidOperationException("A window is already open in this process.");
        WindowLog.Install();
        if (!OpenWindow(options)) return 1;
        IsOpen = true;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(320, 180);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            new WindowLoop(runtime, options).Run();
        }
        finally
        {
            runtime.Shutdown();
            Raylib.CloseWindow();
            IsOpen = false;
        }
        return 0;
    }

    /// <summary>
    /// With antialiasing left to us, the window first opens hidden and without multisampling, to ask
    /// which OpenGL renderer we got: on a software rasteriser 4x multisampling about doubles the
    /// frame time, so it stays off; on a GPU the window is opened again with it. raylib only adds to
    /// its window flags, never removes, so the order matters.
    /// </summary>
    static bool OpenWindow(WindowOptions options)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Antialiasing == true) flags |= ConfigFlags.Msaa4xHint;
        if (!Init(options, flags)) return false;
        if (options.Antialiasing == null)
        {
            if (WindowLog.IsSoftwareRenderer) Log.Info($"Software OpenGL ({WindowLog.GlRenderer}): multisampling stays off.");
            else
            {
                Raylib.CloseWindow();
                if (!Init(options, ConfigFlags.Msaa4xHint)) return false;
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetWindowFocused();
        return true;
    }

    static bool Init(WindowOptions options, ConfigFlags flags)
    {
        if (!WindowDisplayProbe.CanOpen(out string problem))
        {
            Log.Error(problem);
            return false;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (Raylib.IsWindowReady()) return true;
        Log.Error("The window could not be opened (is there a display?).");
        return false;
    }

    sealed class WindowLoop(Runtime runtime, WindowOptions options)
    {
        readonly WindowInput input = new();
        readonly InputSystem? inputSystem = runtime.TryGetSystem<InputSystem>(out var found) ? found : null;
        readonly RenderSystem? rendering = runtime.TryGetSystem<RenderSystem>(out var found) ? found : null;
        readonly Device device = Device.Of(runtime);
        readonly WindowRequests requests = WindowRequests.Of(runtime);
        int appliedFps = -1;
        int appliedVSyncVersion = Device.Of(runtime).VSyncVersion;
        bool pausedBefore;
        bool sceneSwitchedBefore;
        int framesInScene;
        WindowState lastState = new(options.Width, options.Height, options.Fullscreen);

        public void Run()
        {
            while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
            {
                ApplyFrameRate();
                ApplyVSync();
                HandleWindowKeys();
                ReportWindowChanges();
                if (options.PauseWhenUnfocused && (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused()))
                {
                    // One tick first, so the game hears the focus go (and shows its pause) before it stands still.
                    if (inputSystem is { FocusSeenByLastTick: true }) LastTickBeforeStill(inputSystem);
                    Paused();
                    continue;
                }
                RunFrame();
            }
        }

        void RunFrame()
        {
            float dt = WindowClock.Clamp(Raylib.GetFrameTime(), pausedBefore, sceneSwitchedBefore);
            pausedBefore = false;
            options.BeforeFrame?.Invoke();
            if (inputSystem != null) input.Fill(inputSystem, tellFocus: options.PauseWhenUnfocused);
            long start = Stopwatch.GetTimestamp();
            var scene = runtime.CurrentScene;
            // While a scene builds, one step a frame: a slow step must not pull the next ones into its
            // frame, so the loading screen is drawn between them and its bar moves.
            runtime.Frame(dt, runtime.IsLoadingInBackground ? 1 : MaxTicksPerFrame);
            // A scene that came in at the end of a tick has not started: its first tick runs now, ahead
            // of real time, so its cameras, texts and panels are in place before anything of it is drawn.
            if (runtime.TicksInScene == 0 && !runtime.QuitRequested) runtime.TickAhead();
            sceneSwitchedBefore = runtime.CurrentScene != scene;
            long updated = Stopwatch.GetTimestamp();
            Draw();
            framesInScene = sceneSwitchedBefore ? 1 : framesInScene + 1;
            // By now the scene's uploads, first renders and the driver's compiles are done, and what they freed is still held.
            if (framesInScene == TrimAfterFrames) NativeHeap.GiveBackFreePages();
            long drawn = Stopwatch.GetTimestamp();
            options.OnFrameTimed?.Invoke(new FrameTiming(
                Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds, Stopwatch.GetElapsedTime(updated, drawn).TotalMilliseconds, rendering?.LastStats ?? default));
            options.OnFrameEnd?.Invoke();
        }

        void LastTickBeforeStill(InputSystem inputSystem)
        {
            input.Fill(inputSystem, tellFocus: true);
            runtime.TickAhead();
            if (!Raylib.IsWindowMinimized()) Draw();
        }

        /// <summary>Nothing runs; a visible window keeps showing the frozen frame, slowly.</summary>
        void Paused()
        {
            pausedBefore = true;
            if (Raylib.IsWindowMinimized()) Raylib.PollInputEvents();
            else Draw();
            Raylib.WaitTime(PausedWaitMilliseconds / 1000.0);
            options.OnFrameEnd?.Invoke();
        }

        void Draw()
        {
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            runtime.Draw(width, height);
            requests.TakeScreenshots();
            Raylib.EndDrawing();
        }

        void ApplyFrameRate()
        {
            int fps = Math.Max(0, options.TargetFps ?? runtime.Time.TargetFrameRate);
            if (fps == appliedFps) return;
            Raylib.SetTargetFPS(fps);
            appliedFps = fps;
        }

        void ApplyVSync()
        {
            if (device.VSyncVersion == appliedVSyncVersion) return;
            appliedVSyncVersion = device.VSyncVersion;
            if (device.VSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        void HandleWindowKeys()
        {
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) Raylib.ToggleBorderlessWindowed();
            if (requests.TakeFullscreen() is bool wanted && wanted != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) requests.RequestScreenshot(WindowScreenshots.DefaultPath(options.ScreenshotFolder));
        }

        void ReportWindowChanges()
        {
            bool fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();
            // While fullscreen the window has the monitor's size; the size to remember is the windowed one.
            var state = fullscreen ? lastState with { Fullscreen = true } : new WindowState(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
            if (state == lastState) return;
            lastState = state;
            options.OnWindowChanged?.Invoke(state);
        }
    }
}
