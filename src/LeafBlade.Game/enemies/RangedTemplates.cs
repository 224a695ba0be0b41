using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Animation.Skeletal;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The sniper, the archer, the bee, the two small flyers and the walker as map classes. The watchers
/// stand on the enemies' layer tagged "Enemy" with their sheet and animator on their own object (the
/// aiming clip's keyed frames call them directly) and a watch line from their eye to the right, which a
/// map replaces by setting <c>startPoint</c> and <c>endPoint</c> to markers. The bee is a sting (a
/// trigger tagged "Ong"), the flyers solid bodies without gravity tagged "Enemy", the walker a solid
/// body tagged "Trap" (its touch kills as a trap's). The scarecrow and the chimera are scenery: the
/// scarecrow's head follows the skin in use, the chimera's skeleton takes its map's attachment.
/// </summary>
public static class RangedTemplates
{
    public const int SpriteOrder = SoldierTemplates.SpriteOrder;
    public static readonly Vector3 EyeAt = new(0.5f, 1.1f, 0f), LineEndAt = new(1.5f, 1.1f, 0f), MuzzleAt = new(0.95f, 1.05f, 0f);
    public const float BeeRadius = 0.3f, FlyerRadius = 0.4f;
    public static readonly Vector2 WalkerSize = new(0.8f, 1.5f);

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (nameof(Sniper), SniperTemplate),
        (nameof(BanTen), Archer),
        (nameof(OngDan), Bee),
        (nameof(Enemy_FlyA), Flyer<Enemy_FlyA>),
        (nameof(Enemy_FlyingA), Flyer<Enemy_FlyingA>),
        (nameof(EnemyOnGround), Walker),
        (nameof(DauBiNgo), Scarecrow),
        (nameof(Chimera), ChimeraTemplate),
    ];

    /// <summary>Where the scarecrow's heads sit on its post, above its feet.</summary>
    public static readonly Vector3 HeadAt = new(0f, 2.05f, 0f);

    /// <summary>A scarecrow whose head is the pumpkin while a pumpkin skin is in use, the sack otherwise.</summary>
    private static GameObject Scarecrow()
    {
        var t = GameObject.CreateTemplate(nameof(DauBiNgo));
        t.Sprite(RangedArt.ScarecrowBody, SpriteOrder - 1);
        var swap = t.AddComponent<DauBiNgo>();
        swap.dauThuong = t.Child("DauThuong", HeadAt).Transform;
        swap.dauThuong.GameObject.Sprite(RangedArt.PlainHead, SpriteOrder);
        swap.dauBiNgo = t.Child("DauBiNgo", HeadAt).Transform;
        swap.dauBiNgo.GameObject.Sprite(RangedArt.PumpkinHead, SpriteOrder);
        return t;
    }

    /// <summary>The chimera on its skeleton, built with the lion's head; at start it takes the goat's.</summary>
    private static GameObject ChimeraTemplate()
    {
        var t = GameObject.CreateTemplate(nameof(Chimera));
        t.AddComponent<SkeletonRenderer>().SortingOrder = SpriteOrder - 1;
        t.AddComponent<ChimeraSkeleton>();
        var c = t.AddComponent<Chimera>();
        c.targetSlot = RangedArt.ChimeraHeadSlot;
        c.attachmentPath = RangedArt.GoatHead;
        return t;
    }

    private static GameObject SniperTemplate()
    {
        var t = Watcher<Sniper>(RangedArt.Sniper, out var s);
        s.GunHead = t.Child("GunHead", MuzzleAt).Transform;
        s.trail = Trail("Bullet", "traps/bullet", 60f);
        return t;
    }

    private static GameObject Archer()
    {
        var t = Watcher<BanTen>(RangedArt.Archer, out var s);
        s.trail = Trail("MuiTen", "traps/arrow", 25f);
        return t;
    }

    private static GameObject Watcher<T>(string sheet, out T s) where T : LineWatcher, new()
    {
        var t = Root(typeof(T).Name, Tags.Enemy);
        t.Box(SoldierTemplates.BodySize, new Vector2(0f, SoldierTemplates.BodySize.Y / 2f));
        Look(t, sheet + "/idle_0", sheet);
        s = t.AddComponent<T>();
        s.anim = t.GetComponent<Animator>();
        s.startPoint = t.Child("StartPoint", EyeAt).Transform;
        s.endPoint = t.Child("EndPoint", LineEndAt).Transform;
        s.audioS = t.AudioChild("Voice");
        s.maufun = SoldierTemplates.BloodFountain(t);
        return t;
    }

    private static GameObject Bee()
    {
        var t = Root(nameof(OngDan), Tags.Bee);
        t.Body(RigidbodyType2D.Kinematic);
        t.CircleTrigger(BeeRadius);
        Look(t, RangedArt.FlyersSheet + "/bee_fly_0", RangedArt.Bee);
        var s = t.AddComponent<OngDan>();
        s.AnimatorController = t.GetComponent<Animator>();
        s.EnemyDiesAudio = t.AudioChild("DeathSound");
        return t;
    }

    private static GameObject Flyer<T>() where T : SmallFlyer, new() => Flyer<T>(RangedArt.Flyer, FlyerRadius);

    /// <summary>A flyer of the look <paramref name="kind"/> (its pictures "kind_fly_0".. in the flyers' sheet) and collider radius.</summary>
    public static GameObject Flyer<T>(string kind, float radius) where T : SmallFlyer, new()
    {
        var t = Root(typeof(T).Name, Tags.Enemy);
        var body = t.Body();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.SleepingAllowed = false;
        t.Circle(radius);
        var look = t.Child("Sprite");
        Look(look, RangedArt.FlyersSheet + "/" + kind + "_fly_0", kind);
        var s = t.AddComponent<T>();
        s.MySpriteOBJ = look;
        s.AnimatorController = look.GetComponent<Animator>();
        s.EnemyDiesAudio = t.AudioChild("DeathSound");
        var trail = t.Particles("Trail");
        trail.Looping = true;
        trail.EmissionRate = 0f;
        trail.StartLifetime = 0.5f;
        trail.StartSpeed = 0.3f;
        trail.StartSize = 0.12f;
        trail.StartColor = new Color(0.55f, 0.8f, 0.45f, 0.8f);
        trail.MaxParticles = 16;
        s.ParticleTrail = trail;
        return t;
    }

    private static GameObject Walker()
    {
        var t = Root(nameof(EnemyOnGround), Tags.Trap);
        t.Body(RigidbodyType2D.Kinematic);
        t.Box(WalkerSize, new Vector2(0f, WalkerSize.Y / 2f));
        Look(t, RangedArt.WalkerSheet + "/walk_0", RangedArt.Walker);
        t.AddComponent<EnemyOnGround>();
        return t;
    }

    /// <summary>An arrow or a bullet's streak that flies along a shot.</summary>
    private static GameObject Trail(string name, string sprite, float speed)
    {
        var t = GameObject.CreateTemplate(name);
        t.Sprite(sprite, SpriteOrder + 1);
        t.AddComponent<ShotTrail>().speed = speed;
        return t;
    }

    private static GameObject Root(string className, string tag)
    {
        var t = GameObject.CreateTemplate(className);
        t.Tag = tag;
        t.Layer = PhysicsLayers.Enemies;
        return t;
    }

    private static void Look(GameObject go, string sprite, string kind)
    {
        go.Sprite(sprite, SpriteOrder);
        go.AddComponent<Animator>();
        go.AddComponent<RangedSheet>().kind = kind;
    }
}
