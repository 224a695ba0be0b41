using System.Collections.Concurrent;
using System.Reflection;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Levels;

/// <summary>The public fields of a component type that maps may set, in declaration order (base class first).</summary>
public static class MapFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type componentType) => Cache.GetOrAdd(componentType, static t =>
    {
        var chain = new List<Type>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType) chain.Insert(0, k);
        var list = new List<FieldInfo>();
        foreach (var k in chain)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.GetCustomAttribute<NotInMapAttribute>() is not null || f.GetCustomAttribute<NotClonedAttribute>() is not null) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        return list.ToArray();
    });

    public static bool IsRequired(FieldInfo f) => f.GetCustomAttribute<RequiredAttribute>() is not null;

    /// <summary>The field's <see cref="SpawnTemplateAttribute"/> when it holds templates of spawned objects (a GameObject, or a list or array of them).</summary>
    public static SpawnTemplateAttribute? SpawnTemplate(FieldInfo f)
        => (f.FieldType == typeof(GameObject) || ElementType(f.FieldType) == typeof(GameObject)) ? f.GetCustomAttribute<SpawnTemplateAttribute>() : null;

    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, int Warm)[]> SpawnCache = new();

    /// <summary>The map fields of a component type that hold templates of spawned objects, with their warm counts.</summary>
    public static (FieldInfo Field, int Warm)[] SpawnFields(Type componentType) => SpawnCache.GetOrAdd(componentType, static t =>
        Of(t).Select(f => (f, SpawnTemplate(f))).Where(x => x.Item2 is not null).Select(x => (x.f, Math.Max(0, x.Item2!.Warm))).ToArray());

    public const string TemplateClassText = "string: a registered class";

    /// <summary>How a map gives this field: as <see cref="MapTypeOf(Type)"/> says for its type, or by class name for templates of spawned objects.</summary>
    public static string? MapTypeOf(FieldInfo f)
    {
        if (SpawnTemplate(f) is null) return MapTypeOf(f.FieldType);
        return f.FieldType == typeof(GameObject) ? TemplateClassText : $"list: string \"A, B\", or name[0], name[1]… each {TemplateClassText}";
    }

    /// <summary>Whether a map can give a value to a field of this type, and how it is written in Tiled.</summary>
    public static string? MapTypeOf(Type t)
    {
        if (t == typeof(string)) return "string";
        if (t == typeof(bool)) return "bool";
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint)) return "int";
        if (t == typeof(float) || t == typeof(double)) return "float";
        if (t == typeof(Color)) return "color";
        if (t.IsEnum) return "string: " + string.Join(" | ", Enum.GetNames(t));
        if (t == typeof(System.Numerics.Vector2)) return "string \"x,y\"";
        if (t == typeof(System.Numerics.Vector3)) return "string \"x,y,z\"";
        if (t == typeof(GameObject) || t == typeof(Transform)) return "object";
        if (typeof(Component).IsAssignableFrom(t)) return $"object (with {t.Name})";
        var e = ElementType(t);
        if (e is not null && MapTypeOf(e) is { } inner)
            return IsReference(e) ? $"list: name[0], name[1]… each {inner}" : $"list: string \"a, b, c\", or name[0], name[1]… each {inner}";
        return null;
    }

    public static bool IsReference(Type t) => t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);

    public static Type? ElementType(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>A short C#-like name of a field type for messages and the docs.</summary>
    public static string TypeName(Type t)
    {
        if (t == typeof(int)) return "int";
        if (t == typeof(float)) return "float";
        if (t == typeof(double)) return "double";
        if (t == typeof(bool)) return "bool";
        if (t == typeof(string)) return "string";
        if (t == typeof(long)) return "long";
        if (t.IsArray) return TypeName(t.GetElementType()!) + "[]";
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return $"List<{TypeName(t.GetGenericArguments()[0])}>";
        if (Nullable.GetUnderlyingType(t) is { } u) return TypeName(u) + "?";
        return t.Name;
    }
}
