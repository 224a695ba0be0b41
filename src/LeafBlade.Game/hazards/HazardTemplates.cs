using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The containers, the bomb and the electric, poison and door hazards as templates for the maps. A
/// placed object's point is its bottom centre (the machine's is its top: it hangs from a ceiling).
/// </summary>
public static class HazardTemplates
{
    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (nameof(ThungGo), CreateBarrel),
        (nameof(CaiLo), CreateJar),
        (nameof(Boom), CreateBomb),
        (nameof(TrapMay), CreateMachine),
        (nameof(TrapSet), CreateArc),
        (nameof(CotPhunDoc), CreateStreamPillar),
        (nameof(CotPhunDocSole), CreateSprayPillar),
        (nameof(HamMo), CreateDoor),
    ];

    /// <summary>Over the level's props, under the ninja.</summary>
    public const int SpriteOrder = 4;
    public const int EffectOrder = 6;

    private static readonly Vector2 ContainerSize = new(0.9f, 1.2f);
    private static readonly Vector2 PillarSize = new(0.9f, 3f);
    /// <summary>The height of the face the poison comes out of, on the pillar's right side.</summary>
    private const float NozzleY = 2.3f;
    /// <summary>The falling stream's column: 0.5 wide, its middle 0.75 right of the pillar's axis.</summary>
    private const float StreamWidth = 0.5f, StreamX = 0.75f;
    /// <summary>Where the traps sheet's poison frames stand on the pillar: the spout's foot, the gush's foot
    /// and left edge (its frames start at the mouth).</summary>
    private const float SpoutFoot = 1.85f, GushFoot = 1.75f, GushLeft = 4f / 64f;
    /// <summary>The machine's height under its point.</summary>
    private const float MachineHeight = 2f;

    public static GameObject CreateBarrel() => Container<ThungGo, ThungGo.LoaiChum>(nameof(ThungGo), Tags.Barrel, "barrel");
    public static GameObject CreateJar() => Container<CaiLo, CaiLo.LoaiChum>(nameof(CaiLo), Tags.Jar, "jar");

    /// <summary>A solid container holding a small money bag, or the big one with <c>tienTo</c>.</summary>
    private static GameObject Container<T, TKind>(string className, string tag, string sprite)
        where T : BreakableContainer<TKind>, new() where TKind : struct, Enum
    {
        var t = GameObject.CreateTemplate(className);
        t.Tag = tag;
        t.Box(ContainerSize, new Vector2(0f, ContainerSize.Y / 2f));
        t.Sprite(HazardArt.ContainersSheet + "/" + sprite, SpriteOrder);
        var c = t.AddComponent<T>();
        c.tuiTien = PickupTemplates.Flying(PickupTemplates.FlyingMoneyBagClass, Tags.Coin, "pickups/moneybag", 0.4f);
        c.tuiTienTo = PickupTemplates.Flying(PickupTemplates.FlyingBigMoneyBagClass, Tags.BigCoin, "pickups/moneybag_big", 0.5f);
        return t;
    }

    /// <summary>A bomb on a body of its own (it falls out of a container), its fuse burning from its first frame.</summary>
    public static GameObject CreateBomb()
    {
        var t = GameObject.CreateTemplate(nameof(Boom));
        t.Layer = PhysicsLayers.Projectiles;
        t.Body().Mass = 1f;
        t.Circle(0.35f, new Vector2(0f, 0.35f));
        t.Sprite(HazardArt.ContainersSheet + "/bomb_0", SpriteOrder);
        t.AddComponent<Animator>();
        t.AddComponent<SheetLoop>().animation = HazardArt.ContainersSheet + "/bomb";
        t.AddComponent<Boom>();
        return t;
    }

    /// <summary>The machine hangs from a ceiling by its point, coils down; its beam starts just under the coils.</summary>
    public static GameObject CreateMachine()
    {
        var t = GameObject.CreateTemplate(nameof(TrapMay));
        var look = t.Child(HazardArt.MachineLook);
        look.Sprite(HazardArt.TrapsSheet + "/machine_0", SpriteOrder);
        look.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        t.AddComponent<Animator>();
        var m = t.AddComponent<TrapMay>();
        m.StartPoint = t.Child("StartPoint", new Vector3(0f, -MachineHeight - 0.05f, 0f)).Transform;
        m.Beam = Electric(t, "Beam", EffectsOf("lightning"));
        m.Beam.Transform.LocalRotation = 180f;
        return t;
    }

    /// <summary>Two emitters 5 units apart; the arc runs between their tips, a unit over the point.</summary>
    public static GameObject CreateArc()
    {
        var t = GameObject.CreateTemplate(nameof(TrapSet));
        t.AddComponent<Animator>();
        var arc = t.AddComponent<TrapSet>();
        arc.tiaSet = Emitter(t, "TiaSet", -2.5f).Transform;
        arc.target = Emitter(t, "Target", 2.5f).Transform;
        arc.Arc = Electric(t, "Arc", EffectsOf("electric"));
        return t;
    }

    /// <summary>
    /// A pillar whose nozzle, the face on its side, lets a stream fall to the ground; covered on top (its probe
    /// looks up from there), the poison gushes out of the face instead.
    /// </summary>
    public static GameObject CreateStreamPillar()
    {
        var t = Pillar(nameof(CotPhunDoc));
        var p = t.AddComponent<CotPhunDoc>();
        p.Trigger = t.Child("Trigger", new Vector3(0f, PillarSize.Y + 0.05f, 0f)).Transform;
        var fall = Poison(t, "DocRoi", new Vector2(StreamWidth, NozzleY), new Vector2(StreamX, NozzleY / 2f));
        Looping(fall.Child("Spout", new Vector3(0f, SpoutFoot, 0f)), "poison_spout");
        p.Stream = Looping(fall.Child("Stream", new Vector3(StreamX, NozzleY, 0f)), "poison_stream").Transform;
        p.Stream.LocalScale = new Vector3(1f, NozzleY, 1f);
        p.DocRoi = fall.Transform;
        p.DocTran = Gush(Poison(t, "DocTran", new Vector2(1.6f, 1f), new Vector2(1.2f, NozzleY)), "poison_spill").Transform;
        return t;
    }

    /// <summary>A pillar spraying from its face in cycles: the spray's particles and its lethal part (switched off when it starts).</summary>
    public static GameObject CreateSprayPillar()
    {
        var t = Pillar(nameof(CotPhunDocSole));
        var p = t.AddComponent<CotPhunDocSole>();
        var ps = t.Particles("PhunPart", new Vector3(0.35f, NozzleY, 0f));
        ps.PlayOnAwake = false;
        ps.Looping = true;
        ps.Shape = ParticleShape.Cone;
        ps.SpreadAngle = 25f;
        ps.Transform.LocalRotation = -80f; // out of the face, a little upward
        ps.EmissionRate = 40f;
        ps.StartSpeed = new MinMax(2.5f, 4f);
        ps.StartLifetime = new MinMax(0.4f, 0.7f);
        ps.StartSize = new MinMax(0.15f, 0.35f);
        ps.GravityModifier = 0.5f;
        ps.StartColor = new Color(0.55f, 0.9f, 0.3f, 0.85f);
        ps.SortingOrder = EffectOrder;
        p.PhunPart = ps;
        p.DocSat = Gush(Poison(t, "DocSat", new Vector2(1.8f, 1f), new Vector2(1.3f, NozzleY)), "poison_spray");
        return t;
    }

    /// <summary>The door: its look on a child (which goes when it breaks), the broken look on the root's own sprite.</summary>
    public static GameObject CreateDoor()
    {
        var t = GameObject.CreateTemplate(nameof(HamMo));
        t.Tag = Tags.Wall;
        t.Box(new Vector2(1.6f, 3f), new Vector2(0f, 1.5f));
        t.Sprite("", SpriteOrder);
        t.AddComponent<Animator>();
        var door = t.AddComponent<HamMo>();
        door.CuaHam = t.Child("CuaHam").Sprite(HazardArt.TrapsSheet + "/door", SpriteOrder + 1);
        return t;
    }

    private static string EffectsOf(string animation) => HazardArt.EffectsSheet + "/" + animation;

    private static GameObject Pillar(string className)
    {
        var t = GameObject.CreateTemplate(className);
        t.Tag = Tags.Wall;
        t.Box(PillarSize, new Vector2(0f, PillarSize.Y / 2f));
        t.Sprite(HazardArt.TrapsSheet + "/poison_pillar", SpriteOrder);
        return t;
    }

    /// <summary>
    /// A lethal poison part: a "TrapDoc" trigger of <paramref name="size"/> whose centre is at <paramref name="centre"/>
    /// in the pillar's space; its pictures are added over it, covering it.
    /// </summary>
    private static GameObject Poison(GameObject pillar, string name, Vector2 size, Vector2 centre)
    {
        var p = pillar.Child(name);
        p.Tag = Tags.Poison;
        p.Layer = PhysicsLayers.Hazards;
        p.BoxTrigger(size, centre);
        return p;
    }

    /// <summary>The poison gushing out of the face over the part (the sheet's frame starts at the mouth, 1.75 over the foot).</summary>
    private static GameObject Gush(GameObject part, string animation)
    {
        Looping(part.Child("Look", new Vector3(-GushLeft, GushFoot, 0f)), animation);
        return part;
    }

    /// <summary>Plays a traps sheet's looping animation on <paramref name="look"/>, drawn over the pillar.</summary>
    private static GameObject Looping(GameObject look, string animation)
    {
        look.Sprite(HazardArt.TrapsSheet + "/" + animation + "_0", SpriteOrder + 1);
        look.AddComponent<Animator>();
        look.AddComponent<SheetLoop>().animation = HazardArt.TrapsSheet + "/" + animation;
        return look;
    }

    private static GameObject Emitter(GameObject arc, string name, float x)
    {
        var tip = arc.Child(name, new Vector3(x, 1.2f, 0f));
        var look = tip.Child("Look", new Vector3(0f, -1.2f, 0f));
        look.Sprite(HazardArt.TrapsSheet + "/emitter", SpriteOrder);
        if (x > 0f) look.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        return tip;
    }

    /// <summary>An electric look playing a sheet's animation, off until its trap opens.</summary>
    private static GameObject Electric(GameObject trap, string name, string animation)
    {
        var e = trap.Child(name);
        e.Sprite(animation + "_0", EffectOrder);
        e.AddComponent<Animator>();
        e.AddComponent<SheetLoop>().animation = animation;
        return e;
    }
}
