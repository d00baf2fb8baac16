using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Engine.Host;

/// <summary>How <see cref="WindowedHost"/> opens and runs its window.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Frames a second to cap at; 0 uncapped; null follows the game's target frame rate (60 unless a scene lowers it).</summary>
    public int? TargetFps { get; init; }

    public bool VSync { get; init; }

    /// <summary>4x multisampling; null turns it on except on a software OpenGL renderer, where it would halve the frame rate.</summary>
    public bool? Antialiasing { get; init; }
    public string Title { get; init; } = "";

    /// <summary>Where F12 saves screenshots; the working folder when not set.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>Stop running frames while the window is unfocused or minimised. Timed and scripted runs turn it off.</summary>
    public bool PauseWhenUnfocused { get; init; } = true;

    /// <summary>After a resize or a fullscreen switch: the windowed size and whether it is fullscreen, to remember in the settings.</summary>
    public Action<WindowState>? OnWindowChanged { get; init; }

    /// <summary>At the start of each running frame, before input is read (a scenario script's next step).</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>At the end of every pass of the loop, paused or not (audio streams keep playing).</summary>
    public Action? OnFrameEnd { get; init; }

    /// <summary>After each running frame: how long the update and the drawing took, and what was drawn.</summary>
    public Action<FrameTiming>? OnFrameTimed { get; init; }
}

public readonly record struct WindowState(int Width, int Height, bool Fullscreen);

/// <summary>One frame's cost in milliseconds: the runtime's frame, then drawing up to the buffer swap.</summary>
public readonly record struct FrameTiming(double UpdateMilliseconds, double DrawMilliseconds, RenderStats Stats);
