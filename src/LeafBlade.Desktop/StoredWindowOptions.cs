using LeafBlade.Engine.Core;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Progress;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>
/// The window's part of the stored options, applied when the game starts and whenever the options
/// screen changes one: fullscreen, the window size, vertical sync and holding still in the background.
/// The command line wins (<c>--size</c>, <c>--fullscreen</c>, <c>--keep-running</c>), and runs that take
/// pictures or measure keep their own window, so a stored option never changes a screenshot.
/// </summary>
internal sealed class StoredWindowOptions(HostOptions host, GameRuntime runtime, GraphicsDeviceManager graphics, WindowMode mode, Action toggleFullscreen)
{
    private int _seen = -1;
    private int _sizeApplied = -1, _fullApplied = -1;

    /// <summary>Whether the game holds still while its window is in the background.</summary>
    public bool PauseInBackground { get; private set; } = !host.KeepRunningUnfocused;

    private GameOptions Options => GameOptions.Of(runtime);

    /// <summary>Applies what changed since the last call; cheap when nothing did.</summary>
    public void Update(bool first = false)
    {
        var options = Options;
        if (options.Version == _seen) return;
        _seen = options.Version;
        PauseInBackground = !host.KeepRunningUnfocused && options.IsOn(SettingsKeys.PauseInBackground);
        if (host.KeepsItsWindow)
        {
            if (first && host.Fullscreen) toggleFullscreen();
            return;
        }

        bool vsync = options.IsOn(SettingsKeys.VSync);
        bool changed = false;
        if (graphics.SynchronizeWithVerticalRetrace != vsync) { graphics.SynchronizeWithVerticalRetrace = vsync; changed = true; }

        int size = options.Value(SettingsKeys.WindowSize);
        if (size != _sizeApplied && !(first && host.SizeGiven))
        {
            _sizeApplied = size;
            var (w, h) = Fitting(size);
            if (!mode.Borderless && (graphics.PreferredBackBufferWidth != w || graphics.PreferredBackBufferHeight != h))
            {
                graphics.PreferredBackBufferWidth = w;
                graphics.PreferredBackBufferHeight = h;
                changed = true;
            }
        }
        else _sizeApplied = size;
        if (changed) graphics.ApplyChanges();

        // Only a change of the stored mode moves the window: --fullscreen and F11 are not undone by another option.
        int stored = options.Value(SettingsKeys.Fullscreen);
        if (stored != _fullApplied)
        {
            _fullApplied = stored;
            bool full = stored == 1 || (first && host.Fullscreen);
            if (full != mode.Borderless) toggleFullscreen();
        }
    }

    /// <summary>The stored size, or the largest listed one the display holds when it is bigger than the display.</summary>
    private (int W, int H) Fitting(int index)
    {
        var want = OptionValues.WindowSizes[index];
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (want.Width <= display.Width && want.Height <= display.Height) return want;
        var best = OptionValues.WindowSizes[0];
        foreach (var s in OptionValues.WindowSizes)
            if (s.Width <= display.Width && s.Height <= display.Height && s.Width > best.Width) best = s;
        runtime.Log.Once("window-size:" + index, Engine.Diagnostics.LogLevel.Warning,
            $"The window size {want.Width}x{want.Height} is larger than the display ({display.Width}x{display.Height}); the window is {best.Width}x{best.Height}.");
        return best;
    }

    /// <summary>F11 or Alt+Enter changed the mode: the stored option follows, so the options screen shows it.</summary>
    public void Toggled()
    {
        if (host.KeepsItsWindow) return;
        var options = Options;
        _fullApplied = mode.Borderless ? 1 : 0;
        options.Set(SettingsKeys.Fullscreen, _fullApplied);
        _seen = options.Version;
    }
}
