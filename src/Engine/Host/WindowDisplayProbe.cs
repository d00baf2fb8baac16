using System.Runtime.InteropServices;

namespace DeadlineDrive.Engine.Host;

/// <summary>
/// Checks that a display can be reached before raylib tries: when GLFW cannot open one, raylib goes
/// on into OpenGL and the process dies, so the check has to come first.
/// </summary>
public static partial class WindowDisplayProbe
{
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
        try
        {
            IntPtr connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                problem = $"The display '{display}' cannot be reached. Use --headless to run without a window.";
                return false;
            }
            XCloseDisplay(connection);
        }
        catch (Exception missing) when (missing is DllNotFoundException or EntryPointNotFoundException)
        {
            // No Xlib to ask: let GLFW try on its own.
        }
        return true;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
