using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Engine.Core;

/// <summary>
/// Short-hands for building object trees in code, the same for templates (the registered classes maps
/// place) and for scene objects: a child made under a template is a template, one made under a scene
/// object is a scene object. Each call adds one thing and returns it, so a tree reads top down:
/// <code>
/// var gate = GameObject.CreateTemplate("Gate");
/// gate.BoxTrigger(new(1, 3), new(0, 1.5f));
/// gate.Child("Look").Sprite("gates/goal", order: 4);
/// </code>
/// </summary>
public static class TemplateBuilder
{
    /// <summary>A new child of <paramref name="parent"/>, at the parent's place.</summary>
    public static GameObject Child(this GameObject parent, string name)
    {
        if (parent.Scene is { } scene) return scene.CreateObject(name, parent.Transform);
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        return go;
    }

    /// <summary>A new child of <paramref name="parent"/> at <paramref name="at"/> in the parent's space.</summary>
    public static GameObject Child(this GameObject parent, string name, Vector3 at)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = at;
        return go;
    }

    public static SpriteRenderer Sprite(this GameObject go, string sprite, int order = 0)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        r.SortingOrder = order;
        return r;
    }

    public static Rigidbody2D Body(this GameObject go, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var b = go.AddComponent<Rigidbody2D>();
        b.BodyType = type;
        return b;
    }

    public static BoxCollider2D Box(this GameObject go, Vector2 size, Vector2 offset = default)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return box;
    }

    public static BoxCollider2D BoxTrigger(this GameObject go, Vector2 size, Vector2 offset = default)
    {
        var box = Box(go, size, offset);
        box.IsTrigger = true;
        return box;
    }

    public static CircleCollider2D Circle(this GameObject go, float radius, Vector2 offset = default)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Offset = offset;
        return c;
    }

    public static CircleCollider2D CircleTrigger(this GameObject go, float radius, Vector2 offset = default)
    {
        var c = Circle(go, radius, offset);
        c.IsTrigger = true;
        return c;
    }

    /// <summary>A child carrying a particle system, which the caller then tunes.</summary>
    public static ParticleSystem Particles(this GameObject parent, string name, Vector3 at = default)
        => Child(parent, name, at).AddComponent<ParticleSystem>();

    /// <summary>A child carrying an audio source.</summary>
    public static AudioSource AudioChild(this GameObject parent, string name)
        => Child(parent, name).AddComponent<AudioSource>();
}
