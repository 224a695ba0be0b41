namespace LeafBlade.Game;

/// <summary>
/// The causes of the ninja's death, as its death routine hands them to the level manager (which picks
/// the death voices by them and reports "died:&lt;cause&gt;"). Each cause shows its own corpse.
/// </summary>
public static class DeathCauses
{
    /// <summary>The floor of a pit, or a region around the map.</summary>
    public const string KillZone = "KillZone";
    /// <summary>Poison, a bee or a mosquito.</summary>
    public const string Poison = "Doc";
    /// <summary>Fire and blasts.</summary>
    public const string Burning = "Chay";
    /// <summary>A blade or a spear.</summary>
    public const string Pierced = "Xien";
    /// <summary>A bullet or an arrow.</summary>
    public const string Shot = "Ban";
    /// <summary>Electricity.</summary>
    public const string Shock = "Giat";
    /// <summary>A trap's lethal part.</summary>
    public const string Trap = "Trap";
    /// <summary>A death that names no cause.</summary>
    public const string Unnamed = "";

    public static readonly IReadOnlyList<string> All = [KillZone, Poison, Burning, Pierced, Shot, Shock, Trap, Unnamed];
}
