namespace LeafBlade.Game.Progress;

/// <summary>The values the options offer: window sizes, the volume steps and the on-screen controls' modes.</summary>
public static class OptionValues
{
    /// <summary>Window sizes in pixels; the first is the default window.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (960, 540)];
    public const int WindowSizeCount = 4;

    /// <summary>Volumes move in tenths.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>The on-screen controls' modes, as stored under "TouchControls".</summary>
    public const int ControlsAlways = 0, ControlsAutomatic = 1, ControlsNever = 2;

    /// <summary>The feel helpers' window: a jump pressed this long before landing, or after leaving a ledge, still counts.</summary>
    public const float JumpGraceSeconds = 0.1f;

    /// <summary>A volume one step up or down, kept to 0–1 and to whole tenths.</summary>
    public static float StepVolume(float volume, int steps)
        => Math.Clamp(MathF.Round(volume / VolumeStep + steps) * VolumeStep, 0f, 1f);
}
