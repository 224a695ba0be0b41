namespace LeafBlade.Game;

/// <summary>
/// Every object tag the game sets or compares, in one table. The strings are the maps' and templates'
/// own (the level data tags its objects with them); game code names a tag only through these
/// constants, so a misspelt tag fails to compile instead of never matching.
/// </summary>
public static class Tags
{
    // ---- objects found by their tag ----
    /// <summary>The ninja (its <c>NinjaMovementScript</c>).</summary>
    public const string Player = "Player";
    /// <summary>The level manager (<c>MainEventsLog</c>).</summary>
    public const string LevelManager = "MainEventLog";
    /// <summary>The effect spawner (<c>EffectController</c>).</summary>
    public const string Effects = "Effect";
    /// <summary>The level camera (<c>CameraFollowTarget</c>).</summary>
    public const string Camera = "Cam";
    /// <summary>The shuriken pool (<c>FiTieuPool</c>).</summary>
    public const string ShurikenPool = "Pool";

    // ---- what kills the ninja on contact ----
    /// <summary>A lethal solid part: a solid contact kills.</summary>
    public const string Trap = "Trap";
    /// <summary>A lethal trigger part: entering it kills, and it is told "KilledPlayer".</summary>
    public const string TrapTrigger = "Trap2";
    /// <summary>Poison: a poisoning death on entry.</summary>
    public const string Poison = "TrapDoc";
    /// <summary>A bee: a poisoning death on entry; a shuriken draws green blood from it.</summary>
    public const string Bee = "Ong";
    /// <summary>Fire: a burning death on entry.</summary>
    public const string Fire = "TrapLua";
    /// <summary>The floor under a pit and the regions around a map.</summary>
    public const string KillZone = "KillZone";

    // ---- what a shuriken strikes ----
    public const string Wall = "Wall";
    public const string Enemy = "Enemy";
    public const string Metal = "Metal";
    public const string Wood = "Wood";
    public const string Barrel = "ThungGo";
    public const string Jar = "Su";
    /// <summary>A loose physics prop (a crate): a shuriken knocks it away and tells it nothing.</summary>
    public const string Prop = "PL";

    // ---- pickups the ninja's collector takes ----
    public const string Coin = "Money";
    public const string BigCoin = "TienTo";
    public const string Shield = "BV";
    public const string ExtraLife = "Soul";
    public const string Diamond = "DM";
    public const string Scroll = "Scroll";
}
