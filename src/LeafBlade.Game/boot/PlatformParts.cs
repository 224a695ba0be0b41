using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Platform;
using LeafBlade.Engine.Scenes;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;

namespace LeafBlade.Game;

/// <summary>
/// What a host brings to a game: its stored settings, its devices, its clock and its listeners. The
/// window, the headless runner and the tests fill it each their own way; <see cref="GameBoot"/> sets
/// the game up from it the same way for all of them.
/// </summary>
public sealed record PlatformParts
{
    /// <summary>The stored settings: the data folder's file, or a store kept in memory.</summary>
    public required SettingsStore Settings { get; init; }

    /// <summary>The input state the host fills before each frame (devices in the window, scripts in the runner).</summary>
    public InputState Input { get; init; } = new();

    /// <summary>The sound device; null starts silent (the window installs its device once the window exists).</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Wall time (dates and hours, not play time) as the game reads it (<see cref="Engine.Timing.WallClock"/>).</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The program around the game: quits and opens links (<see cref="GameApplication"/>); null does neither.</summary>
    public IAppHost? Host { get; init; }

    /// <summary>The class name of the advert bridge.</summary>
    public string AdBridge { get; init; } = AdsManager.AndroidBridge;

    /// <summary>How the desktop's stand-in adverts answer.</summary>
    public DesktopAdSettings Ads { get; init; } = new();

    /// <summary>Where level events go (the runner's trace, a test's list); null when nobody listens.</summary>
    public ILevelEventSink? Events { get; init; }

    /// <summary>The maps of the build list by scene name; null: every map of content/maps.</summary>
    public IReadOnlyDictionary<string, string>? Maps { get; init; }

    /// <summary>Scenes the host adds after the game's own (the window's demo and benchmark scenes).</summary>
    public Action<SceneManager>? HostScenes { get; init; }

    /// <summary>A build list of the caller's own instead of the game's scenes (tests that play scenes they build).</summary>
    public Action<GameRuntime>? ScenesInstead { get; init; }
}
