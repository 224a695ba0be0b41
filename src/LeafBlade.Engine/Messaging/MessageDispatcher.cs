using System.Collections.Concurrent;
using System.Reflection;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Messaging;

/// <summary>Stands for "no argument" in the typed dispatch path.</summary>
public readonly struct NoArg
{
    public static readonly NoArg Value = default;
}

/// <summary>
/// Delivers named messages to components. The method behind a (component type, name, argument type)
/// is looked up once and kept as a typed delegate, so a warm send costs a dictionary probe and a call,
/// with no reflection and no allocation. Rules:
/// a receiver with no parameter takes any message of that name (the argument is dropped);
/// a receiver whose one parameter accepts the argument gets it; a receiver with one parameter gets its
/// default when the message carries none; any other shape is not a receiver of that message.
/// </summary>
internal static class MessageDispatcher
{
    private static class Cache<T>
    {
        public static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component, T>?> Map = new();
    }

    /// <summary>Sends to the components of <paramref name="go"/> (and its active descendants when broadcasting); returns how many received it.</summary>
    public static int Deliver<T>(GameObject go, string method, T argument, bool hasArg, bool broadcast)
    {
        if (go.IsDestroyed || (!go.ActiveInHierarchy && go.Scene is not null)) return 0;
        int received = 0;
        var comps = go.ComponentList;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var call = Resolve<T>(c.GetType(), method, go.Scene?.Runtime.Log);
            if (call is null) continue;
            received++;
            try { call(c, argument); }
            catch (Exception e) { go.Scene?.Report(c, $"message '{method}'", e); }
        }
        if (broadcast)
        {
            var children = go.Transform.ChildList;
            for (int i = 0; i < children.Count; i++)
                received += Deliver(children[i].GameObject, method, argument, hasArg, broadcast: true);
        }
        return received;
    }

    /// <summary>Calls one component's method by name with no argument (scheduled calls, button and animation bindings).</summary>
    public static bool InvokeOn(Component c, string method)
    {
        var call = Resolve<NoArg>(c.GetType(), method, c.GameObject.Scene?.Runtime.Log);
        if (call is null)
        {
            c.GameObject.Scene?.Runtime.Log.Once($"nomethod:{c.GetType().Name}.{method}", Diagnostics.LogLevel.Error,
                $"{c.GetType().Name} on '{c.GameObject.Name}' has no method '{method}'.");
            return false;
        }
        try { call(c, NoArg.Value); }
        catch (Exception e) { c.GameObject.Scene?.Report(c, $"call '{method}'", e); }
        return true;
    }

    /// <summary>Calls one component's method by name with an argument.</summary>
    public static bool InvokeOn<T>(Component c, string method, T argument)
    {
        var call = Resolve<T>(c.GetType(), method, c.GameObject.Scene?.Runtime.Log);
        if (call is null) return false;
        try { call(c, argument); }
        catch (Exception e) { c.GameObject.Scene?.Report(c, $"call '{method}'", e); }
        return true;
    }

    public static bool HasReceiver(Type componentType, string method) => Resolve<NoArg>(componentType, method) is not null;

    /// <summary>The cached receiver; the first lookup of a method whose shape fits no message of this kind is reported once to <paramref name="log"/>.</summary>
    public static Action<Component, T>? Resolve<T>(Type type, string method, Diagnostics.Log? log = null)
    {
        var map = Cache<T>.Map;
        if (map.TryGetValue((type, method), out var call)) return call;
        // A type without a method of that name never receives it: said without reflection or a
        // cache entry, so a message reaching every component of an object allocates nothing.
        if (!Core.ComponentTypeInfo.Of(type).MethodNames.Contains(method)) return null;
        call = Build<T>(type, method, out bool misfit);
        map[(type, method)] = call;
        if (misfit)
            log?.Warning($"{type.Name}.{method} cannot take " + (typeof(T) == typeof(NoArg) ? "a message without argument" : $"an argument of type {typeof(T).Name}") + "; such messages pass it by.");
        return call;
    }

    private static readonly ConcurrentQueue<Type> Unwarmed = new();
    private static readonly Warmer TheWarmer = new();
    private static int _warming;

    /// <summary>
    /// Notes a component type (when it first joins a scene) whose receivers a worker resolves ahead,
    /// so the first message of a kind in play finds its call made; <see cref="WarmNoted"/> starts it.
    /// </summary>
    internal static void WarmAhead(Type type) => Unwarmed.Enqueue(type);

    /// <summary>
    /// Hands the types noted so far to one worker, at the end of a frame: a scene's types are noted while
    /// it is built, and resolving them on workers at once (reflection over every method, a worker a type)
    /// slowed the load itself (the first of a process 134 ms in the median of ten instead of 99), so they
    /// are resolved while the new scene's first frames play. Allocates nothing when nothing is noted.
    /// </summary>
    internal static void WarmNoted()
    {
        if (Unwarmed.IsEmpty || Interlocked.CompareExchange(ref _warming, 1, 0) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(TheWarmer, preferLocal: false);
    }

    private sealed class Warmer : IThreadPoolWorkItem
    {
        // A type noted after the queue ran dry waits for the next frame's WarmNoted.
        public void Execute()
        {
            while (Unwarmed.TryDequeue(out var t)) WarmType(t);
            Volatile.Write(ref _warming, 0);
        }
    }

    /// <summary>
    /// Resolves every receiver a component type declares for the messages it can take (no argument, or
    /// its own parameter's type). Only receivers are stored: a misfit is left for the first real send to report.
    /// </summary>
    private static void WarmType(Type t)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var warm = typeof(MessageDispatcher).GetMethod(nameof(WarmOne), BindingFlags.NonPublic | BindingFlags.Static)!;
        for (var d = t; d is not null && d != typeof(Component) && d != typeof(object); d = d.BaseType)
            foreach (var m in d.GetMethods(flags))
            {
                if (m.IsSpecialName || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].ParameterType.IsPointer || ps[0].ParameterType.IsByRefLike))) continue;
                try
                {
                    warm.MakeGenericMethod(typeof(NoArg)).Invoke(null, [t, m.Name]);
                    if (ps.Length == 1) warm.MakeGenericMethod(ps[0].ParameterType).Invoke(null, [t, m.Name]);
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or TargetInvocationException) { } // a shape no message takes
            }
    }

    private static void WarmOne<T>(Type type, string method)
    {
        var map = Cache<T>.Map;
        if (map.ContainsKey((type, method))) return;
        var call = Build<T>(type, method, out _);
        if (call is not null) map.TryAdd((type, method), call);
    }

    private static Action<Component, T>? Build<T>(Type type, string name, out bool misfit)
    {
        misfit = false;
        bool named = false;
        MethodInfo? none = null, exact = null, assignable = null, any = null;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Most-derived declarations win.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                named = true;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef)
                {
                    var p = ps[0].ParameterType;
                    if (p == typeof(T)) exact ??= m;
                    else if (typeof(T) != typeof(NoArg) && p.IsAssignableFrom(typeof(T))) assignable ??= m;
                    any ??= m;
                }
            }
        }

        bool noArgMessage = typeof(T) == typeof(NoArg);
        if (!noArgMessage && exact is not null) return Typed<T>(exact);
        if (!noArgMessage && assignable is not null) return Converted<T>(assignable);
        if (none is not null) return Dropping<T>(none);
        if (noArgMessage && any is not null) return Defaulted<T>(any);
        misfit = named;
        return null;
    }

    private static Action<Component, T> Typed<T>(MethodInfo m)
    {
        var make = typeof(MessageDispatcher).GetMethod(nameof(MakeTyped), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!, typeof(T));
        return (Action<Component, T>)make.Invoke(null, new object[] { m })!;
    }

    private static Action<Component, T> MakeTyped<TDecl, T>(MethodInfo m) where TDecl : Component
    {
        var d = m.CreateDelegate<Action<TDecl, T>>();
        return (c, a) => d((TDecl)c, a);
    }

    private static Action<Component, T> Converted<T>(MethodInfo m)
    {
        var p = m.GetParameters()[0].ParameterType;
        var make = typeof(MessageDispatcher).GetMethod(nameof(MakeConverted), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!, p, typeof(T));
        return (Action<Component, T>)make.Invoke(null, new object[] { m })!;
    }

    private static Action<Component, T> MakeConverted<TDecl, TParam, T>(MethodInfo m) where TDecl : Component
    {
        var d = m.CreateDelegate<Action<TDecl, TParam>>();
        return (c, a) => d((TDecl)c, (TParam)(object)a!);
    }

    private static Action<Component, T> Dropping<T>(MethodInfo m)
    {
        var make = typeof(MessageDispatcher).GetMethod(nameof(MakeDropping), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!, typeof(T));
        return (Action<Component, T>)make.Invoke(null, new object[] { m })!;
    }

    private static Action<Component, T> MakeDropping<TDecl, T>(MethodInfo m) where TDecl : Component
    {
        var d = m.CreateDelegate<Action<TDecl>>();
        return (c, _) => d((TDecl)c);
    }

    private static Action<Component, T> Defaulted<T>(MethodInfo m)
    {
        var p = m.GetParameters()[0].ParameterType;
        var make = typeof(MessageDispatcher).GetMethod(nameof(MakeDefaulted), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!, p, typeof(T));
        return (Action<Component, T>)make.Invoke(null, new object[] { m })!;
    }

    private static Action<Component, T> MakeDefaulted<TDecl, TParam, T>(MethodInfo m) where TDecl : Component
    {
        var d = m.CreateDelegate<Action<TDecl, TParam>>();
        return (c, _) => d((TDecl)c, default!);
    }
}
