using System.Numerics;
using System.Runtime.CompilerServices;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// What a barrel and a jar share: the contents a level designer put in, and the break. A shuriken
/// ("Hit", "Hit2") shows its own burst; a dash or a blast ("DashOver", "Exp") makes the container show
/// its burst (<see cref="ShowBurst"/>, the one thing the kinds do differently). What comes out is
/// spawned from the scene's pool at the container's place and pushed once, upward within about 26.6°
/// of the vertical; the container is gone at the end of the frame.
/// <para>
/// A container breaks once: a second break message in the same frame (two of its colliders in one
/// blast, a blast and a shuriken together) finds it broken and throws nothing more.
/// </para>
/// </summary>
/// <typeparam name="TKind">the kind's own content enum, with the values of <see cref="ContentKind"/></typeparam>
public abstract class BreakableContainer<TKind> : Component, ITraceSection where TKind : struct, Enum
{
    public TKind loai;
    public bool tienTo;
    [SpawnTemplate] public GameObject? tuiTien;
    [SpawnTemplate] public GameObject? tuiTienTo;
    [SpawnTemplate] public List<GameObject> enemy = new();
    [SpawnTemplate] public List<GameObject> bonus = new();
    [SpawnTemplate] public GameObject? phiTieu;
    [SpawnTemplate] public GameObject? spec;
    /// <summary>The push, a force for one physics step: Δv = force × 0.02 / mass.</summary>
    public float force = 400f;

    private bool broken;

    /// <summary>Whether a break message has come (the container is gone at the end of that frame).</summary>
    public bool Broken => broken;

    public void Hit(Vector2 p) => Break(burst: false);
    public void Hit2(Vector2 p) => Break(burst: false);
    public void DashOver() => Break(burst: true);
    public void Exp() => Break(burst: true);

    /// <summary>The kind's burst from the effect spawner, at the container's place.</summary>
    private protected abstract void ShowBurst(EffectController fx, Vector2 at);

    string ITraceSection.TraceKey => TraceKeys.Hazards;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Text(HazardTrace.Kind, HazardTrace.KindName(Unsafe.As<TKind, int>(ref loai)));
        f.Bool(HazardTrace.Broken, broken);
        f.EndObject();
    }

    private void Break(bool burst)
    {
        if (broken) return;
        broken = true;
        var at = Transform.Position;
        if (burst && Scene.FindWithTag(Tags.Effects)?.GetComponent<EffectController>() is { } fx) ShowBurst(fx, Transform.Position2);

        var kind = (ContentKind)Unsafe.As<TKind, int>(ref loai);
        var template = Contents(kind);
        if (template is not null) ThrowOut(template, kind, at);
        LevelEvents.Report(this, TraceEvents.Break, Name, template?.Name ?? "none");
        Scene.Destroy(GameObject);
    }

    private GameObject? Contents(ContentKind kind) => kind switch
    {
        ContentKind.Tien => tienTo ? tuiTienTo : tuiTien,
        ContentKind.Enemy => Pick(enemy),
        ContentKind.Bonus => Pick(bonus),
        ContentKind.PhiTieu => phiTieu,
        ContentKind.Special => spec,
        _ => null,
    };

    private GameObject? Pick(List<GameObject> list) => list.Count == 0 ? null : list[Runtime.Random.Range(0, list.Count)];

    private void ThrowOut(GameObject template, ContentKind kind, Vector3 at)
    {
        var pool = ObjectPool.For(Scene);
        if (kind == ContentKind.Special) { pool.Spawn(template, at); return; }

        var d = Vector2.Normalize(new Vector2(Runtime.Random.Range(-0.5f, 0.5f), 1f));
        float angle = kind == ContentKind.Enemy && Flies(template) ? Runtime.Random.Range(0, 360) : 0f;
        var copy = pool.Spawn(template, at, angle);
        copy.GetComponent<Rigidbody2D>()?.AddForce(force * d, ForceMode2D.Force);
    }

    /// <summary>
    /// An enemy whose body has no gravity flies, and comes out turned to any angle; a walker comes
    /// out upright, since its sight and its steps are horizontal.
    /// </summary>
    private static bool Flies(GameObject template) => template.GetComponent<Rigidbody2D>() is { GravityScale: 0f };
}

/// <summary>What a container holds; each container kind declares its own enum with these values.</summary>
public enum ContentKind { Tien = 0, Enemy = 1, Bonus = 2, PhiTieu = 3, Special = 4 }
