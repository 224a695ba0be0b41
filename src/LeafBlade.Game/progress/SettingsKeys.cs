namespace LeafBlade.Game.Progress;

/// <summary>
/// Every key of the stored settings, in one table: name, kind, the value it is created with and its
/// meaning. Fixed keys are fields; keys built from names (levels, scroll counts, skins, guides, the
/// numbered levels) come from the methods below. Game code reaches the store only through these
/// keys and <see cref="StoredSettings"/>, never with key strings of its own.
/// </summary>
public static partial class SettingsKeys
{
    // ---- balances and totals ----
    public static readonly IntKey Coin = new("Coin", 0, "coin balance", min: 0);
    public static readonly IntKey Diamonds = new("DM", 0, "diamond balance", min: 0);
    public static readonly IntKey Deaths = new("Chet", 0, "total deaths over all play", min: 0);

    // ---- upgrade levels (the upgrade trees write them; the level manager turns them into skill values) ----
    public const int MaxUpgradeLevel = 7;
    public static readonly IntKey DashLevel = new("DashLevel", 0, "dash upgrade level", 0, MaxUpgradeLevel);
    public static readonly IntKey ShurikenLevel = new("FiLevel", 0, "shuriken upgrade level", 0, MaxUpgradeLevel);
    public static readonly IntKey HealthLevel = new("HPLevel", 0, "health and shield upgrade level", 0, MaxUpgradeLevel);
    public static readonly IntKey TransformLevel = new("TransLevel", 0, "transformation upgrade level", 0, MaxUpgradeLevel);

    /// <summary>The four upgrade levels, written together when "DashLevel" is missing.</summary>
    public static readonly IReadOnlyList<IntKey> UpgradeLevels = [DashLevel, ShurikenLevel, HealthLevel, TransformLevel];

    // ---- audio ----
    public static readonly FloatKey AudioValue = new("AudioValue", 1f, "master volume, 0.0 or 1.0", 0f, 1f);
    public static readonly IntKey MusicOn = new("MusicOn", 1, "theme music plays when 1", 0, 1);
    public static readonly IntKey Theme = new("Theme", 0, "theme track the next level start plays", 0, 3);

    // ---- interface ----
    public static readonly StringKey Controls = new("Controls", null, "the player's keys and gamepad buttons where they differ from the defaults: \"Jump=G W Up/A;Dash=J X/X\" (missing: all defaults)");
    public static readonly StringKey Language = new("Language", null, "interface language: \"zh\" Chinese (also when missing or unknown) or \"en\" English");

    // ---- transformation skins ----
    public const string DefaultSkin = "bienhinh_goccay";
    public static readonly StringKey SkinInUse = new("TransInUse", DefaultSkin, "skin in use; also the sprite the transformed body shows");

    /// <summary>Skins every player owns whatever the store says.</summary>
    public static readonly IReadOnlyList<string> AlwaysOwnedSkins = ["bienhinh_bingo", "bienhinh_bingo2"];

    // ---- story, guides and prompts ----
    public static readonly IntKey StoryStarted = new("CotTruyen", 0, "the opening story has been started (only its presence is read)");
    public static readonly IntKey SerpentDialogueShown = new("S1", 1, "the serpent boss's opening dialogue has been shown");
    public static readonly IntKey FirstStartPanelShown = new("G11", 1, "the one-time first-start panel has been shown");
    public static readonly IntKey RateCountDown = new("RateCountDown", 3, "menu starts left until the rate prompt; the prompt shows below 1");
    public static readonly IntKey QuitCounter = new("Rate", 0, "quit-button counter of the sprite quit button");
    public static readonly IntKey Rated = new("Rated", 0, "the player answered the sprite rate dialogue", 0, 1);
    public static readonly IntKey QuitCounterLimit = new("Tanxuat", null, "limit of the quit-button counter; never written, reads 0");

    // ---- energy store ----
    public static readonly IntKey EnergyFirstTime = new("lm_first_time", null, "first-run set-up of the energy store done (1 once set up)");
    public static readonly IntKey EnergyPoints = new("lm_current_lives", 5, "energy points held", min: 0);
    public static readonly IntKey EnergyExtraSlots = new("lm_extra_slots", 0, "extra energy slots", 0, 2);
    public static readonly StringKey EnergyNextPointAt = new("lm_reset_timestamp", "0", "due time of the next energy point, Unix seconds in decimal; \"0\" = no timer");
    public static readonly StringKey EnergyUnlimitedUntil = new("lm_unlimited_timestamp", "0", "end of the unlimited mode, Unix seconds in decimal; \"0\" = off");

    /// <summary>Every fixed key above.</summary>
    public static readonly IReadOnlyList<StoredKey> Fixed =
    [
        Coin, Diamonds, Deaths,
        DashLevel, ShurikenLevel, HealthLevel, TransformLevel,
        AudioValue, MusicOn, Theme,
        Language, Controls,
        SkinInUse,
        StoryStarted, SerpentDialogueShown, FirstStartPanelShown, RateCountDown, QuitCounter, Rated, QuitCounterLimit,
        EnergyFirstTime, EnergyPoints, EnergyExtraSlots, EnergyNextPointAt, EnergyUnlimitedUntil,
    ];

    // ---- keys built from names ----

    private static readonly Dictionary<string, IntKey> LevelKeys = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, IntKey> ScrollKeys = new(StringComparer.Ordinal);

    static SettingsKeys()
    {
        foreach (var name in LevelNames.All)
        {
            LevelKeys[name] = new IntKey(name, name == LevelNames.First ? 1 : 0, "1 = level unlocked, 0 = locked", 0, 1);
            ScrollKeys[name] = new IntKey(name + "Scroll", 0, "best number of scrolls found in one run of the level", 0, LevelNames.ScrollsPerLevel);
        }
    }

    /// <summary>The unlock key of a level, named like the level ("Truc1"; "Truc1" is created as 1, every other as 0).</summary>
    public static IntKey LevelUnlocked(string levelName) => LevelKeys.TryGetValue(LevelNames.Canonical(levelName), out var k) ? k : throw UnknownLevel(levelName);

    /// <summary>The best scroll count of a level: the level's name followed by "Scroll" (0–3).</summary>
    public static IntKey LevelScrolls(string levelName) => ScrollKeys.TryGetValue(LevelNames.Canonical(levelName), out var k) ? k : throw UnknownLevel(levelName);

    private static readonly Dictionary<string, IntKey> EntryKeys = MakeEntryKeys();

    private static Dictionary<string, IntKey> MakeEntryKeys()
    {
        var keys = new Dictionary<string, IntKey>(StringComparer.Ordinal);
        foreach (var world in LevelNames.Worlds.Skip(1).Append(LevelNames.BossWorld))
            keys[world] = new IntKey(world + "EntryPaid", 0, "1 = the coins for entering the world were paid (its scroll requirement no longer applies)", 0, 1);
        return keys;
    }

    /// <summary>
    /// The paid entry of a world with a requirement ("Rung", "Nui", "Boss"): the world word followed by
    /// "EntryPaid". Written once, when the player pays the coins instead of the scrolls.
    /// </summary>
    public static IntKey WorldEntryPaid(string world) => EntryKeys.TryGetValue(world, out var k) ? k
        : throw new ArgumentException($"'{world}' is no world with an entry requirement (\"Rung\", \"Nui\" or \"Boss\").", nameof(world));

    /// <summary>Every paid-entry key.</summary>
    public static IEnumerable<IntKey> AllWorldEntryKeys() => EntryKeys.Values;

    /// <summary>Level keys of the numbered scheme, "1" to "35": 0 locked, 1 open without star, 2–4 open with one to three stars.</summary>
    public const int NumberedLevelCount = 35;
    private static readonly IntKey[] NumberedKeys = MakeNumbered();

    public static IntKey NumberedLevel(int number)
        => number is >= 1 and <= NumberedLevelCount ? NumberedKeys[number - 1]
           : throw new ArgumentOutOfRangeException(nameof(number), number, $"Numbered levels run from 1 to {NumberedLevelCount}.");

    private static IntKey[] MakeNumbered()
    {
        var keys = new IntKey[NumberedLevelCount];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = new IntKey((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), i == 0 ? 1 : 0,
                "numbered level: 0 locked, 1 open with no star, 2–4 open with one to three stars", 0, 4);
        return keys;
    }

    /// <summary>A skin's ownership key, named like the skin: 1 = owned. Only the default skin is created (as 1, at the first start).</summary>
    public static IntKey SkinOwned(string skinName)
    {
        ArgumentException.ThrowIfNullOrEmpty(skinName);
        return new IntKey(skinName, skinName == DefaultSkin ? 1 : null, "1 = skin owned", 0, 1);
    }

    /// <summary>
    /// A guide's own key, named in the level data. A freezing guide creates it as 0 and stores 1 once
    /// read; a passive guide creates it as 1 and stores 2 once shown.
    /// </summary>
    public static IntKey Guide(string guideKey, bool passive)
    {
        ArgumentException.ThrowIfNullOrEmpty(guideKey);
        return new IntKey(guideKey, passive ? 1 : 0, passive ? "passive guide: 2 once shown" : "freezing guide: 1 once read", 0, 2);
    }

    /// <summary>Every key the game may hold for its levels: each level's unlock and scroll key.</summary>
    public static IEnumerable<IntKey> AllLevelKeys()
    {
        foreach (var name in LevelNames.All) { yield return LevelKeys[name]; yield return ScrollKeys[name]; }
    }

    private static ArgumentException UnknownLevel(string name)
        => new($"'{name}' is not a level name (a world word \"Truc\", \"Rung\" or \"Nui\" with 1–15, or \"Boss1\").", nameof(name));
}
