/*
 * Pins down the table of stored settings and the rules StoredSettings applies on top of it. The
 * first tests check names, kinds and created values; the next ones check reading, creating, saving
 * and clamping, against a temporary file or an in-memory store. The last test scans the game's
 * source text so that keys are not written as raw strings outside the progress folder. Expected
 * counts are literal, so adding a key or a level means changing them here too.
 */
using System.Text.RegularExpressions;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Progress;
using LeafBlade.Tests.Storage;

namespace LeafBlade.Tests.Progress;

public class SettingsKeysTests
{
    [Fact]
    public void TheTableNamesEveryKeyOnceWithItsKindAndCreatedValue()
    {
        // NumberedLevel takes a number from 1, hence the range from 1 to NumberedLevelCount.
        // Fixed, level and numbered keys are joined because they share one name space in the
        // store, where a clash would make two settings overwrite each other.
        var all = SettingsKeys.Fixed.Concat(SettingsKeys.AllLevelKeys())
            .Concat(Enumerable.Range(1, SettingsKeys.NumberedLevelCount).Select(SettingsKeys.NumberedLevel)).ToList();
        Assert.Equal(all.Count, all.Select(k => k.Name).Distinct(StringComparer.Ordinal).Count());
        // 25 fixed keys, two for each of 46 levels (unlocked and scrolls) and 35 numbered ones
        // make 152.
        Assert.Equal(25 + 46 * 2 + 35, all.Count);

        // The text form shows the kind as well as the value: a float has its decimal point, a
        // string its quotes, and a key without a created value reads "(not created)".
        var created = SettingsKeys.Fixed.ToDictionary(k => k.Name, k => k.CreatedValueText);
        Assert.Equal("1.0", created["AudioValue"]);
        Assert.Equal("3", created["RateCountDown"]);
        Assert.Equal("5", created["lm_current_lives"]);
        Assert.Equal("\"0\"", created["lm_reset_timestamp"]);
        Assert.Equal("\"bienhinh_goccay\"", created["TransInUse"]);
        Assert.Equal("(not created)", created["Tanxuat"]);
        Assert.Equal("(not created)", created["Language"]);
        Assert.Equal("(not created)", created["Controls"]);
        Assert.Equal(StoredKind.String, SettingsKeys.EnergyUnlimitedUntil.Kind);
        Assert.Equal(new[] { "DashLevel", "FiLevel", "HPLevel", "TransLevel" }, SettingsKeys.UpgradeLevels.Select(k => k.Name));
    }

    /// <summary>
    /// The order of the names matters: the first level is the one created unlocked, so putting
    /// another name before Truc1 would change what a new player can open. Unknown names and numbers
    /// past 35 throw, so a misspelt level cannot quietly become a new key.
    /// </summary>
    [Fact]
    public void LevelKeysAreTheLevelNamesAndOnlyTheFirstLevelIsCreatedUnlocked()
    {
        Assert.Equal(46, LevelNames.All.Count);
        Assert.Equal(new[] { "Truc1", "Truc2" }, LevelNames.All.Take(2));
        Assert.Equal(new[] { "Nui15", "Boss1" }, LevelNames.All.TakeLast(2));
        Assert.Equal("Rung7", SettingsKeys.LevelUnlocked("Rung7").Name);
        Assert.Equal("Truc1Scroll", SettingsKeys.LevelScrolls("truc1").Name); // scene names ignore case; keys do not
        Assert.Equal(1, SettingsKeys.LevelUnlocked("Truc1").Created);
        Assert.All(LevelNames.All.Skip(1), n => Assert.Equal(0, SettingsKeys.LevelUnlocked(n).Created));
        Assert.Throws<ArgumentException>(() => SettingsKeys.LevelUnlocked("Truc16"));
        Assert.Equal(("1", 1), (SettingsKeys.NumberedLevel(1).Name, SettingsKeys.NumberedLevel(1).Created!.Value));
        Assert.Equal(("35", 0), (SettingsKeys.NumberedLevel(35).Name, SettingsKeys.NumberedLevel(35).Created!.Value));
        Assert.Throws<ArgumentOutOfRangeException>(() => SettingsKeys.NumberedLevel(36));
        Assert.Equal(1, SettingsKeys.SkinOwned("bienhinh_goccay").Created);
        Assert.Null(SettingsKeys.SkinOwned("bienhinh_other").Created);
        Assert.Equal((0, 1), (SettingsKeys.Guide("G3", passive: false).Created!.Value, SettingsKeys.Guide("HD2", passive: true).Created!.Value));
    }

    [Fact]
    public void AnEmptyStoreReadsZeroAndCreateOnFirstReadWritesAndSavesTheCreatedValue()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        var rt = new GameRuntime();
        rt.Log.Sink = null;
        rt.UseSettingsFile(file);
        var p = StoredSettings.Of(rt);

        // Get never writes: a missing key reads as zero or empty text even where the table has
        // another created value, as AudioValue does with 1.
        Assert.Equal(0, p.Get(SettingsKeys.Coin));
        Assert.Equal(0f, p.Get(SettingsKeys.AudioValue));
        Assert.Equal("", p.Get(SettingsKeys.SkinInUse));
        Assert.False(p.IsLevelUnlocked("Truc1"));       // not yet created by its button
        Assert.Equal(1, p.GetOrCreate(SettingsKeys.LevelUnlocked("Truc1")));
        Assert.Equal(1f, p.GetOrCreate(SettingsKeys.AudioValue));
        Assert.Equal("bienhinh_goccay", p.GetOrCreate(SettingsKeys.SkinInUse));
        Assert.False(p.CreateIfMissing(SettingsKeys.AudioValue)); // already there: untouched
        Assert.Throws<InvalidOperationException>(() => p.CreateIfMissing(SettingsKeys.QuitCounterLimit));

        // The 46 levels have 92 keys, and Truc1's unlock key was created above, so 91 are left.
        // The call returns how many it created, not how many it was given.
        Assert.Equal(91, p.CreateAllIfMissing(SettingsKeys.AllLevelKeys())); // all but the one made above

        var reloaded = new StoredSettings(SettingsStore.Open(file)); // each creation was saved at once
        Assert.True(reloaded.IsLevelUnlocked("Truc1"));
        Assert.Equal(1f, reloaded.Get(SettingsKeys.AudioValue));
        Assert.Equal("bienhinh_goccay", reloaded.Get(SettingsKeys.SkinInUse));
        // The fallback of -1 tells a stored 0 from a missing key: reading 0 proves that the locked
        // level was written to the file.
        Assert.Equal(0, reloaded.Get(SettingsKeys.LevelUnlocked("Boss1"), -1));
    }

    [Fact]
    public void WritesKeepToTheKeysRangesAndBestScrollsNeverFall()
    {
        var p = new StoredSettings(SettingsStore.InMemory());
        // Set clamps and does not throw: 9 is above DashLevel's top of 7 and reads back as 7, and
        // -5 coins become 0.
        p.Set(SettingsKeys.DashLevel, 9);
        Assert.Equal(7, p.Get(SettingsKeys.DashLevel));
        p.Set(SettingsKeys.Coin, -5);
        Assert.Equal(0, p.Get(SettingsKeys.Coin));

        // The result says whether the best went up. After 2, a 1 is refused and a 3 accepted, so
        // the stored best ends at 3.
        Assert.True(p.RaiseBestScrolls("Truc1", 2));
        Assert.False(p.RaiseBestScrolls("Truc1", 1));
        Assert.True(p.RaiseBestScrolls("Truc1", 3));
        Assert.Equal(3, p.BestScrolls("Truc1"));

        // Nothing has been stored for this skin, yet it counts as owned; the other skin needs its
        // key set to 1 first.
        Assert.True(p.OwnsSkin("bienhinh_bingo2"));
        Assert.False(p.OwnsSkin("bienhinh_other"));
        p.Set(SettingsKeys.SkinOwned("bienhinh_other"), 1);
        Assert.True(p.OwnsSkin("bienhinh_other"));
    }

    public static TheoryData<string, string, float> OutOfRangeFileValues => new()
    {
        // key, the value as the file holds it, what the game reads
        { "AudioValue", "\"NaN\"", 1f },        // no volume at all: the created one
        { "AudioValue", "\"Infinity\"", 1f },
        { "AudioValue", "-5", 0f },
        { "AudioValue", "0.25", 0.25f },
        { "Theme", "99", 3f },
        { "Theme", "-1", 0f },
        { "DashLevel", "99", 7f },
        { "HPLevel", "-3", 0f },
        { "Truc1Scroll", "99", 3f },
        { "Truc2", "5", 5f },                  // a switch reads as stored: only 1 opens a level, a stray 5 must not
        { "MusicOn", "2", 2f },
        { "Coin", "-100", 0f },
        { "lm_extra_slots", "9", 2f },
    };

    /// <summary>
    /// Each row is written straight into a settings file, so the value gets past the clamping in
    /// Set and only the reading side can correct it.
    /// </summary>
    [Theory, MemberData(nameof(OutOfRangeFileValues))]
    public void ValuesAreKeptToTheKeysRangesWhenReadAsWhenWritten(string key, string fileValue, float read)
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        // AudioValue is the one float key among the rows. A row for another float or for a string
        // key needs its own section chosen here, or the value would sit where its reader does not
        // look.
        string section = key == "AudioValue" ? "floats" : "ints";
        File.WriteAllText(file, $"{{\"version\": 1, \"{section}\": {{\"{key}\": {fileValue}}}}}");
        var p = new StoredSettings(SettingsStore.Open(file));
        var stored = SettingsKeys.Fixed.Concat(SettingsKeys.AllLevelKeys()).Single(k => k.Name == key);
        float got = stored is FloatKey f ? p.Get(f) : p.Get((IntKey)stored);
        Assert.Equal(read, got);
        if (stored is FloatKey fk)
        {
            // NaN passes ordinary range comparisons, since each of them is false for it, so
            // writing it is checked apart from the clamped numbers.
            p.Set(fk, float.NaN);
            Assert.Equal(1f, p.Get(fk));
        }
    }

    [Fact]
    public void GameCodeReachesTheStoreOnlyThroughTheKeyTable()
    {
        // A store call with a key written as a string literal belongs in progress/ only; elsewhere it bypasses the table.
        var gameDir = FindGameSource();
        // Matches a store call whose first argument opens with a quote, also after line breaks or
        // the $ and @ prefixes: .GetInt("Coin") is caught, while .GetInt(key.Name) is not.
        var raw = new Regex(@"\.(GetInt|GetFloat|GetString|SetInt|SetFloat|SetString|HasKey|DeleteKey)\(\s*[$@]*""", RegexOptions.Compiled);
        var offenders = Directory.EnumerateFiles(gameDir, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}progress{Path.DirectorySeparatorChar}")
                        && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Where(f => raw.IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(gameDir, f)).ToList();
        Assert.True(offenders.Count == 0,
            "Use SettingsKeys and StoredSettings (src/LeafBlade.Game/progress/) instead of raw key strings in: " + string.Join(", ", offenders));
    }

    /// <summary>
    /// Walks up from the test's output folder until a parent holds src/LeafBlade.Game, so the depth
    /// of the build folders does not matter. It throws when none does, since a scan of nothing
    /// would pass the test.
    /// </summary>
    private static string FindGameSource()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "src", "LeafBlade.Game");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/LeafBlade.Game not found above the test folder.");
    }
}
