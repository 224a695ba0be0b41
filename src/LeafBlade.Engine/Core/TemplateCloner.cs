using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace LeafBlade.Engine.Core;

/// <summary>
/// Deep copy of an object tree. Every component's fields are copied; references to objects, transforms
/// and components inside the source tree are pointed at their copies, references outside stay as they are.
/// Arrays and lists are copied (their elements remapped the same way); other class references (clips,
/// sprites, tables) are shared, as assets are. Fields marked <see cref="NotClonedAttribute"/> keep the
/// copy's constructor value.
/// </summary>
internal static class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject source, Scene scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyObjects(source, scene, null, map);
        foreach (var (from, to) in map)
            if (from is Component src) CopyFields(src, (Component)to, map);
        // Attach after the fields are in place so Awake (deferred by the caller's build) sees full data.
        AttachComponents(source, map);
        return copy;
    }

    private static GameObject CopyObjects(GameObject src, Scene scene, Transform? parent, Dictionary<object, object> map)
    {
        var go = scene.CreateObject(src.Name, parent);
        go.Tag = src.Tag;
        go.Layer = src.Layer;
        var st = src.Transform;
        go.Transform.LocalPosition = st.LocalPosition;
        go.Transform.LocalRotation = st.LocalRotation;
        go.Transform.LocalScale = st.LocalScale;
        go.Transform.LocalEulerY = st.LocalEulerY;
        if (!src.ActiveSelf) go.SetActive(false);
        map[src] = go;
        map[st] = go.Transform;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            map[c] = cc;
        }
        foreach (var child in st.Children) CopyObjects(child.GameObject, scene, go.Transform, map);
        return go;
    }

    private static void AttachComponents(GameObject src, Dictionary<object, object> map)
    {
        var go = (GameObject)map[src];
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)map[c];
            cc.Enabled = c.Enabled;
            go.Attach(cc);
        }
        foreach (var child in src.Transform.Children) AttachComponents(child.GameObject, map);
    }

    private static void CopyFields(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(dst, Remap(f.GetValue(src), map));
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && f.GetCustomAttribute<NotClonedAttribute>() is null && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
        return list.ToArray();
    });

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case GameObject or Transform or Component: return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ITemplateCopy own: return own.CopyForTemplate(v => Remap(v, map));
            case Array arr:
            {
                var et = arr.GetType().GetElementType()!;
                var copy = Array.CreateInstance(et, arr.Length);
                if (et.IsValueType) Array.Copy(arr, copy, arr.Length);
                else for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default: return value; // value types are copied by SetValue; other references are shared assets
        }
    }
}
