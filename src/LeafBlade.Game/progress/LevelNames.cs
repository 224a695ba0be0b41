namespace LeafBlade.Game.Progress;

/// <summary>
/// The levels' names, which are also their scene names and their stored keys: "Truc", "Rung" and
/// "Nui" followed by 1–15, and the boss level "Boss1", in order of play.
/// </summary>
public static class LevelNames
{
    public const string First = "Truc1";
    public const string Boss = "Boss1";
    public const int LevelsPerWorld = 15;
    public const int ScrollsPerLevel = 3;

    public static readonly IReadOnlyList<string> Worlds = ["Truc", "Rung", "Nui"];

    /// <summary>The boss level's world word ("Boss1" is its one level).</summary>
    public const string BossWorld = "Boss";

    /// <summary>The four worlds of the level selection, in order of play.</summary>
    public static readonly IReadOnlyList<string> MenuWorlds = ["Truc", "Rung", "Nui", BossWorld];

    /// <summary>How many levels a world of the selection holds: 15, the boss world 1.</summary>
    public static int LevelsIn(string world) => world == BossWorld ? 1 : LevelsPerWorld;

    /// <summary>A world's level by number: ("Truc", 7) → "Truc7".</summary>
    public static string Level(string world, int number) => world + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>All 46 level names in order of play.</summary>
    public static readonly IReadOnlyList<string> All = Make();

    private static string[] Make()
    {
        var names = new List<string>();
        foreach (var w in Worlds)
            for (int n = 1; n <= LevelsPerWorld; n++) names.Add(w + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        names.Add(Boss);
        return names.ToArray();
    }

    /// <summary>The level's name as stored ("truc1" → "Truc1"; scene loads ignore case), or the input when it names no level.</summary>
    public static string Canonical(string name)
    {
        // By index: a foreach over the list's interface makes an enumerator, and finishes look names up in play.
        for (int i = 0; i < All.Count; i++) if (string.Equals(All[i], name, StringComparison.OrdinalIgnoreCase)) return All[i];
        return name;
    }

    public static bool IsLevel(string name)
    {
        for (int i = 0; i < All.Count; i++) if (string.Equals(All[i], name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
