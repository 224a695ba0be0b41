namespace LeafBlade.Game.Player;

/// <summary>The burst a shuriken shows where it strikes, chosen by the tag of what it struck.</summary>
public enum ShurikenBurst { Dust, Blood, Sparks, WoodChips, BarrelStaves, Shards, GreenBlood }

/// <summary>What a shuriken does on striking a collider of a given tag.</summary>
/// <param name="Burst">the effect shown</param>
/// <param name="SendsHit">the struck object is told "Hit" (or "Hit2" for the golden one)</param>
/// <param name="Pierces">the golden shuriken flies on through it</param>
/// <param name="Pushes">a struck rigid body is pushed in the flight direction</param>
/// <param name="AtOwnPosition">the burst is shown at the struck object's position, not at the hit point</param>
public readonly record struct ShurikenReaction(ShurikenBurst Burst, bool SendsHit, bool Pierces, bool Pushes, bool AtOwnPosition);

/// <summary>
/// The shuriken's tag table, shared by the plain and the golden shuriken: walls and anything unknown
/// raise dust and stop it; living and breakable things are told they were hit; a loose physics prop
/// ("PL") is knocked away. The golden shuriken has no barrel row and pierces the living targets.
/// </summary>
public static class ShurikenTags
{
    public const float PushForce = 200000f;

    public static ShurikenReaction Plain(string tag) => tag switch
    {
        Tags.Wall => new(ShurikenBurst.Dust, true, false, false, false),
        Tags.Enemy => new(ShurikenBurst.Blood, true, false, false, false),
        Tags.Metal => new(ShurikenBurst.Sparks, true, false, false, false),
        Tags.Wood => new(ShurikenBurst.WoodChips, true, false, false, false),
        Tags.Barrel => new(ShurikenBurst.BarrelStaves, true, false, false, true),
        Tags.Jar => new(ShurikenBurst.Shards, true, false, false, false),
        Tags.Trap => new(ShurikenBurst.Sparks, true, false, false, false),
        Tags.Bee => new(ShurikenBurst.GreenBlood, true, false, false, false),
        Tags.Prop => new(ShurikenBurst.Dust, false, false, true, false),
        _ => new(ShurikenBurst.Dust, false, false, false, false),
    };

    public static ShurikenReaction Golden(string tag) => tag switch
    {
        Tags.Wall => new(ShurikenBurst.Dust, true, false, false, false),
        Tags.Enemy => new(ShurikenBurst.Blood, true, true, false, false),
        Tags.Metal => new(ShurikenBurst.Sparks, true, true, false, false),
        Tags.Wood => new(ShurikenBurst.WoodChips, true, true, false, false),
        Tags.Jar => new(ShurikenBurst.Shards, true, true, false, false),
        Tags.Trap => new(ShurikenBurst.Sparks, true, true, false, false),
        Tags.Bee => new(ShurikenBurst.GreenBlood, true, true, false, false),
        Tags.Prop => new(ShurikenBurst.Dust, false, false, true, false),
        _ => new(ShurikenBurst.Dust, false, false, false, false),
    };
}
