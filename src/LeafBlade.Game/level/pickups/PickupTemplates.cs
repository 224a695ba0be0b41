using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// What the ninja collects, as map classes: the pickups its collector takes by tag (<see cref="Bonus"/>),
/// the diamond a killed enemy may drop and the decorative collectible.
/// </summary>
public static class PickupTemplates
{
    public const string KillRewardClass = "KillReward";
    public const string CollectibleClass = "NinjaCollectible";

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        ("Coin", () => Pickup("Coin", Tags.Coin, "pickups/coin_0", 0.35f)),
        ("BigCoin", () => Pickup("BigCoin", Tags.BigCoin, "pickups/coin_big_0", 0.45f)),
        ("MoneyBag", () => Pickup("MoneyBag", Tags.BigCoin, "pickups/moneybag", 0.5f)),
        ("Diamond", () => Pickup("Diamond", Tags.Diamond, "pickups/diamond_0", 0.4f)),
        ("Scroll", () => Pickup("Scroll", Tags.Scroll, "pickups/scroll", 0.45f)),
        ("ShieldPickup", () => Pickup("ShieldPickup", Tags.Shield, "pickups/shield_0", 0.45f)),
        ("ExtraLife", () => Pickup("ExtraLife", Tags.ExtraLife, "pickups/life_0", 0.45f)),
        (KillRewardClass, KillReward),
        (CollectibleClass, Collectible),
        // What containers throw out: the same pickups on falling bodies, spawned from the scene's pool.
        (FlyingMoneyBagClass, () => Flying(FlyingMoneyBagClass, Tags.Coin, "pickups/moneybag", 0.4f)),
        (FlyingBigMoneyBagClass, () => Flying(FlyingBigMoneyBagClass, Tags.BigCoin, "pickups/moneybag_big", 0.5f)),
        ("FlyingDiamond", () => Flying("FlyingDiamond", Tags.Diamond, "pickups/diamond_0", 0.35f)),
        ("FlyingShield", () => Flying("FlyingShield", Tags.Shield, "pickups/shield_0", 0.4f)),
        ("FlyingLife", () => Flying("FlyingLife", Tags.ExtraLife, "pickups/life_0", 0.4f)),
    ];

    public const string FlyingMoneyBagClass = "FlyingMoneyBag";
    public const string FlyingBigMoneyBagClass = "FlyingBigMoneyBag";

    /// <summary>The mass of a thrown-out pickup: a container's push of 400 lifts it 8 units/s.</summary>
    public const float FlyingMass = 1f;

    /// <summary>Sorted over the other level sprites, under the ninja.</summary>
    public const int SpriteOrder = 5;

    /// <summary>A pickup the ninja's collector takes by its tag: a small trigger with its sprite.</summary>
    public static GameObject Pickup(string className, string tag, string sprite, float radius)
    {
        var t = GameObject.CreateTemplate(className);
        t.Tag = tag;
        t.CircleTrigger(radius, new Vector2(0f, radius));
        t.Sprite(sprite, SpriteOrder);
        return t;
    }

    /// <summary>The diamond a killed enemy may drop: a body that pops up and falls back.</summary>
    public static GameObject KillReward()
    {
        var t = GameObject.CreateTemplate(KillRewardClass);
        t.Tag = Tags.Diamond;
        var body = t.Body();
        body.GravityScale = 2f;
        body.FreezeRotation = true;
        // Heavy enough that the kill's pop (1250 force units for one step) lifts it about 8 units/s.
        body.Mass = 3f;
        t.Circle(0.3f);
        t.Sprite("pickups/diamond_0", SpriteOrder);
        return t;
    }

    /// <summary>
    /// A pickup that flies when pushed and falls back onto the terrain (pickups layer): a solid circle
    /// on a body that does not turn, taken by the ninja's collector like the still ones.
    /// </summary>
    public static GameObject Flying(string className, string tag, string sprite, float radius)
    {
        var t = GameObject.CreateTemplate(className);
        t.Tag = tag;
        t.Layer = PhysicsLayers.Pickups;
        var body = t.Body();
        body.FreezeRotation = true;
        body.Mass = FlyingMass;
        t.Circle(radius, new Vector2(0f, radius));
        t.Sprite(sprite, SpriteOrder);
        return t;
    }

    public static GameObject Collectible()
    {
        var t = GameObject.CreateTemplate(CollectibleClass);
        t.CircleTrigger(0.4f);
        var n = t.AddComponent<NinjaCollectible>();
        var look = t.Child("Look");
        look.Sprite("effects/life_glow", SpriteOrder);
        n.SoulSprites = look;
        var ps = t.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        n.SoulParticles = ps;
        return t;
    }
}
