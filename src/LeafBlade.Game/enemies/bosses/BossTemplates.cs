using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The flying boss, the health dragon, the arena gate and the arena's scenery dragon as map classes.
/// The flyers are bodies without gravity on the enemies' layer tagged "Enemy", their look on a child
/// that turns; the dragon's box is solid on the layer that meets nothing, so the ninja flies through it
/// while a shuriken's ray (which passes triggers by) and the dash's reach find it; the gate is a
/// trigger wider than its solid bars.
/// </summary>
public static class BossTemplates
{
    public const int SpriteOrder = 8;
    public const float FlyBossRadius = 1.1f;
    public static readonly Vector2 DragonSize = new(1.6f, 0.9f);
    /// <summary>The carried life under the dragon's claws, on its visual (which is mirrored to face left).</summary>
    public static readonly Vector3 ChinAt = new(0.06f, -0.47f, 0f);
    public static readonly Vector2 GateTriggerSize = new(3.2f, 4f), BarsSize = new(1f, 4f);
    /// <summary>What the dragon lets fall: the falling extra life.</summary>
    public const string DragonPickupClass = "FlyingLife";

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (nameof(Enemy_FlyBoss), FlyBoss),
        (nameof(HPFlyDrogon), Dragon),
        (nameof(CongBoss), Gate),
        (nameof(BossDragon), SceneryDragon),
    ];

    /// <summary>The large flyer, splitting into the small flyer only a stomp kills.</summary>
    private static GameObject FlyBoss()
    {
        var t = RangedTemplates.Flyer<Enemy_FlyBoss>(RangedArt.FlyBoss, FlyBossRadius);
        t.GetComponent<Enemy_FlyBoss>()!.EnemyChildrent = RangedTemplates.Flyer<Enemy_FlyingA>(RangedArt.Flyer, RangedTemplates.FlyerRadius);
        return t;
    }

    /// <summary>The dragon flies along its own left: its look is mirrored to face that way, and a map flips the root to send it right.</summary>
    private static GameObject Dragon()
    {
        var t = GameObject.CreateTemplate(nameof(HPFlyDrogon));
        t.Tag = Tags.Enemy;
        t.Layer = PhysicsLayers.Dormant;
        t.Box(DragonSize);
        var d = t.AddComponent<HPFlyDrogon>();
        var v = t.Child("Sprite");
        v.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        v.Sprite(RangedArt.FlyersSheet + "/dragon_fly_0", SpriteOrder);
        v.AddComponent<Animator>();
        v.AddComponent<DragonSheet>();
        var chin = v.Child("Chin", ChinAt);
        chin.Sprite("pickups/life_0", SpriteOrder + 1).Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        d.Chin = chin.Transform;
        d.Pos = t.Child("Pos", new Vector3(0f, -0.6f, 0f)).Transform;
        d.CucMau = PickupTemplates.Flying(DragonPickupClass, Tags.ExtraLife, "pickups/life_0", 0.4f);
        return t;
    }

    private static GameObject Gate()
    {
        var t = GameObject.CreateTemplate(nameof(CongBoss));
        t.BoxTrigger(GateTriggerSize, new Vector2(0f, GateTriggerSize.Y / 2f));
        t.Sprite(CongBossArt.ShutFrame, 3);
        t.AddComponent<Animator>();
        t.AddComponent<CongBossSheet>();
        var g = t.AddComponent<CongBoss>();
        var bars = t.Child("Bars");
        bars.Tag = Tags.Wall;
        bars.Box(BarsSize, new Vector2(0f, BarsSize.Y / 2f));
        g.bars = bars;
        return t;
    }

    private static GameObject SceneryDragon()
    {
        var t = GameObject.CreateTemplate(nameof(BossDragon));
        t.Sprite(RangedArt.FlyersSheet + "/dragon_fly_0", 2);
        t.AddComponent<BossDragon>();
        return t;
    }
}

/// <summary>Gives the dragon's animator its wing loop when it wakes.</summary>
public sealed class DragonSheet : Component
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine.Content.ContentCatalog, AnimatorController> Built = new();

    protected override void Awake()
    {
        if (GetComponent<Animator>() is not { Controller: null } a) return;
        a.Controller = Built.GetValue(Engine.Content.ContentCatalog.For(Runtime), static c =>
            new AnimatorControllerBuilder("dragon")
                .State("Fly", c.GetSheet(RangedArt.FlyersSheet) is not null && c.GetSheetAnimation(RangedArt.FlyersSheet + "/dragon_fly") is { } fly ? AnimationClip.FromSheet(fly, "fly") : null)
                .Build());
    }
}
