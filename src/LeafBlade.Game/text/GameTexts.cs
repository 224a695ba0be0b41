using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game;

/// <summary>The interface's languages: Chinese (the default) and English.</summary>
public enum Language { Chinese, English }

/// <summary>
/// The language of one game. Its texts are always written in Chinese (<see cref="ChineseTexts"/>: what
/// the game compares, stores and traces), and the engine's <see cref="ShownText"/> shows them in the
/// language chosen, so a switch changes every text on screen at once. Texts made with numbers go
/// through <see cref="Format"/>, which writes the Chinese one and teaches the English table its
/// twin. The choice is stored under <see cref="SettingsKeys.Language"/>, read at the boot.
/// </summary>
public sealed class GameTexts
{
    private readonly ShownText _shown;
    // This game's English table: the fixed one and the formatted texts this game made.
    private readonly Dictionary<string, string> _english = new(EnglishTexts.Table, StringComparer.Ordinal);

    private GameTexts(ShownText shown) => _shown = shown;

    public Language Language { get; private set; }

    /// <summary>The text shown for <paramref name="written"/> in the language chosen (the written one in Chinese).</summary>
    public string Show(string written) => _shown.Show(written);

    /// <summary>Whether a text is one of the game's own in both tables (a fixed text or a formatted one made here).</summary>
    public bool Knows(string written) => _english.ContainsKey(written);

    /// <summary>
    /// <paramref name="chineseFormat"/> (one of <see cref="ChineseTexts"/>) filled in; the English table
    /// learns the same text from its English format, with text arguments shown in English too.
    /// </summary>
    public string Format(string chineseFormat, params object[] args)
    {
        string written = string.Format(CultureInfo.InvariantCulture, chineseFormat, args);
        if (EnglishTexts.Table.TryGetValue(chineseFormat, out var englishFormat) && !_english.ContainsKey(written))
        {
            var english = new object[args.Length];
            for (int i = 0; i < args.Length; i++)
                english[i] = args[i] is string s && EnglishTexts.Table.TryGetValue(s, out var e) ? e : args[i];
            _english[written] = string.Format(CultureInfo.InvariantCulture, englishFormat, english);
        }
        return written;
    }

    /// <summary>
    /// Grows the English table now, while a level loads, to hold <paramref name="count"/> more formatted
    /// texts, so learning one in play (the finish board's results line) never resizes it there.
    /// </summary>
    public void MakeRoom(int count) => _english.EnsureCapacity(_english.Count + count);

    /// <summary>Shows the interface in <paramref name="language"/> from now on (not stored: see <see cref="Choose"/>).</summary>
    public void Use(Language language)
    {
        Language = language;
        _shown.Use(language == Language.English ? _english : null);
    }

    /// <summary>The player's choice: shown at once and stored.</summary>
    public void Choose(GameRuntime runtime, Language language)
    {
        Use(language);
        StoredSettings.Of(runtime).SetAndSave(SettingsKeys.Language, Code(language));
    }

    /// <summary>The stored code of a language ("zh", "en").</summary>
    public static string Code(Language language) => language == Language.English ? LanguageCodes.English : LanguageCodes.Chinese;

    /// <summary>The language a stored code names; anything else (missing, unknown) is the default, Chinese.</summary>
    public static Language FromCode(string? code) => code == LanguageCodes.English ? Language.English : Language.Chinese;

    /// <summary>Sets up a game's language from its store (the boot calls it).</summary>
    public static GameTexts Install(GameRuntime runtime)
    {
        var shown = new ShownText();
        var texts = new GameTexts(shown);
        runtime.Services.Set(shown);
        runtime.Services.Set(texts);
        texts.Use(FromCode(StoredSettings.Of(runtime).Get(SettingsKeys.Language)));
        return texts;
    }

    /// <summary>The game's texts; a runtime without them (a game not put together by the boot) gets Chinese ones of its own.</summary>
    public static GameTexts Of(GameRuntime runtime) => runtime.Services.Get<GameTexts>() ?? new GameTexts(new ShownText());
}

/// <summary>The stored codes of the languages.</summary>
public static class LanguageCodes
{
    public const string Chinese = "zh";
    public const string English = "en";
}
