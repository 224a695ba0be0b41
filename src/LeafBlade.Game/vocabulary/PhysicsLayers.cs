using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Level;

/// <summary>
/// The game's one table of layers and what meets what (docs/physics.md). Every level scene's world
/// takes the matrix when the level is built (<see cref="Apply"/>). A map's <c>layer</c> property is
/// one of these numbers.
/// <para>
/// The rows below constrain the layers of enemies, hazards and what they throw. The older layers
/// (terrain, touch targets, the ninja in both bodies, the corpse) and the unused numbers keep meeting
/// one another as they always have; they meet a constrained layer only where its row says so.
/// </para>
/// </summary>
public static class PhysicsLayers
{
    /// <summary>The maps' default: tiles, walls, platforms, gates, props, kill zones.</summary>
    public const int Terrain = 0;
    /// <summary>The on-screen buttons the touch dispatcher serves (its screen ray's mask); nothing physical.</summary>
    public const int TouchTargets = 5;
    public const int Ninja = 8;
    /// <summary>Soldiers, archers, snipers, bees, flyers, bosses.</summary>
    public const int Enemies = 9;
    /// <summary>No object lives here: its row is what an enemy's sight and attack rays meet (<see cref="EnemySightMask"/>).</summary>
    public const int EnemySight = 10;
    /// <summary>The lethal parts and triggers of mechanisms: blocks, spikes, bear traps, cages.</summary>
    public const int Traps = 11;
    /// <summary>The ninja's corpses, so they never count as ground for the ninja.</summary>
    public const int Corpse = 12;
    /// <summary>Fire, poison and electric parts.</summary>
    public const int Hazards = 13;
    /// <summary>Coins, diamonds, scrolls, shields, lives and what containers throw out.</summary>
    public const int Pickups = 14;
    /// <summary>What enemies throw and shoot: arrows, bullets, grenades, bombs.</summary>
    public const int Projectiles = 15;
    /// <summary>A lethal part switched off: it meets nothing (switching its layer costs nothing, where deactivating
    /// and activating an object with a collider builds its physics shapes again).</summary>
    public const int Dormant = 16;
    public const int NinjaTransformed = 17;
    /// <summary>The serpent boss's body: it stands on the terrain and the ninja passes through it.</summary>
    public const int Boss = 18;

    public const int TouchTargetsMask = 1 << TouchTargets;

    /// <summary>
    /// What each constrained layer meets; it meets nothing else. A pair of two constrained layers is
    /// named in both rows (a test keeps the table symmetric).
    /// </summary>
    public static readonly IReadOnlyList<(int Layer, int Meets)> Rows =
    [
        // The transformed ninja slips past enemies: their bodies, stings and sight.
        (Enemies, Bits(Terrain, Ninja)),
        (EnemySight, Bits(Terrain, Ninja)),
        (Traps, Bits(Terrain, Ninja, NinjaTransformed, Projectiles)),
        (Hazards, Bits(Ninja, NinjaTransformed)),
        // Pickups that fall (a kill reward, a container's contents) land on the terrain.
        (Pickups, Bits(Terrain, Ninja, NinjaTransformed)),
        // Never the thrower's own body; a grenade bursts on terrain, a trap or the ninja.
        (Projectiles, Bits(Terrain, Ninja, NinjaTransformed, Traps)),
        (Dormant, 0),
        // A body the ninja could stand on, or be stood on by, would be out of reach of the boss's
        // level rays for good; the ninja passes through it, and shurikens and dashes still find it.
        (Boss, Bits(Terrain)),
    ];

    /// <summary>The layers an enemy's sight and attack rays test: the terrain and the untransformed ninja.</summary>
    public static int EnemySightMask => CollisionMask(EnemySight);

    /// <summary>Whether colliders of layers <paramref name="a"/> and <paramref name="b"/> meet.</summary>
    public static bool Collides(int a, int b)
    {
        var ra = RowOf(a);
        var rb = RowOf(b);
        return (ra is not { } ma || (ma & (1 << b)) != 0) && (rb is not { } mb || (mb & (1 << a)) != 0);
    }

    /// <summary>The layers that meet <paramref name="layer"/>, as a mask.</summary>
    public static int CollisionMask(int layer)
    {
        int m = 0;
        for (int b = 0; b < 32; b++) if (Collides(layer, b)) m |= 1 << b;
        return m;
    }

    /// <summary>Sets the matrix on a level's world; do it before the level's colliders exist, so none is built twice.</summary>
    public static void Apply(PhysicsWorld world)
    {
        for (int a = 0; a < 32; a++)
            for (int b = a; b < 32; b++)
                if (!Collides(a, b)) world.IgnoreLayerCollision(a, b);
    }

    private static int? RowOf(int layer)
    {
        foreach (var (l, meets) in Rows) if (l == layer) return meets;
        return null;
    }

    private static int Bits(params int[] layers) => LayerMask.Of(layers);
}
