using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The traps as map classes. A trap's point is its bottom centre; its triggers and lethal parts live on
/// the traps' layer (fire on the hazards' layer), its sounds come from the clip table, and its animator
/// takes its controller from <see cref="TrapArt"/> when it wakes. A map sets what differs (a hold time,
/// a block group to release, the objects a wake-up zone tells).
/// </summary>
public static class TrapTemplates
{
    public const string FireJetClass = "TiaLua";
    public const string BlockGroupClass = "TrapBlocks";
    public const int SpriteOrder = 6;

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (nameof(Trap1), Plate),
        (nameof(Trap2), ReleaseZone),
        (BlockGroupClass, BlockGroup),
        (nameof(Trap3), HummingSaw),
        (nameof(Trap6), FireVent),
        (FireJetClass, FireJet),
        (nameof(Trap7), FireBurst),
        (nameof(TrapBayGau), BearTrap),
        (nameof(TrapLong), CageTrap),
        (nameof(TriggerActive), WakeZone),
        (nameof(RotanteZ), () => Turning<RotanteZ>(static r => r.speed = 90f)),
        (nameof(Twist), () => Turning<Twist>()),
        (nameof(RotateObject), () => Turning<RotateObject>()),
        (nameof(Rotate), () => Turning<Rotate>()),
        (nameof(RotateTornado), () => Turning<RotateTornado>()),
    ];

    /// <summary>A pressure plate whose blade springs up: the dust and the sound at the keyed frame.</summary>
    private static GameObject Plate()
    {
        var t = Root(nameof(Trap1));
        t.BoxTrigger(new Vector2(1.5f, 0.5f), new Vector2(0f, 0.25f));
        t.Sprite(TrapArt.Sheet + "/plate_up", SpriteOrder);
        t.AddComponent<Animator>();
        var trap = t.AddComponent<Trap1>();
        trap.Trap1Sound = Sound(t, "trap_mechanism");
        var dust = t.Particles("Dust", new Vector3(0f, 0.3f, 0f));
        Puff(dust, "dust_0", count: 10, speed: 2f, life: 0.5f);
        trap.Dust = dust;
        trap.vec3 = t.Child("DustPoint", new Vector3(0f, 0.3f, 0f)).Transform;
        var blade = t.Child(TrapArt.PlateBlade, new Vector3(0f, 0.6f, 0f));
        blade.Tag = Tags.TrapTrigger;
        blade.Layer = PhysicsLayers.Traps;
        blade.Sprite(TrapArt.Sheet + "/saw_0", SpriteOrder - 1).Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        blade.CircleTrigger(0.55f);
        blade.SetActive(false);
        return t;
    }

    /// <summary>An invisible zone that releases the block group its <c>mainTrap</c> names.</summary>
    private static GameObject ReleaseZone()
    {
        var t = Root(nameof(Trap2));
        t.BoxTrigger(new Vector2(2f, 4f), new Vector2(0f, 2f));
        t.AddComponent<Trap2>();
        return t;
    }

    /// <summary>Two 2×2 blocks side by side over the point; place it inactive, a release zone activates it.</summary>
    private static GameObject BlockGroup()
    {
        var t = GameObject.CreateTemplate(BlockGroupClass);
        for (int i = 0; i < 2; i++)
        {
            var b = t.Child("Block" + i, new Vector3(i * 2f - 1f, 0f, 0f));
            b.Tag = Tags.Trap;
            b.Layer = PhysicsLayers.Traps;
            b.Body().FreezeRotation = true;
            b.Box(new Vector2(2f, 2f), new Vector2(0f, 1f));
            b.Sprite(TrapArt.Sheet + "/block", SpriteOrder);
            var block = b.AddComponent<Trap2Childrent>();
            block.trap2Sound = Sound(b, "block_fall");
            block.trap2Sound.PlayOnAwake = true;
        }
        return t;
    }

    /// <summary>A spinning saw (solid, lethal) that hums while the ninja is near.</summary>
    private static GameObject HummingSaw()
    {
        var t = Root(nameof(Trap3));
        t.Tag = Tags.Trap;
        var look = t.Child("Saw", new Vector3(0f, 1f, 0f));
        look.Sprite(TrapArt.Sheet + "/saw_0", SpriteOrder);
        look.AddComponent<Animator>();
        look.AddComponent<TrapAnimation>().controller = TrapArt.Saw;
        t.Circle(0.9f, new Vector2(0f, 1f));
        var hum = t.AddComponent<Trap3>();
        hum.trap3AudioSource = Sound(t, "trap_hum");
        hum.trap3AudioSource.Loop = true;
        return t;
    }

    /// <summary>A vent that throws two jets from its origins at its cycle's keyed moment.</summary>
    private static GameObject FireVent()
    {
        var t = Root(nameof(Trap6));
        t.Sprite(TrapArt.Sheet + "/firevent", SpriteOrder);
        t.AddComponent<Animator>();
        var vent = t.AddComponent<Trap6>();
        vent.trap6AudioSource = Sound(t, "fire_jet");
        vent.TiaLua = FireJet();
        vent.vec3 = [t.Child("Jet0", new Vector3(-0.45f, 0.4f, 0f)).Transform, t.Child("Jet1", new Vector3(0.45f, 0.4f, 0f)).Transform];
        return t;
    }

    /// <summary>The fire jet's lethal column over its point.</summary>
    public static readonly Vector2 JetSize = new(0.5f, 2.2f);

    /// <summary>One fire jet, burning upward from its point for a second (pooled): the traps sheet's jet flame,
    /// burning over its whole column (the sheet's "firejet" is the vent's nozzle, not a flame).</summary>
    public static GameObject FireJet()
    {
        var t = GameObject.CreateTemplate(FireJetClass);
        t.Tag = Tags.Fire;
        t.Layer = PhysicsLayers.Hazards;
        t.BoxTrigger(JetSize, new Vector2(0f, JetSize.Y / 2f));
        var flame = t.Child("Flame");
        flame.Sprite(TrapArt.Sheet + "/firejet_flame_0", SpriteOrder + 1);
        flame.AddComponent<Animator>();
        flame.AddComponent<SheetLoop>().animation = TrapArt.Sheet + "/firejet_flame";
        t.AddComponent<FireJet>();
        return t;
    }

    /// <summary>A vent whose flames burst up at its cycle's keyed moment; they burn while they are emitting.</summary>
    private static GameObject FireBurst()
    {
        var t = Root(nameof(Trap7));
        t.Sprite(TrapArt.Sheet + "/firevent", SpriteOrder);
        t.AddComponent<Animator>();
        var burst = t.AddComponent<Trap7>();
        burst.trap7AudioSource = Sound(t, "fire_burst");
        burst.Up = t.Child("Up", new Vector3(0f, 0.3f, 0f)).Transform;
        var flames = t.Particles("Flames", new Vector3(0f, 0.3f, 0f));
        flames.PlayOnAwake = false;
        flames.Looping = false;
        flames.Duration = 0.8f;
        flames.EmissionRate = 45f;
        flames.StartLifetime = new MinMax(0.4f, 0.6f);
        flames.StartSpeed = new MinMax(4f, 6f);
        flames.StartSize = new MinMax(0.5f, 0.8f);
        flames.SpreadAngle = 12f;
        flames.MaxParticles = 48;
        flames.GameObject.AddComponent<ParticleLook>().frame = "fire_0";
        flames.GameObject.Tag = Tags.Fire;
        flames.GameObject.Layer = PhysicsLayers.Hazards;
        flames.GameObject.BoxTrigger(new Vector2(0.8f, 3f), new Vector2(0f, 1.5f));
        flames.GameObject.AddComponent<FlameWindow>();
        burst.TiaLua = flames;
        return t;
    }

    /// <summary>A bear trap: holds for 3 s.</summary>
    private static GameObject BearTrap()
    {
        var t = Root(nameof(TrapBayGau));
        t.BoxTrigger(new Vector2(1.2f, 0.5f), new Vector2(0f, 0.25f));
        t.Sprite(TrapArt.Sheet + "/beartrap_open", SpriteOrder);
        t.AddComponent<Animator>();
        t.AddComponent<TrapBayGau>().timeHold = 3f;
        return t;
    }

    /// <summary>Where the cage waits over its trap, and its soldiers' places either side of the held ninja.</summary>
    public const float CageHeight = 4f, SoldierSide = 0.75f, SoldierScale = 0.55f;
    /// <summary>The cage drops fast: it lands (about half a second) before its soldiers first thrust.</summary>
    public const float CageGravityScale = 3f;

    /// <summary>A plate that holds for 3.5 s and drops the cage with two spear soldiers over the ninja.</summary>
    private static GameObject CageTrap()
    {
        var t = Root(nameof(TrapLong));
        t.BoxTrigger(new Vector2(1.2f, 0.5f), new Vector2(0f, 0.25f));
        t.Sprite(TrapArt.Sheet + "/plate_up", SpriteOrder);
        t.AddComponent<Animator>();
        var trap = t.AddComponent<TrapLong>();
        trap.timeHold = 3.5f;

        var cage = t.Child(TrapArt.CageChild, new Vector3(0f, CageHeight, 0f));
        cage.Layer = PhysicsLayers.Traps;
        var fall = cage.Body();
        fall.FreezeRotation = true;
        fall.GravityScale = CageGravityScale;
        // Two side bars and a roof over the ninja's head: it lands around the ninja, never on it.
        cage.Box(new Vector2(0.2f, 2.5f), new Vector2(-0.9f, 1.25f));
        cage.Box(new Vector2(0.2f, 2.5f), new Vector2(0.9f, 1.25f));
        cage.Box(new Vector2(2f, 0.2f), new Vector2(0f, 2.4f));
        cage.Sprite(TrapArt.Sheet + "/cage", SpriteOrder + 2);
        cage.AddComponent<TrapLongCaiLong>();
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var s = cage.Child("Linh" + i, new Vector3(side * SoldierSide, 0f, 0f));
            s.Transform.LocalScale = new Vector3(-side * SoldierScale, SoldierScale, 1f);
            s.Sprite(TrapArt.SoldierSheet + "/idle_0", SpriteOrder + 1);
            s.AddComponent<Animator>();
            s.AddComponent<TrapLongLinh>().dauGiao = s.Child("SpearTip", new Vector3(1.2f, 1.2f, 0f)).Transform;
        }
        cage.SetActive(false);
        trap.CaiLong = cage;
        return t;
    }

    /// <summary>A one-shot zone that sends "Active" to the objects its <c>activeOBJ</c> lists.</summary>
    private static GameObject WakeZone()
    {
        var t = Root(nameof(TriggerActive));
        t.BoxTrigger(new Vector2(2f, 6f), new Vector2(0f, 3f));
        t.AddComponent<TriggerActive>();
        return t;
    }

    /// <summary>A turning saw blade, for trap visuals.</summary>
    private static GameObject Turning<T>(Action<T>? set = null) where T : Component, new()
    {
        var t = GameObject.CreateTemplate(typeof(T).Name);
        t.Sprite(TrapArt.Sheet + "/saw_0", SpriteOrder);
        var c = t.AddComponent<T>();
        set?.Invoke(c);
        return t;
    }

    private static GameObject Root(string className)
    {
        var t = GameObject.CreateTemplate(className);
        t.Layer = PhysicsLayers.Traps;
        return t;
    }

    private static AudioSource Sound(GameObject go, string clip)
    {
        var s = go.AddComponent<AudioSource>();
        go.AddComponent<SourceClips>().clips = [clip];
        return s;
    }

    private static void Puff(ParticleSystem ps, string frame, int count, float speed, float life)
    {
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.3f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.StartLifetime = life;
        ps.StartSpeed = new MinMax(speed * 0.5f, speed);
        ps.StartSize = new MinMax(0.2f, 0.4f);
        ps.SpreadAngle = 70f;
        ps.MaxParticles = count * 2;
        ps.GameObject.AddComponent<ParticleLook>().frame = frame;
    }
}
