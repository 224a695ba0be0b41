/*
 * Gives the physics tests a small world to build in and a recorder for its reports. PhysicsScene
 * wraps a TestScene, creates ground and boxes in it and advances it in fixed frames. ContactLog is
 * attached to an object as a component, and the engine calls its handlers during those frames;
 * each call adds one string to Events, and tests read the lists between steps.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Physics;

/// <summary>Records every contact and trigger report its object receives, as short strings.</summary>
internal sealed class ContactLog : Component, IContactHandler
{
    public readonly List<string> Events = new();
    public readonly List<Vector2> Normals = new();
    public Action<string, Collider2D>? OnEvent { get; set; }

    public void OnCollisionEnter2D(Collision2D c) => Add("enter", c);
    public void OnCollisionStay2D(Collision2D c) => Add("stay", c);
    public void OnCollisionExit2D(Collision2D c) => Add("exit", c);
    public void OnTriggerEnter2D(Collider2D other) => AddT("tenter", other);
    public void OnTriggerStay2D(Collider2D other) => AddT("tstay", other);
    public void OnTriggerExit2D(Collider2D other) => AddT("texit", other);

    private void Add(string kind, Collision2D c)
    {
        Events.Add($"{kind}:{c.GameObject.Name}");
        // One normal is added per contact point, so Normals can grow faster than Events and their
        // indexes do not match.
        foreach (var p in c.Contacts) Normals.Add(p.Normal);
        // The callback runs last, so the event is already recorded when a test destroys or moves
        // objects from inside it.
        OnEvent?.Invoke(kind, c.Collider);
    }

    private void AddT(string kind, Collider2D other)
    {
        Events.Add($"{kind}:{other.GameObject.Name}");
        OnEvent?.Invoke(kind, other);
    }

    /// <summary>
    /// The colon and the match from the start keep the kinds apart: "enter" counts "enter:box" but
    /// not "tenter:box".
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));
}

/// <summary>A scene with helpers for building small physics worlds.</summary>
internal sealed class PhysicsScene
{
    public readonly TestScene T;
    public Scene Scene => T.Scene;

    public PhysicsScene(PhysicsSettings? settings = null)
    {
        T = new TestScene();
        // The settings are registered before the World property can be used, so a world made for
        // this scene can take them up.
        if (settings is not null) T.Runtime.Services.Set(settings);
    }
    public PhysicsWorld World => PhysicsWorld.Of(Scene);

    public GameObject Ground(float width = 20f, float y = 0f, string name = "ground", int layer = 0)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        // The parameter y is the height of the surface: the box is 1 high, so its centre lies 0.5
        // lower.
        go.Transform.Position2 = new Vector2(0f, y - 0.5f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1f);
        return go;
    }

    public GameObject Box(string name, Vector2 at, RigidbodyType2D type = RigidbodyType2D.Dynamic, float size = 1f, int layer = 0, bool trigger = false)
    {
        var go = Scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position2 = at;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>Runs physics steps directly (one frame of 0.02 s each).</summary>
    public void Steps(int n) => T.Frames(n, 0.02f);
}
