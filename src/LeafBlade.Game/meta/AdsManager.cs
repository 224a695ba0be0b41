using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Timing;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The game's one door to the platform's advert bridge. It finds the bridge once by its class name
/// (a build setting), forwards calls to it by method name, and keeps the one pending reward callback
/// until the bridge reports a watched video with the "OnJavaBack" message. Only the latest request's
/// callback can run, at most once, on the main thread. The door, the bridge and its methods belong to
/// one game (its <see cref="AdsService"/>): another game in the same process has its own.
/// </summary>
public sealed class AdsManager : Component
{
    public delegate void AdCallBack();

    public const string ObjectName = "AdsManager";
    public const string ReportMessage = Messages.VideoWatched;

    /// <summary>
    /// Fully qualified name of the bridge's class; it must have a static "getInstance()". A setting fixed
    /// when the program is built; a game may be set up with another (<see cref="AdsService"/>).
    /// </summary>
    public static readonly string AndroidBridge = DesktopAdBridge.ClassName;

    public AdCallBack? adCallBack;

    /// <summary>
    /// Runs when the platform says the pending video could not be shown (the desktop bridge's "fail"
    /// setting); the pending reward is dropped. Phone bridges that never report a failure leave it unused.
    /// </summary>
    public AdCallBack? failCallBack;

    protected override void Awake()
    {
        var ads = AdsService.For(Runtime);
        if (ads.instance.IsAlive()) return;
        ads.instance = this;
        GameObject.MarkSurvivesSceneLoad();
    }

    // The door outlives scenes, the callers of its rewards do not: a report after a scene change would
    // run a callback of a visit that has ended (and write that visit's old balance over the stored one).
    // The door is disabled only when it leaves a scene (or goes for good), so a pending reward dies there.
    protected override void OnDisable() => ForgetPending();

    protected override void OnDestroy()
    {
        if (Runtime.Services.Get<AdsService>() is { } ads && ads.instance == this) ads.instance = null;
    }

    /// <summary>The shared door of <paramref name="runtime"/>, or null while it has none.</summary>
    public static AdsManager? InstanceOf(GameRuntime runtime)
        => runtime.Services.Get<AdsService>()?.instance is { } door && door.IsAlive() ? door : null;

    /// <summary>The shared door of this runtime, made (and kept across scenes) when there is none yet.</summary>
    public static AdsManager Ensure(Scene scene)
    {
        if (InstanceOf(scene.Runtime) is { } door) return door;
        var go = scene.CreateObject(ObjectName);
        return go.AddComponent<AdsManager>();
    }

    // ---------------- requests ----------------

    /// <summary>Shows a rewarded video; <paramref name="callback"/> replaces any pending one and runs when the platform reports.</summary>
    public void ShowAd(string adID, AdCallBack callback, AdCallBack? failed = null)
    {
        adCallBack = callback;
        failCallBack = failed;
        Call("showRewardedVideo", adID ?? "");
    }

    /// <summary>The platform's failure report: the pending reward is dropped and the failure callback runs once.</summary>
    public void OnJavaFail(string data)
    {
        _ = data;
        var cb = failCallBack;
        ForgetPending();
        cb?.Invoke();
    }

    /// <summary>The platform's report: a video was watched. Any text counts; the pending callback runs once.</summary>
    public void OnJavaBack(string data)
    {
        _ = data;
        var cb = adCallBack;
        ForgetPending();
        cb?.Invoke();
    }

    private void ForgetPending()
    {
        adCallBack = null;
        failCallBack = null;
    }

    /// <summary>A full-screen advert; nothing comes back and a pending reward stays pending.</summary>
    public void ShowInsertVideo() => Call("OnInsertScreen");

    public void SendUserAgree() => Call("sendAgreed");
    public void requestPermission() => Call("requestPermission");
    public void AddIDUser(string id_user) => Call("onLoginSuccess", id_user ?? "");
    public string GetOnlyCode() => Call("GetOnlyCode") as string ?? "";
    public string GetChannel() => Call("getChannel") as string ?? "";

    public void test()
    {
        Runtime.Log.Info("AdsManager test");
        Call("test");
    }

    public bool IsReady() => true;

    /// <summary>
    /// The local time as "yyyyMMddHHmmss" followed by the minute and the second again, without leading
    /// zeros; read from the game's wall clock.
    /// </summary>
    public string GetTimeStamp() => TimeStamp(WallClock.Of(Runtime).GetLocalNow().DateTime);

    internal static string TimeStamp(DateTime t) =>
        t.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)
        + t.Minute.ToString(CultureInfo.InvariantCulture) + t.Second.ToString(CultureInfo.InvariantCulture);

    /// <summary>Delivers a platform failure report to the shared door of <paramref name="runtime"/> as the "OnJavaFail" message.</summary>
    public static void PlatformFailure(GameRuntime runtime, string data = "")
        => InstanceOf(runtime)?.GameObject.SendMessage(Messages.VideoFailed, data);

    /// <summary>Delivers a platform report to the shared door of <paramref name="runtime"/> as the "OnJavaBack" message.</summary>
    public static void PlatformReport(GameRuntime runtime, string data = "")
        => InstanceOf(runtime)?.GameObject.SendMessage(ReportMessage, data);

    // ---------------- the bridge ----------------

    /// <summary>The game's bridge, looked up by its class name on the first call that needs it (<see cref="AdsService"/>).</summary>
    internal object? getBridge() => AdsService.For(Runtime).Bridge(Runtime);

    private object? Call(string method, params object[] args)
    {
        var bridge = getBridge();
        if (bridge is null) return null;
        var m = AdsService.For(Runtime).Method(bridge, method, args);
        if (m is null)
        {
            Runtime.Log.Once("ads.method." + method, LogLevel.Error, $"Advert bridge {bridge.GetType().FullName} has no method \"{method}\"; the call does nothing.");
            return null;
        }
        return m.Invoke(bridge, args);
    }
}
