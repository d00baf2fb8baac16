using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Host;

/// <summary>Sends raylib's own messages to the engine log (stderr and the log file) instead of stdout, which scripts use for JSON.</summary>
internal static unsafe class WindowLog
{
    /// <summary>The OpenGL renderer's name as raylib reported it when the window opened ("llvmpipe (LLVM 15...)").</summary>
    public static string? GlRenderer { get; private set; }

    /// <summary>Mesa's software rasterisers: every sample is paid for on the CPU.</summary>
    public static bool IsSoftwareRenderer =>
        GlRenderer is { } name && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase));

    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string line = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        int renderer = line.IndexOf("> Renderer:", StringComparison.Ordinal);
        if (renderer >= 0) GlRenderer = line[(renderer + "> Renderer:".Length)..].Trim();
        string message = "raylib: " + line.Trim();
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Warning: Log.Warn(message); break;
            case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(message); break;
            default: Log.Debug(message); break;
        }
    }
}
