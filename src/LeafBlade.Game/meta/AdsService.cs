using System.Reflection;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The advert side of one game, a runtime service: its door (the shared <see cref="AdsManager"/>), the
/// class name of the platform's bridge, and the bridge itself, looked up once and kept for the life of
/// the game, with its methods found by name. Two games in one process (a headless batch, tests) each
/// have their own, so a request, a pending reward and a report never reach the other game.
/// </summary>
public sealed class AdsService
{
    private object? _androidBridge;
    private bool _lookedUp;
    private readonly Dictionary<string, MethodInfo?> _methods = new(StringComparer.Ordinal);

    /// <param name="bridgeClass">The fully qualified name of the bridge's class (it must have a static "getInstance()").</param>
    public AdsService(string bridgeClass) => BridgeClass = bridgeClass ?? "";

    public string BridgeClass { get; }

    /// <summary>The game's shared door; the first <see cref="AdsManager"/> that wakes becomes it.</summary>
    public AdsManager? instance;

    /// <summary>The runtime's service, made with the build's bridge (<see cref="AdsManager.AndroidBridge"/>) when the host set none up.</summary>
    public static AdsService For(GameRuntime runtime)
    {
        var s = runtime.Services.Get<AdsService>();
        if (s is null)
        {
            s = new AdsService(AdsManager.AndroidBridge);
            runtime.Services.Set(s);
        }
        return s;
    }

    /// <summary>The bridge, looked up by <see cref="BridgeClass"/> on the first call; null (said once) when there is none.</summary>
    internal object? Bridge(GameRuntime runtime)
    {
        if (_lookedUp) return _androidBridge;
        _lookedUp = true;
        var type = FindType(BridgeClass);
        var get = type?.GetMethod("getInstance", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        _androidBridge = get?.Invoke(null, null);
        if (_androidBridge is IGameBridge served) served.Serve(runtime);
        if (_androidBridge is null)
            runtime.Log.Once("ads.bridge", LogLevel.Error, $"Advert bridge class \"{BridgeClass}\" was not found or has no static getInstance(); adverts and rewarded videos do nothing.");
        return _androidBridge;
    }

    /// <summary>The bridge's public method <paramref name="name"/> taking <paramref name="args"/>, found once.</summary>
    internal MethodInfo? Method(object bridge, string name, object[] args)
    {
        if (!_methods.TryGetValue(name, out var m))
        {
            var types = Array.ConvertAll(args, a => a.GetType());
            m = bridge.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance, types);
            _methods[name] = m;
        }
        return m;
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

/// <summary>
/// A bridge that serves one game: the door tells it which game right after "getInstance", so the
/// bridge's reports go to that game's door. A phone's bridge serves the one game of its process and
/// need not implement this.
/// </summary>
public interface IGameBridge
{
    void Serve(GameRuntime game);
}
