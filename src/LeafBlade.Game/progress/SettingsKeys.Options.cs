namespace LeafBlade.Game.Progress;

// The desktop options: switches and values the options screen shows and the window host applies.
// Each is created with the behaviour the game had before it existed, so a store without them plays
// exactly as before.
public static partial class SettingsKeys
{
    // ---- sound ----
    public static readonly FloatKey MusicVolume = new("MusicVolume", 1f, "volume of the theme music, 0.0–1.0 (under the master volume)", 0f, 1f);
    public static readonly FloatKey EffectsVolume = new("EffectsVolume", 1f, "volume of voices and effects, 0.0–1.0 (under the master volume)", 0f, 1f);

    // ---- window ----
    public static readonly IntKey Fullscreen = new("Fullscreen", 0, "1 = borderless fullscreen, 0 = a window", 0, 1);
    public static readonly IntKey WindowSize = new("WindowSize", 0, "window size: an index into OptionValues.WindowSizes", 0, OptionValues.WindowSizeCount - 1);
    public static readonly IntKey VSync = new("VSync", 1, "1 = frames wait for the display's vertical retrace", 0, 1);
    public static readonly IntKey PauseInBackground = new("PauseInBackground", 1, "1 = the game holds still while its window is in the background", 0, 1);

    // ---- comfort ----
    public static readonly IntKey ScreenShake = new("ScreenShake", 1, "1 = the camera may shake", 0, 1);
    public static readonly IntKey Flashes = new("Flashes", 1, "1 = bright full-screen flashes (the portal's lightning) show", 0, 1);
    public static readonly IntKey JumpBuffer = new("JumpBuffer", 0, "1 = a jump pressed up to 0.1 s before landing jumps on landing", 0, 1);
    public static readonly IntKey CoyoteTime = new("CoyoteTime", 0, "1 = a jump pressed up to 0.1 s after leaving a ledge is a ground jump", 0, 1);
    public static readonly IntKey Ghost = new("Ghost", 0, "1 = the level's best run shows as a translucent ghost beside the ninja (the window only)", 0, 1);
    public static readonly IntKey TouchControls = new("TouchControls", 0, "on-screen controls: 0 always shown, 1 fade out while keys or a gamepad play, 2 never shown", 0, 2);

    /// <summary>Every option key, in the order the options screen lists them.</summary>
    public static readonly IReadOnlyList<StoredKey> Options =
    [
        MusicVolume, EffectsVolume,
        Fullscreen, WindowSize, VSync, PauseInBackground,
        ScreenShake, Flashes, JumpBuffer, CoyoteTime, TouchControls, Ghost,
    ];

    // ---- results kept per level ----

    private static readonly Dictionary<string, FloatKey> BestTimeKeys = MakeBestTimes();

    private static Dictionary<string, FloatKey> MakeBestTimes()
    {
        var keys = new Dictionary<string, FloatKey>(StringComparer.Ordinal);
        foreach (var name in LevelNames.All)
            keys[name] = new FloatKey(name + "BestTime", null, "fastest finish of the level in seconds of game time; missing = never finished", 0f, 359999f);
        return keys;
    }

    /// <summary>The best finish time of a level: the level's name followed by "BestTime" (seconds; missing until a first finish).</summary>
    public static FloatKey LevelBestTime(string levelName) => BestTimeKeys.TryGetValue(LevelNames.Canonical(levelName), out var k) ? k : throw UnknownLevel(levelName);

    /// <summary>Every best-time key.</summary>
    public static IEnumerable<FloatKey> AllBestTimeKeys() => BestTimeKeys.Values;
}
