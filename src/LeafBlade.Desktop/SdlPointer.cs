using System.Runtime.InteropServices;

namespace LeafBlade.Desktop;

/// <summary>
/// Where SDL last saw the pointer over our window, kept from the window's own motion events.
/// <c>Mouse.GetState</c> reads SDL's global pointer instead, which SDL refreshes only when the X
/// server reports raw motion; while a button is held (the server's implicit grab) those reports stop
/// under Xvfb, so a drag reads the press point until the button comes up and sliders, the pad's
/// slide and every drag stand still. The window's events keep coming during the grab.
/// </summary>
internal static class SdlPointer
{
    private const string Library = "libSDL2-2.0.so.0"; // the one MonoGame's desktop build loads

    [DllImport(Library, EntryPoint = "SDL_GetMouseState")]
    private static extern uint GetMouseState(out int x, out int y);

    [DllImport(Library, EntryPoint = "SDL_GetMouseFocus")]
    private static extern IntPtr GetMouseFocus();

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>The pointer in window pixels while it is over the window (or held down from it); false otherwise or without SDL.</summary>
    public static bool TryGet(out int x, out int y)
    {
        x = y = 0;
        if (_unavailable) return false;
        try
        {
            if (GetMouseFocus() == IntPtr.Zero) return false;
            GetMouseState(out x, out y);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _unavailable = true;
            return false;
        }
    }
}
