using System.Runtime.InteropServices;

namespace LeafBlade.Desktop;

/// <summary>
/// The primary mouse button's presses and releases as SDL's events report them, in order, since the
/// last poll. <c>Mouse.GetState</c> only tells whether the button is down at the moment of the poll,
/// so a click whose press and release both fall between two frames (a quick click, a slow frame)
/// reads as "up" twice and is lost. An event watch sees every edge as SDL queues it, on the thread
/// that pumps the events (the game's own).
/// </summary>
internal static class SdlMouseButtons
{
    private const string Library = "libSDL2-2.0.so.0"; // the one MonoGame's desktop build loads
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const int ButtonOffset = 16; // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button
    private const byte ButtonLeft = 1;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [DllImport(Library, EntryPoint = "SDL_AddEventWatch")]
    private static extern void AddEventWatch(EventFilter filter, IntPtr userdata);

    // Kept alive for as long as SDL may call it.
    private static readonly EventFilter Filter = OnEvent;
    private static bool _started;

    private static readonly object Gate = new();
    public const int MaxEdges = 8;
    private static readonly bool[] Edges = new bool[MaxEdges];
    private static int _count;

    /// <summary>Starts watching (once; without SDL nothing is watched and polls see no edges).</summary>
    public static void Start()
    {
        if (_started || !OperatingSystem.IsLinux()) return;
        try { AddEventWatch(Filter, IntPtr.Zero); _started = true; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
    }

    private static int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        uint type = (uint)Marshal.ReadInt32(sdlEvent);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == ButtonLeft)
            Record(type == MouseButtonDown);
        return 1;
    }

    private static void Record(bool down)
    {
        lock (Gate)
        {
            if (_count < Edges.Length) Edges[_count++] = down;
            else _count--; // no room: this edge and the last one kept cancel out
        }
    }

    /// <summary>Moves the edges since the last call into <paramref name="into"/>; returns how many.</summary>
    public static int Take(Span<bool> into)
    {
        lock (Gate)
        {
            int n = Math.Min(_count, into.Length);
            Edges.AsSpan(0, n).CopyTo(into);
            _count = 0;
            return n;
        }
    }
}
