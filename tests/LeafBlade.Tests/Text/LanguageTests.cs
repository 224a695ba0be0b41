/*
 * Holds the Chinese and English text tables to each other, to the source code and to running
 * scenes. The table tests read the constants of ChineseTexts by reflection and scan the .cs files
 * under src, so they start no game. The scene tests boot a game through TestGame, load a scene,
 * collect its UI and world texts and ask GameTexts or ShownText about them. The chosen language
 * lives in a SettingsStore, and passing one store to two boots stands in for quitting and starting
 * again.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;
using LeafBlade.Tests.Level;

namespace LeafBlade.Tests.Text;

/// <summary>
/// The interface in two languages: every text the player can read is in the Chinese table and has an
/// English twin, the scenes show nothing else, and the choice switches what is shown at once and stays.
/// </summary>
public partial class LanguageTests
{
    /// <summary>
    /// Found once, when the class is first used. If the search throws, the type initializer fails
    /// and takes the tests of this class with it.
    /// </summary>
    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        // Climbs from the folder of the test binaries until a folder holds the solution file;
        // Parent is null above the drive's root, which ends the loop.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "LeafBlade.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root not found");
    }

    /// <summary>
    /// IsLiteral keeps const fields and drops static readonly ones, so a text must be a const to be
    /// checked. The cast to string means a public const of another type would throw here.
    /// </summary>
    private static IEnumerable<(string Name, string Text)> ChineseConstants() =>
        typeof(ChineseTexts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    /// <summary>
    /// Matches a bare placeholder such as {0} or {12}; one with a format, such as {0:N0}, is not
    /// matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Hole();

    [Fact]
    public void Every_Chinese_text_has_an_English_twin_the_font_can_draw()
    {
        var chinese = ChineseConstants().ToList();
        // Without this floor an empty reflection result would let the loop below pass with nothing
        // checked.
        Assert.True(chinese.Count > 80, "the Chinese table was not found");
        var problems = new List<string>();
        foreach (var (name, text) in chinese)
        {
            // The lookup key is the Chinese text itself, not the constant's name, so two constants
            // with the same text share one English entry.
            if (!EnglishTexts.Table.TryGetValue(text, out var english)) { problems.Add($"{name}: no English text"); continue; }
            if (english.Length == 0 || english.Any(c => c != '\n' && (c < 0x20 || c > 0x7E))) problems.Add($"{name}: \"{english}\" is not plain printable ASCII");
            // Sorted, so the languages may order their holes differently: "{1} of {0}" and
            // "{0}/{1}" both give "{0},{1}". Repeats count, so "{0} {0}" does not equal "{0}".
            var holes = (Func<string, string>)(s => string.Join(",", Hole().Matches(s).Select(m => m.Value).Order()));
            if (holes(text) != holes(english)) problems.Add($"{name}: the English text fills other holes ({holes(english)}) than the Chinese ({holes(text)})");
        }
        // The other direction: once a Chinese text is reworded, its old English key matches
        // nothing and is reported here.
        foreach (var key in EnglishTexts.Table.Keys)
            if (!chinese.Any(c => c.Text == key)) problems.Add($"English text for \"{key}\", which the Chinese table does not have");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Group 1 is what stands between the quotes. A backslash is consumed together with the
    /// character after it, so \" does not end the literal.
    /// </summary>
    [GeneratedRegex(@"""((?:[^""\\\n]|\\.)*)""")]
    private static partial Regex Literal();

    [Fact]
    public void Chinese_words_are_written_only_in_the_Chinese_table()
    {
        // Covers ideographs, their compatibility forms and also full-width punctuation, so a
        // literal holding only "，" (U+FF0C) counts as Chinese.
        static bool IsChinese(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
        var table = Path.Combine(Root, "src", "LeafBlade.Game", "text", "ChineseTexts.cs");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // The Chinese table is the one source file exempted, so an English table under src has
            // to name its keys through the constants rather than spell them out. Build output in
            // obj is skipped.
            if (file == table || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            int n = 0;
            foreach (var line in File.ReadLines(file))
            {
                n++;
                var code = line.TrimStart();
                // Only lines that begin as comments are left out; a quoted Chinese word in a
                // comment after code is still reported.
                if (code.StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in Literal().Matches(line))
                    if (m.Groups[1].Value.Any(IsChinese)) found.Add($"{Path.GetRelativePath(Root, file)}:{n}: \"{m.Groups[1].Value}\"");
            }
        }
        Assert.True(found.Count == 0, "Shown texts belong in ChineseTexts (with their English twin in EnglishTexts):\n" + string.Join("\n", found));
    }

    // Texts without words: counts, prices, signs, window sizes; the level names under the level buttons
    // and the keys' and buttons' names on the controls screen are names.
    [GeneratedRegex(@"^(x\s+)?[^\p{L}]*$")]
    private static partial Regex NoWords();

    /// <summary>
    /// Needed beside NoWords because the x in "1280x720" is a letter, which NoWords accepts only at
    /// the start and followed by a space.
    /// </summary>
    [GeneratedRegex(@"^\d+x\d+$")]
    private static partial Regex Size();

    /// <summary>Every text a scene holds, shown or hidden, on screen or in the world.</summary>
    private static IEnumerable<string> TextsOf(Scene scene)
    {
        // Distinct makes callers count different texts, not components: ten labels reading "0"
        // come back once.
        var ui = new List<UIText>();
        scene.FindObjectsOfType(ui, includeInactive: true);
        var world = new List<WorldText>();
        scene.FindObjectsOfType(world, includeInactive: true);
        return ui.Select(t => t.Text).Concat(world.Select(w => w.Text)).Where(t => t.Length > 0).Distinct();
    }

    [Theory]
    [InlineData("Start", 2f)]
    [InlineData("cot1", 2f)]
    [InlineData("cotend", 2f)]
    [InlineData("Select", 1f)]
    [InlineData("Truc1", 3f)]
    [InlineData("Truc2", 3f)]
    [InlineData("TestSoldiers", 3f)]
    public void Every_text_a_scene_shows_is_in_both_tables(string sceneName, float seconds)
    {
        var r = TestGame.Boot();
        r.Scenes.LoadNow(sceneName);
        // Sixty frames to a second, so 2f runs 120 frames, letting texts written after loading
        // appear.
        r.RunFrames((int)(seconds * 60f));
        // The screens that fill their texts when they open.
        var controls = new List<LeafBlade.Game.Meta.ControlsScreen>();
        r.ActiveScene.FindObjectsOfType(controls, includeInactive: true);
        foreach (var c in controls) c.Open();
        var options = new List<LeafBlade.Game.Meta.OptionsScreen>();
        r.ActiveScene.FindObjectsOfType(options, includeInactive: true);
        foreach (var o in options) o.Open();
        var texts = GameTexts.Of(r);
        var all = TextsOf(r.ActiveScene).ToList();
        // At least three texts must be known to the tables; a walk that found nothing would
        // otherwise leave no unknown texts and pass.
        Assert.True(all.Count(texts.Knows) >= 3, $"{sceneName}: the walk found only {all.Count} texts");
        // A text is a problem only if all five tests turn it down: "x 12" passes as wordless and
        // "1280x720" as a size, while a word in neither table nor name list is reported.
        var unknown = all
            .Where(t => !texts.Knows(t) && !NoWords().IsMatch(t) && !Size().IsMatch(t) && !LevelNames.IsLevel(t) && !LeafBlade.Game.Player.ControlNames.IsControlName(t))
            .ToList();
        Assert.True(unknown.Count == 0, $"{sceneName} shows texts missing from the tables:\n" + string.Join("\n", unknown.Select(t => $"\"{t}\"")));
    }

    [Fact]
    public void The_language_button_shows_everything_in_English_at_once_and_the_choice_stays()
    {
        var store = SettingsStore.InMemory();
        var events = new List<string>();
        var r = TestGame.Boot(store: store, events: new Sink(events));
        var shown = ShownText.Of(r)!;
        Assert.Equal(ChineseTexts.Paused, shown.Show(ChineseTexts.Paused)); // the default, Chinese
        r.Scenes.LoadNow("Truc1");
        r.RunFrames(10);
        var all = new List<UIText>();
        r.ActiveScene.FindObjectsOfType(all, includeInactive: true);
        // Found by its Chinese text before the switch and kept as an object, so the later checks
        // look at the same component after each press.
        var pauseTitle = all.First(t => t.Text == ChineseTexts.Paused);

        // The player's own path to the switch: pause, then options, then the language button. Each
        // click runs two frames before the next button is looked up.
        Click(r, HudPanels.PauseButtonName);
        Click(r, LeafBlade.Game.Meta.OptionsScreenTemplate.OpenButtonName);
        Click(r, LanguageSwitch.ButtonName);
        Assert.Equal("Paused", shown.Show(pauseTitle.Text));
        Assert.Equal(ChineseTexts.Paused, pauseTitle.Text); // the game still writes (and traces) its own words
        Assert.Equal("English", shown.Show(ChineseTexts.LanguageName));
        Assert.Equal(LanguageCodes.English, store.GetString(SettingsKeys.Language.Name));
        Assert.Contains("language:en", events);

        // A later start reads the choice; a second press goes back.
        var again = TestGame.Boot(store: store);
        // This second game was never clicked and the default is Chinese, so English can only have
        // come from the shared store.
        Assert.Equal(Language.English, GameTexts.Of(again).Language);
        Assert.Equal("Continue", ShownText.Of(again)!.Show(ChineseTexts.Continue));
        // Pressed in the first game, which is still in English, so the button is shown to toggle
        // both ways and to store each choice.
        Click(r, LanguageSwitch.ButtonName);
        Assert.Equal(ChineseTexts.Paused, shown.Show(pauseTitle.Text));
        Assert.Equal(LanguageCodes.Chinese, store.GetString(SettingsKeys.Language.Name));
    }

    /// <summary>
    /// Codes match by exact case, so "EN" falls back to Chinese just as "fr" does; null stands for
    /// a key that was never written.
    /// </summary>
    [Theory]
    [InlineData(null, Language.Chinese)]
    [InlineData("en", Language.English)]
    [InlineData("zh", Language.Chinese)]
    [InlineData("EN", Language.Chinese)]
    [InlineData("fr", Language.Chinese)]
    public void A_stored_language_code_reads_as_that_language_or_the_default(string? stored, Language expected)
    {
        var store = SettingsStore.InMemory();
        if (stored is not null) store.SetString(SettingsKeys.Language.Name, stored);
        var r = TestGame.Boot(store: store);
        Assert.Equal(expected, GameTexts.Of(r).Language);
        // Reading it creates nothing: a store without the key stays without it.
        Assert.Equal(stored is not null, store.HasKey(SettingsKeys.Language.Name));
    }

    [Fact]
    public void Formatted_texts_show_their_English_twin_with_English_words_inside()
    {
        var r = TestGame.Boot();
        var texts = GameTexts.Of(r);
        var written = texts.Format(ChineseTexts.NeedScrolls, 30, ChineseTexts.GroveWorld);
        Assert.Equal("需要 30 个卷轴（竹林）", written);
        // Switched after the text was formatted: Show gets only the finished Chinese string,
        // without its template or arguments, and must still yield the English sentence, the 30,
        // and "Bamboo grove" for 竹林.
        texts.Use(Language.English);
        Assert.Equal("Needs 30 scrolls (Bamboo grove)", texts.Show(written));
    }

    /// <summary>
    /// Raises the button's events directly, in the order press, click, release, so no pointer
    /// position is involved. A name that is not in the active scene fails on the spot through the
    /// null-forgiving lookups.
    /// </summary>
    private static void Click(GameRuntime r, string name)
    {
        var b = r.ActiveScene.Find(name)!.GetComponent<UIButton>()!;
        b.OnPress.Invoke();
        b.OnClick.Invoke();
        b.OnRelease.Invoke();
        r.RunFrames(2);
    }

    /// <summary>
    /// Appends to the caller's own list, so a test can read the events as they are reported.
    /// </summary>
    private sealed class Sink(List<string> events) : ILevelEventSink { public void Report(string name) => events.Add(name); }
}
