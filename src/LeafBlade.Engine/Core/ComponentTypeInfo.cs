using System.Collections.Concurrent;
using System.Reflection;

namespace LeafBlade.Engine.Core;

/// <summary>Which per-step methods a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public bool HasFixedUpdate { get; private init; }
    public bool HasUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }

    /// <summary>The names of the instance methods declared from the type up to <see cref="Component"/> (what a message can reach).</summary>
    public HashSet<string> MethodNames { get; private init; } = new(StringComparer.Ordinal);

    public static ComponentTypeInfo Of(Type t) => Cache.GetOrAdd(t, static type =>
    {
        var info = new ComponentTypeInfo
        {
            HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
            HasUpdate = Overrides(type, nameof(Component.Update)),
            HasLateUpdate = Overrides(type, nameof(Component.LateUpdate)),
            MethodNames = MethodsOf(type),
        };
        Messaging.MessageDispatcher.WarmAhead(type);
        return info;
    });

    private static HashSet<string> MethodsOf(Type type)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(flags)) names.Add(m.Name);
        return names;
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

/// <summary>A field that a template copy must not take from its source: the copy keeps its constructor's value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute { }

/// <summary>
/// A field value that a template copy must copy rather than share (for example a button's event with
/// its bound targets). <see cref="CopyForTemplate"/> returns the copy, passing every reference it holds
/// through <paramref name="remap"/> so references into the copied tree point at their copies.
/// </summary>
public interface ITemplateCopy
{
    object CopyForTemplate(Func<object?, object?> remap);
}
