namespace LeafBlade.Game.Level;

/// <summary>
/// The keys of a trace's step line, in one table: the sections every line holds (null when the scene
/// has no such part), in their order, and the groups placed objects join by name. Keys are only ever
/// added, never renamed.
/// </summary>
public static class TraceKeys
{
    /// <summary>The ninja's state (<c>NinjaMovementScript</c>); also the header's tuning values.</summary>
    public const string Player = "player";
    /// <summary>The ninja's animator parameters.</summary>
    public const string Anim = "anim";
    /// <summary>The level manager's counts (<c>MainEventsLog</c>).</summary>
    public const string Level = "level";
    /// <summary>The camera's position, [x, y].</summary>
    public const string Camera = "camera";

    /// <summary>The group of traps, one member per trap part (a trap, a cage, a block, a soldier in it) by its map name.</summary>
    public const string Traps = "traps";

    /// <summary>The group of enemies, one member per placed enemy by its map name.</summary>
    public const string Enemies = "enemies";
    /// <summary>The group of containers, bombs and electric, poison and door hazards, by their map names.</summary>
    public const string Hazards = "hazards";

    /// <summary>The main menu's labels as shown (<c>mainlv</c>): in the menu scene's lines only.</summary>
    public const string Menu = "menu";

    /// <summary>The sections of every step line, in order.</summary>
    public static readonly IReadOnlyList<string> StepSections = [Player, Anim, Level, Camera];

    /// <summary>The sections the header line holds too.</summary>
    public static readonly IReadOnlyList<string> HeaderSections = [Player];
}
