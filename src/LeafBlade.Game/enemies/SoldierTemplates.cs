using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The soldiers and the grenade as map classes. A soldier is a body on the enemies' layer tagged
/// "Enemy" with its visual child (sprite, animator, event forwarder); the eye, muzzle and throw point
/// ride on the visual, so they turn with it. A map sets the markers by reference and what differs.
/// </summary>
public static class SoldierTemplates
{
    public const string GrenadeClass = nameof(LuuDan), GrenadeLeftClass = "LuuDanTrai", GrenadeRightClass = "LuuDanPhai";

    /// <summary>The soldiers' body: the ninja's build, a tenth larger.</summary>
    public static readonly Vector2 BodySize = new(0.8f, 1.65f);
    public const int SpriteOrder = 8;
    public static readonly Vector3 EyeAt = new(0.2f, 1.15f, 0f), ThrowAt = new(0.5f, 1.7f, 0f);

    /// <summary>The gunner's muzzle: the tip of the barrel on soldier_gun's sheet, held level at 0.86 above the feet.</summary>
    public static readonly Vector3 MuzzleAt = new(0.95f, 0.86f, 0f);
    public const float GrenadeRadius = 0.2f;

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (nameof(LinhCamKiem), () => Walker<LinhCamKiem>(SoldierArt.Sword, hp: 2, static (v, s) => v.AddComponent<LinhCamKiemAnimation>().mainScript = s)),
        (nameof(LinhDash), SimplifiedSwordsman),
        (nameof(LinhGacKG), () => Walker<LinhGacKG>(SoldierArt.Spear, hp: 2, static (v, s) => v.AddComponent<LinhGacKGAnimator>().mainScript = s)),
        (nameof(LinhGacSung), Gunner),
        (nameof(LinhGacKK), () => Walker<LinhGacKK>(SoldierArt.Charger, hp: 2)),
        (nameof(LinhGai), ShieldBearer),
        (nameof(LinhNemBom), Thrower),
        (GrenadeClass, () => Grenade(GrenadeClass, 1f)),
        (GrenadeLeftClass, () => Grenade(GrenadeLeftClass, 1f / LinhNemBom.GravityDivisorLeft)),
        (GrenadeRightClass, () => Grenade(GrenadeRightClass, 1f / LinhNemBom.GravityDivisorRight)),
    ];

    /// <summary>A walking soldier: body, collider, visual with animator and forwarder, eye.</summary>
    public static GameObject Walker<TSoldier>(string sheet, int hp, Action<GameObject, TSoldier>? relay = null) where TSoldier : SoldierBody, new()
    {
        var t = Root(typeof(TSoldier).Name);
        var body = t.Body();
        body.FreezeRotation = true;
        body.SleepingAllowed = false;
        t.Box(BodySize, new Vector2(0f, BodySize.Y / 2f)).Friction = 0f;
        var s = t.AddComponent<TSoldier>();
        s.hp = hp;
        var look = Visual(t, sheet);
        s.MySpriteOBJ = look;
        s.anim = look.GetComponent<Animator>();
        s.startPoint = look.Child("Eye", EyeAt).Transform;
        relay?.Invoke(look, s);
        return t;
    }

    /// <summary>LinhDash sees the transformed ninja too: its sight and blow rays take the transformed layer.</summary>
    private static GameObject SimplifiedSwordsman()
    {
        var t = Walker<LinhDash>(SoldierArt.Dash, hp: 1, static (v, s) => v.AddComponent<LinhDashAnimator>().mainScript = s);
        t.GetComponent<LinhDash>()!.layer |= 1 << PhysicsLayers.NinjaTransformed;
        return t;
    }

    private static GameObject Gunner()
    {
        var t = Walker<LinhGacSung>(SoldierArt.Gun, hp: 2, static (v, s) => v.AddComponent<LinhGacSungAnimation>().mainScript = s);
        var s = t.GetComponent<LinhGacSung>()!;
        s.attackDistance = 6f;
        s.GunHead = s.MySpriteOBJ!.Child("GunHead", MuzzleAt).Transform;
        s.audios = t.AudioChild("GunSource");
        return t;
    }

    private static GameObject ShieldBearer()
    {
        var t = Walker<LinhGai>(SoldierArt.Shield, hp: 3);
        var s = t.GetComponent<LinhGai>()!;
        var shield = s.MySpriteOBJ!.Child("Shield", new Vector3(0.55f, 0f, 0f));
        shield.Tag = Tags.TrapTrigger;
        shield.Layer = PhysicsLayers.Traps;
        shield.BoxTrigger(new Vector2(0.35f, 1.5f), new Vector2(0f, 0.8f));
        shield.AddComponent<LinhGaiShield>().mainEnemyScript = t.Transform;
        s.bodyDestroy.Add(shield.Transform);
        return t;
    }

    private static GameObject Thrower()
    {
        var t = Root(nameof(LinhNemBom));
        t.Box(BodySize, new Vector2(0f, BodySize.Y / 2f));
        var s = t.AddComponent<LinhNemBom>();
        s.hp = 2;
        t.AddComponent<TrajectoryPredictor>().LayerMask = PhysicsLayers.CollisionMask(PhysicsLayers.Projectiles);
        var look = Visual(t, SoldierArt.Bomb);
        s.anim = look.GetComponent<Animator>();
        look.AddComponent<LinhNemBomAnimator>().mainScript = s;
        s.startPoint = t.Child("ThrowPoint", ThrowAt).Transform;
        s.maufun = BloodFountain(t);
        s.quaBomTrai = Grenade(GrenadeLeftClass, 1f / LinhNemBom.GravityDivisorLeft);
        s.quaBomPhai = Grenade(GrenadeRightClass, 1f / LinhNemBom.GravityDivisorRight);
        return t;
    }

    /// <summary>The blood fountain shown at a death, off until then.</summary>
    internal static GameObject BloodFountain(GameObject root)
    {
        var fountain = root.Particles("BloodFountain", new Vector3(0f, 1f, 0f));
        fountain.Looping = true;
        fountain.EmissionRate = 40f;
        fountain.StartLifetime = 0.6f;
        fountain.StartSpeed = 3f;
        fountain.StartSize = 0.1f;
        fountain.GravityModifier = 1f;
        fountain.StartColor = new Color(0.75f, 0.05f, 0.05f, 1f);
        fountain.MaxParticles = 64;
        fountain.GameObject.SetActive(false);
        return fountain.GameObject;
    }

    /// <summary>A grenade under <paramref name="gravityScale"/> of the world's gravity (a throw's arc search assumes the same).</summary>
    public static GameObject Grenade(string className, float gravityScale)
    {
        var t = GameObject.CreateTemplate(className);
        t.Layer = PhysicsLayers.Projectiles;
        var body = t.Body();
        body.GravityScale = gravityScale;
        // Not a bullet: terrain is never swept anyway, and against moving bodies a throw's at most
        // MaxForce units a second (a quarter unit a step) cannot pass through the ninja or a crate,
        // while the library's sweep of a circle makes a vertex list each time.
        t.Circle(GrenadeRadius);
        t.Sprite("traps/grenade", SpriteOrder + 1);
        t.AddComponent<LuuDan>();
        return t;
    }

    private static GameObject Root(string className)
    {
        var t = GameObject.CreateTemplate(className);
        t.Tag = Tags.Enemy;
        t.Layer = PhysicsLayers.Enemies;
        return t;
    }

    private static GameObject Visual(GameObject root, string sheet)
    {
        var look = root.Child("Sprite");
        look.Sprite(sheet + "/idle_0", SpriteOrder);
        look.AddComponent<Animator>();
        look.AddComponent<SoldierSheet>().sheet = sheet;
        return look;
    }
}
