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
/// (<see cref="VideoSeconds"/>, 5 s by default) and can be closed only once the count is over; closing
/// it reports "OnJavaBack" to the shared <see cref="AdsManager"/>. An interstitial shows briefly and
/// reports nothing. The account and consent calls do nothing here. The behaviour is chosen by
/// <see cref="Mode"/>, set from the environment variables LEAFBLADE_ADS (video, immediate, never,
/// fail) and LEAFBLADE_AD_SECONDS, or by tests and the headless runner directly.
/// </summary>
public sealed class DesktopAdBridge
{
    public const string ClassName = "LeafBlade.Game.Meta.DesktopAdBridge";
    public const string ModeVariable = "LEAFBLADE_ADS";
    public const string SecondsVariable = "LEAFBLADE_AD_SECONDS";
    public const float DefaultVideoSeconds = 5f;
    public const float InterstitialSeconds = 1.5f;

    public static DesktopAdMode Mode = ModeFrom(Environment.GetEnvironmentVariable(ModeVariable));
    public static float VideoSeconds = SecondsFrom(Environment.GetEnvironmentVariable(SecondsVariable));

    private static readonly DesktopAdBridge Instance = new();

    /// <summary>Rewarded videos asked for so far in this process (for traces and tests).</summary>
    public static int VideosRequested { get; private set; }
    public static int InterstitialsShown { get; private set; }

    public static DesktopAdBridge getInstance() => Instance;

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

    public void showRewardedVideo(string placement)
    {
        _ = placement;
        VideosRequested++;
        var door = AdsManager.instance;
        if (!door.IsAlive() || door!.GameObject.Scene is not { } scene) return;
        switch (Mode)
        {
            case DesktopAdMode.Immediate:
                AdsManager.PlatformReport(scene.Runtime, "desktop");
                break;
            case DesktopAdMode.Video:
                AdVideoPanel.Open(scene, VideoSeconds, rewarded: true);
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
        var door = AdsManager.instance;
        if (Mode != DesktopAdMode.Video || !door.IsAlive() || door!.GameObject.Scene is not { } scene) return;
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
