using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game;

/// <summary>
/// The language button of the settings: a press shows the interface in the other language at once and
/// stores the choice. Its label is <see cref="ChineseTexts.LanguageName"/>, which each language shows
/// as its own name, so the button reads the language in use.
/// </summary>
public static class LanguageSwitch
{
    public const string ButtonName = "LanguageButton";

    /// <summary>Chinese to English and back; reported as <c>language:&lt;code&gt;</c>.</summary>
    public static void Toggle(GameRuntime runtime)
    {
        var texts = GameTexts.Of(runtime);
        var next = texts.Language == Language.English ? Language.Chinese : Language.English;
        texts.Choose(runtime, next);
        LevelEvents.Report(runtime, TraceEvents.Language, GameTexts.Code(next));
    }
}
