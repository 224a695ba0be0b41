using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Rendering;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// Map classes of the level visit: the pickups, the kill reward, the shuriken pool, the portal gate,
/// the sinking platform, the weather band, the wake trigger and the decorative collectible.
/// </summary>
public static class VisitTemplates
{
    public const string PoolClass = "ShurikenPool";
    public const int ShurikensPerSide = 4;

    /// <summary>What shurikens never hit: the ninja in either body.</summary>
    public const int ShurikenMask = ~((1 << PhysicsLayers.Ninja) | (1 << PhysicsLayers.NinjaTransformed));

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        ("Coin", () => Pickup("Coin", "Money", "pickups/coin_0", 0.35f)),
        ("BigCoin", () => Pickup("BigCoin", "TienTo", "pickups/coin_big_0", 0.45f)),
        ("MoneyBag", () => Pickup("MoneyBag", "TienTo", "pickups/moneybag", 0.5f)),
        ("Diamond", () => Pickup("Diamond", "DM", "pickups/diamond_0", 0.4f)),
        ("Scroll", () => Pickup("Scroll", "Scroll", "pickups/scroll", 0.45f)),
        ("ShieldPickup", () => Pickup("ShieldPickup", "BV", "pickups/shield_0", 0.45f)),
        ("ExtraLife", () => Pickup("ExtraLife", "Soul", "pickups/life_0", 0.45f)),
        ("KillReward", KillReward),
        (PoolClass, ShurikenPool),
        ("ConPortal", PortalGate),
        ("DatTut", SinkingPlatform),
        ("WeatherLoop", WeatherBand),
        ("HPFly", WakeTrigger),
        ("NinjaCollectible", Collectible),
    ];

    public static void RegisterAll(TemplateRegistry r)
    {
        foreach (var (name, create) in All) r.Add(name, create);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at = default)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        go.Transform.LocalPosition = at;
        return go;
    }

    private static SpriteRenderer Sprite(GameObject go, string sprite, int order = 5)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.SpriteName = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A pickup the ninja's collector takes by its tag: a small trigger with its sprite.</summary>
    public static GameObject Pickup(string className, string tag, string sprite, float radius)
    {
        var t = GameObject.CreateTemplate(className);
        t.Tag = tag;
        var c = t.AddComponent<CircleCollider2D>();
        c.IsTrigger = true;
        c.Radius = radius;
        c.Offset = new Vector2(0f, radius);
        Sprite(t, sprite);
        return t;
    }

    /// <summary>The diamond a killed enemy may drop: a body that pops up and falls back.</summary>
    public static GameObject KillReward()
    {
        var t = GameObject.CreateTemplate("KillReward");
        t.Tag = "DM";
        var body = t.AddComponent<Rigidbody2D>();
        body.GravityScale = 2f;
        body.FreezeRotation = true;
        // Heavy enough that the kill's pop (1250 force units for one step) lifts it about 8 units/s.
        body.Mass = 3f;
        t.AddComponent<CircleCollider2D>().Radius = 0.3f;
        Sprite(t, "pickups/diamond_0");
        return t;
    }

    /// <summary>The pool on the object tagged "Pool": shurikens per side, inactive, and one golden each.</summary>
    public static GameObject ShurikenPool()
    {
        var t = GameObject.CreateTemplate(PoolClass);
        t.Tag = FiTieuPool.TagName;
        var pool = t.AddComponent<FiTieuPool>();
        for (int i = 0; i < ShurikensPerSide; i++)
        {
            pool.FiR.Add(Shuriken(t, "FiR" + i, FiTieu.Direction.Right).Transform);
            pool.FiL.Add(Shuriken(t, "FiL" + i, FiTieu.Direction.Left).Transform);
        }
        pool.GoldFiR = Golden(t, "GoldFiR", FiTieuGolden.Direction.Right).Transform;
        pool.GoldFiL = Golden(t, "GoldFiL", FiTieuGolden.Direction.Left).Transform;
        return t;
    }

    private static GameObject Shuriken(GameObject pool, string name, FiTieu.Direction d)
    {
        var s = Child(pool, name, new Vector3(0f, -300f, 0f));
        var f = s.AddComponent<FiTieu>();
        f.dirF = d;
        f.maxSpeed = 18f;
        f.maxLifeTime = 1.2f;
        f.layer = ShurikenMask;
        Sprite(s, "shuriken/spin_0", 12);
        s.SetActive(false);
        return s;
    }

    private static GameObject Golden(GameObject pool, string name, FiTieuGolden.Direction d)
    {
        var s = Child(pool, name, new Vector3(0f, -300f, 0f));
        var f = s.AddComponent<FiTieuGolden>();
        f.dirF = d;
        f.maxSpeed = 18f;
        f.layer = ShurikenMask;
        Sprite(s, "shuriken/gold_spin_0", 12);
        s.SetActive(false);
        return s;
    }

    /// <summary>The portal gate: a trigger, a lightning strike shown at once and the portal 2 s later with thunder.</summary>
    public static GameObject PortalGate()
    {
        var t = GameObject.CreateTemplate("ConPortal");
        var box = t.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(1f, 3f);
        box.Offset = new Vector2(0f, 1.5f);
        var gate = t.AddComponent<ConPortal>();
        gate.AudioFinish = t.AddComponent<AudioSource>();
        var strike = Child(t, "Samset", new Vector3(0f, 0f, 0f));
        Sprite(strike, "effects/lightning_0", 30).Transform.LocalScale = new Vector3(1.5f, 3f, 1f);
        strike.AddComponent<DestroySelf>().timeout = 0.6f;
        strike.SetActive(false);
        gate.samset = strike;
        var portal = Child(t, "Portal", new Vector3(0f, 0f, 0f));
        Sprite(portal, "gates/portal_0", 4).Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        portal.SetActive(false);
        gate.portal = portal;
        t.AddComponent<VisitClipBinder>().clips = ["portal_open", "thunder"];
        return t;
    }

    /// <summary>A platform that sinks under the ninja; a map object "EndPos" marks how far.</summary>
    public static GameObject SinkingPlatform()
    {
        var t = GameObject.CreateTemplate("DatTut");
        t.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        t.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.5f);
        var p = t.AddComponent<DatTut>();
        p.speed = 1.5f;
        p.TimeToFall = 1f;
        var look = Child(t, "Look");
        Sprite(look, "props_truc/platform_sink", 3);
        return t;
    }

    /// <summary>A 90-unit band of falling leaves that keeps over the ninja.</summary>
    public static GameObject WeatherBand()
    {
        var t = GameObject.CreateTemplate("WeatherLoop");
        t.AddComponent<WeatherLoop>();
        var ps = t.AddComponent<Engine.Particles.ParticleSystem>();
        ps.Shape = Engine.Particles.ParticleShape.Box;
        ps.BoxSize = new Vector2(WeatherLoop.Width, 1f);
        ps.EmissionRate = 30f;
        ps.StartLifetime = new Engine.Particles.MinMax(5f, 8f);
        ps.StartSpeed = new Engine.Particles.MinMax(0.5f, 1.2f);
        ps.SpreadAngle = 30f;
        ps.Transform.LocalEulerY = 0f;
        ps.GravityModifier = 0.05f;
        ps.StartSize = new Engine.Particles.MinMax(0.08f, 0.16f);
        ps.StartColor = new Color(0.75f, 0.9f, 0.55f, 0.8f);
        ps.MaxParticles = 300;
        ps.SortingOrder = 25;
        return t;
    }

    /// <summary>A one-shot trigger that shows the object named by its "Dragon" field.</summary>
    public static GameObject WakeTrigger()
    {
        var t = GameObject.CreateTemplate("HPFly");
        var box = t.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(2f, 6f);
        box.Offset = new Vector2(0f, 3f);
        t.AddComponent<HPFly>();
        return t;
    }

    public static GameObject Collectible()
    {
        var t = GameObject.CreateTemplate("NinjaCollectible");
        var c = t.AddComponent<CircleCollider2D>();
        c.IsTrigger = true;
        c.Radius = 0.4f;
        var n = t.AddComponent<NinjaCollectible>();
        var look = Child(t, "Look");
        Sprite(look, "effects/life_glow", 5);
        n.SoulSprites = look;
        var ps = t.AddComponent<Engine.Particles.ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        n.SoulParticles = ps;
        return t;
    }
}

/// <summary>Fills the object's audio sources with clips of the content's clip table when it wakes, in order.</summary>
public sealed class VisitClipBinder : Component
{
    public string[] clips = [];

    protected override void Awake()
    {
        var cat = ContentCatalog.For(Runtime);
        var sources = GameObject.GetComponents<AudioSource>();
        if (sources.Count > 0 && clips.Length > 0 && sources[0].Clip is null) sources[0].Clip = cat.GetClip(clips[0]);
        if (GetComponent<ConPortal>() is { } gate && clips.Length > 1) gate.samsetClip ??= cat.GetClip(clips[1]);
    }
}
