using System.Runtime.InteropServices;

namespace LeafBlade.Desktop;

/// <summary>
/// Decides how SDL finds a screen before MonoGame starts it. Without a display SDL would quietly open
/// an invisible window and every frame would come out black, so the host refuses instead, unless it
/// was asked to draw off-screen.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when the host can go on; otherwise the message to print.</summary>
    public static string? Prepare(bool offscreen)
    {
        var driver = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        if (offscreen)
        {
            // Draws into a render target; SDL's off-screen driver gives a GL context through EGL.
            if (string.IsNullOrEmpty(driver) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                SetNative("SDL_VIDEODRIVER", "offscreen");
            return null;
        }
        if (OperatingSystem.IsLinux())
        {
            if (string.IsNullOrEmpty(driver)) SetNative("SDL_VIDEODRIVER", driver = "x11");
            if (driver == "x11" && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                return "No display: DISPLAY is not set. Run the game on a desktop, start a virtual display " +
                       "(Xvfb :41 -screen 0 1280x720x24 & export DISPLAY=:41), or pass --offscreen with --screenshot.";
        }
        return null;
    }

    // .NET keeps its own copy of the environment on Unix; SDL reads the process's, so set both.
    private static void SetNative(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows()) _ = setenv(name, value, 1);
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    public static string Explain(Exception e) =>
        $"Could not open a window ({e.GetType().Name}: {e.Message}). Is the display '{Environment.GetEnvironmentVariable("DISPLAY")}' reachable? " +
        "For screenshots without a display pass --offscreen.";
}
