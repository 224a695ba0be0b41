using System.Globalization;
using System.Reflection;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The game's one door to the platform's advert bridge. It finds the bridge once by its class name
/// (a build setting), forwards calls to it by method name, and keeps the one pending reward callback
/// until the bridge reports a watched video with the "OnJavaBack" message. Only the latest request's
/// callback can run, at most once, on the main thread.
/// </summary>
public sealed class AdsManager : Component
{
    public delegate void AdCallBack();

    public const string ObjectName = "AdsManager";
    public const string ReportMessage = "OnJavaBack";

    /// <summary>Fully qualified name of the bridge's class; it must have a static "getInstance()".</summary>
    public static string AndroidBridge = DesktopAdBridge.ClassName;

    private static object? _androidBridge;
    private static bool _lookedUp;
    // Concurrent because parallel test games share it; a plain dictionary written from two threads can
    // corrupt itself and spin for ever.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, MethodInfo?> _methods = new(StringComparer.Ordinal);

    // One door per thread: the game runs on one thread, and games played at once on other threads (a
    // headless batch, parallel tests) each find their own.
    [ThreadStatic] public static AdsManager? instance;

    public AdCallBack? adCallBack;

    /// <summary>
    /// Runs when the platform says the pending video could not be shown (the desktop bridge's "fail"
    /// setting); the pending reward is dropped. Phone bridges that never report a failure leave it unused.
    /// </summary>
    public AdCallBack? failCallBack;

    protected override void Awake()
    {
        // A door left behind by an ended run (tests, a new runtime) is no door.
        if (instance.IsAlive() && instance!.GameObject.Scene?.Runtime == Runtime) return;
        instance = this;
        GameObject.MarkSurvivesSceneLoad();
    }

    // The door outlives scenes, the callers of its rewards do not: a report after a scene change would
    // run a callback of a visit that has ended (and write that visit's old balance over the stored one).
    // The door is disabled only when it leaves a scene (or goes for good), so a pending reward dies there.
    protected override void OnDisable() => ForgetPending();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The shared door of this runtime, made (and kept across scenes) when there is none yet.</summary>
    public static AdsManager Ensure(Scene scene)
    {
        if (instance.IsAlive() && instance!.GameObject.Scene?.Runtime == scene.Runtime) return instance;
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

    /// <summary>The local time as "yyyyMMddHHmmss" followed by the minute and the second again, without leading zeros.</summary>
    public static string GetTimeStamp() => TimeStamp(DateTime.Now);

    internal static string TimeStamp(DateTime t) =>
        t.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)
        + t.Minute.ToString(CultureInfo.InvariantCulture) + t.Second.ToString(CultureInfo.InvariantCulture);

    /// <summary>Delivers a platform failure report to the shared door of <paramref name="runtime"/> as the "OnJavaFail" message.</summary>
    public static void PlatformFailure(GameRuntime runtime, string data = "")
    {
        if (instance.IsAlive() && instance!.GameObject.Scene?.Runtime == runtime)
            instance.GameObject.SendMessage("OnJavaFail", data);
    }

    /// <summary>Delivers a platform report to the shared door of <paramref name="runtime"/> as the "OnJavaBack" message.</summary>
    public static void PlatformReport(GameRuntime runtime, string data = "")
    {
        if (instance.IsAlive() && instance!.GameObject.Scene?.Runtime == runtime)
            instance.GameObject.SendMessage(ReportMessage, data);
    }

    // ---------------- the bridge ----------------

    /// <summary>Forgets the bridge, so the next call looks it up again by <see cref="AndroidBridge"/> (a changed setting, tests).</summary>
    public static void ResetBridge()
    {
        _androidBridge = null;
        _lookedUp = false;
        _methods.Clear();
    }

    internal static object? getBridge(Log? log)
    {
        if (_lookedUp) return _androidBridge;
        _lookedUp = true;
        var type = FindType(AndroidBridge);
        var get = type?.GetMethod("getInstance", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        _androidBridge = get?.Invoke(null, null);
        if (_androidBridge is null)
            log?.Once("ads.bridge", LogLevel.Error, $"Advert bridge class \"{AndroidBridge}\" was not found or has no static getInstance(); adverts and rewarded videos do nothing.");
        return _androidBridge;
    }

    private object? Call(string method, params object[] args)
    {
        var bridge = getBridge(Runtime.Log);
        if (bridge is null) return null;
        if (!_methods.TryGetValue(method, out var m))
        {
            var types = Array.ConvertAll(args, a => a.GetType());
            m = bridge.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, types);
            _methods[method] = m;
        }
        if (m is null)
        {
            Runtime.Log.Once("ads.method." + method, LogLevel.Error, $"Advert bridge {bridge.GetType().FullName} has no method \"{method}\"; the call does nothing.");
            return null;
        }
        return m.Invoke(bridge, args);
    }

    private static Type? FindType(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var t = Type.GetType(name, throwOnError: false);
        if (t is not null) return t;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            t = a.GetType(name, throwOnError: false);
            if (t is not null) return t;
        }
        return null;
    }
}
