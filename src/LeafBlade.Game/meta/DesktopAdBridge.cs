using System.Globalization;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Meta;

/// <summary>How the desktop advert bridge answers a rewarded-video request.</summary>
public enum DesktopAdMode
{
    /// <summary>A full-screen stand-in "video" with a countdown; closing it after the countdown reports.</summary>
    Video,
    /// <summary>Reports at once, without showing anything.</summary>
    Immediate,
    /// <summary>Never reports (a platform that loses the callback).</summary>
    Never,
    /// <summary>The video fails to load: nothing is shown, no reward, and the failure is reported.</summary>
    Fail,
}

/// <summary>
/// The advert bridge of the desktop build. A rewarded video is a full-screen panel that counts down
/// (<see cref="DesktopAdSettings.VideoSeconds"/>, 5 s by default) and can be closed only once the count
/// is over; closing it reports "OnJavaBack" to its game's shared <see cref="AdsManager"/>. An
/// interstitial shows briefly and reports nothing. The account and consent calls do nothing here. The
/// behaviour is chosen per game by <see cref="DesktopAdSettings"/> (from the environment variables
/// LEAFBLADE_ADS: video, immediate, never, fail; and LEAFBLADE_AD_SECONDS). Each game that looks the
/// bridge up gets a bridge of its own, serving that game only.
/// </summary>
public sealed class DesktopAdBridge : IGameBridge
{
    public const string ClassName = "LeafBlade.Game.Meta.DesktopAdBridge";
    public const string ModeVariable = "LEAFBLADE_ADS";
    public const string SecondsVariable = "LEAFBLADE_AD_SECONDS";
    public const float DefaultVideoSeconds = 5f;
    public const float InterstitialSeconds = 1.5f;

    private GameRuntime? _game;

    /// <summary>Rewarded videos this game asked for so far.</summary>
    public int VideosRequested { get; private set; }
    public int InterstitialsShown { get; private set; }

    /// <summary>A new bridge: the door of each game looks it up once and keeps it.</summary>
    public static DesktopAdBridge getInstance() => new();

    void IGameBridge.Serve(GameRuntime game) => _game = game;

    public static DesktopAdMode ModeFrom(string? text) => (text ?? "").Trim().ToLowerInvariant() switch
    {
        "immediate" or "now" => DesktopAdMode.Immediate,
        "never" => DesktopAdMode.Never,
        "fail" => DesktopAdMode.Fail,
        _ => DesktopAdMode.Video,
    };

    public static float SecondsFrom(string? text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s >= 0f
            ? s : DefaultVideoSeconds;

    /// <summary>The scene of this game's door, where panels open; null while the game has no door.</summary>
    private Scene? DoorScene => _game is { } g && AdsManager.InstanceOf(g) is { } door ? door.GameObject.Scene : null;

    public void showRewardedVideo(string placement)
    {
        _ = placement;
        VideosRequested++;
        if (DoorScene is not { } scene) return;
        var settings = DesktopAdSettings.For(scene.Runtime);
        switch (settings.Mode)
        {
            case DesktopAdMode.Immediate:
                AdsManager.PlatformReport(scene.Runtime, "desktop");
                break;
            case DesktopAdMode.Video:
                AdVideoPanel.Open(scene, settings.VideoSeconds, rewarded: true);
                break;
            case DesktopAdMode.Never:
                break;
            case DesktopAdMode.Fail:
                scene.Runtime.Log.Info("Desktop advert bridge: the rewarded video failed to load.");
                AdsManager.PlatformFailure(scene.Runtime, "fail");
                break;
        }
    }

    public void OnInsertScreen()
    {
        InterstitialsShown++;
        if (DoorScene is not { } scene || DesktopAdSettings.For(scene.Runtime).Mode != DesktopAdMode.Video) return;
        AdVideoPanel.Open(scene, InterstitialSeconds, rewarded: false);
    }
    /// <summary>The platform reports a watched video now: an open video panel closes and the reward is paid.</summary>
    public static void ReportNow(GameRuntime runtime)
    {
        AdVideoPanel.CloseAll(runtime.ActiveScene);
        AdsManager.PlatformReport(runtime, "desktop");
    }

    public void sendAgreed() { }
    public void requestPermission() { }
    public void onLoginSuccess(string userId) => _ = userId;
    public string GetOnlyCode() => "desktop";
    public string getChannel() => "desktop";
    public void test() { }
}
