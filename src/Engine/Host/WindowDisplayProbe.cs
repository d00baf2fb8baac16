using System.Runtime.InteropServices;

namespace DeadlineDrive.Engine.Host;

/// <summary>
/// Checks that a display can be reached before raylib tries: when GLFW cannot open one, raylib goes
/// on into OpenGL and the process dies, so the check has to come first. The probe's connection stays
/// open for the life of the process: closing it would leave a plain Xvfb with no client for a moment,
/// and Xvfb resets then, under GLFW's feet while it opens the window.
/// </summary>
public static partial class WindowDisplayProbe
{
    static readonly object Gate = new();
    static IntPtr connection;

    public static bool CanOpen(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "There is no display to open the window on (DISPLAY is not set). Use --headless to run without a window.";
            return false;
        }
        lock (Gate)
        {
            if (connection != IntPtr.Zero) return true;
            try
            {
                connection = XOpenDisplay(display);
            }
            catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
            {
                // No Xlib to ask: let GLFW try on its own.
                return true;
            }
        }
        if (connection != IntPtr.Zero) return true;
        problem = $"The display '{display}' cannot be reached. Use --headless to run without a window.";
        return false;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);
}
