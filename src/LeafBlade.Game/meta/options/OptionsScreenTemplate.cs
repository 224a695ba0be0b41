using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// Builds the options screen on a canvas of its own: a board with two columns of rows (sound and
/// window on the left, play on the right) and the back button. The rows and their texts are
/// <see cref="Rows"/>; a column has room for <see cref="RowsPerColumn"/>.
/// </summary>
public static class OptionsScreenTemplate
{
    public const string CanvasName = "OptionsCanvas";
    public const string OpenButtonName = "OptionsButton";
    public const string BackButtonName = "OptionsBack";
    public const string Title = ChineseTexts.Options, BackLabel = ChineseTexts.Back, OpenLabel = ChineseTexts.Options;

    /// <summary>Over the level's panels (45) and the menu's boards (30–40), under the black overlay (58).</summary>
    public const int SortOrder = 50;
    public const int RowsPerColumn = 7;

    private static readonly string[] OnOff = [ChineseTexts.Off, ChineseTexts.On];

    /// <summary>Every row, left column first.</summary>
    public static readonly IReadOnlyList<OptionRow> Rows =
    [
        new(SettingsKeys.MusicVolume, ChineseTexts.MusicVolume),
        new(SettingsKeys.EffectsVolume, ChineseTexts.EffectsVolume),
        new(SettingsKeys.Fullscreen, ChineseTexts.Fullscreen, OnOff),
        new(SettingsKeys.WindowSize, ChineseTexts.WindowSize, OptionValues.WindowSizes.Select(s => $"{s.Width}x{s.Height}").ToArray()),
        new(SettingsKeys.VSync, ChineseTexts.VSync, OnOff),
        new(SettingsKeys.PauseInBackground, ChineseTexts.PauseInBackground, OnOff),
        new(SettingsKeys.TouchControls, ChineseTexts.TouchControls, [ChineseTexts.Always, ChineseTexts.Automatic, ChineseTexts.Hidden]),
        new(SettingsKeys.ScreenShake, ChineseTexts.ScreenShake, OnOff),
        new(SettingsKeys.Flashes, ChineseTexts.Flashes, OnOff),
        new(SettingsKeys.JumpBuffer, ChineseTexts.JumpBuffer, OnOff),
        new(SettingsKeys.CoyoteTime, ChineseTexts.LedgeGrace, OnOff),
        new(SettingsKeys.Ghost, ChineseTexts.GhostOption, OnOff),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Ink = new(0.36f, 0.2f, 0.1f);
    private static readonly Vector2 BoardSize = new(1180f, 660f);
    private const float RowHeight = 62f, FirstRowY = -215f, ColumnX = 255f;
    // A row about its column's centre: the label on the left, the value button on the right, both inside the board's frame.
    private static readonly Vector2 LabelOffset = new(-95f, 0f), LabelSize = new(210f, 56f);
    private static readonly Vector2 ValueOffset = new(130f, 0f), ValueSize = new(170f, 54f);

    /// <summary>The screen, hidden, on a canvas of its own in <paramref name="scene"/>.</summary>
    public static OptionsScreen Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas(scene, CanvasName, SortOrder);
        var screen = canvas.AddComponent<OptionsScreen>();
        UIBuilder.Image(canvas, "Shade", Vector2.Zero, Vector2.Zero, Vector2.Zero, null, Shade).Rect.Stretch(); // takes the taps under it
        var board = UIBuilder.Image(canvas, "OptionsBoard", Centre, Vector2.Zero, BoardSize, "hud/panel").GameObject;
        UIBuilder.Text(board, "Title", Title, Centre, new Vector2(0f, -BoardSize.Y / 2f + 50f), new Vector2(400f, 64f), 48f, color: Ink);

        UIButton? first = null;
        for (int i = 0; i < Rows.Count; i++)
        {
            var at = new Vector2(i < RowsPerColumn ? -ColumnX : ColumnX, FirstRowY + (i % RowsPerColumn) * RowHeight);
            var b = Row(board, screen, Rows[i], at);
            first ??= b;
        }

        // The interface's language under the play options; its button reads the language in use.
        var languageAt = new Vector2(ColumnX, FirstRowY + (Rows.Count - RowsPerColumn) * RowHeight);
        UIBuilder.Text(board, "LabelLanguage", ChineseTexts.LanguageLabel, Centre, languageAt + LabelOffset, LabelSize, 30f, TextAnchor.MiddleLeft, Ink);
        var language = UIBuilder.Button(board, LanguageSwitch.ButtonName, Centre, languageAt + ValueOffset, ValueSize, "hud/btn_wide_gold");
        UIBuilder.Text(language.GameObject, "Value", ChineseTexts.LanguageName, Centre, Vector2.Zero, ValueSize - new Vector2(10f, 4f), 28f).RaycastTarget = false;
        language.OnClick.AddListener(() => LanguageSwitch.Toggle(scene.Runtime));

        // The controls screen: every action's keys and gamepad button, rebound here.
        var controlsAt = languageAt + new Vector2(0f, RowHeight);
        UIBuilder.Text(board, "LabelControls", ChineseTexts.ControlsTitle, Centre, controlsAt + LabelOffset, LabelSize, 30f, TextAnchor.MiddleLeft, Ink);
        var controls = UIBuilder.Button(board, ControlsScreenTemplate.OpenButtonName, Centre, controlsAt + ValueOffset, ValueSize, "hud/btn_wide_gold");
        UIBuilder.Text(controls.GameObject, "Value", ChineseTexts.Change, Centre, Vector2.Zero, ValueSize - new Vector2(10f, 4f), 28f).RaycastTarget = false;
        var controlsScreen = ControlsScreenTemplate.Build(scene);
        controlsScreen.ReturnTo = null; // the options screen stays open under it
        screen.Controls = controlsScreen;
        controls.OnClick.AddListener(controlsScreen.Open);

        var back = UIBuilder.Button(board, BackButtonName, Centre, new Vector2(0f, BoardSize.Y / 2f - 70f), new Vector2(260f, 72f), "hud/btn_wide_green");
        UIBuilder.Text(back.GameObject, "Label", BackLabel, Centre, Vector2.Zero, new Vector2(240f, 64f), 34f).RaycastTarget = false;
        back.OnClick.AddListener(screen.Close);
        var focus = MenuFocus.Add(canvas, back, first);
        screen.Focus = focus;
        canvas.SetActive(false);
        return screen;
    }

    /// <summary>The scene's options screen, built when the scene has none.</summary>
    public static OptionsScreen Ensure(Scene scene)
        => scene.FindIncludingInactive(CanvasName)?.GetComponent<OptionsScreen>() ?? Build(scene);

    private static UIButton Row(GameObject board, OptionsScreen screen, OptionRow row, Vector2 at)
    {
        UIBuilder.Text(board, "Label" + row.Key.Name, row.Label, Centre, at + LabelOffset, LabelSize, 30f, TextAnchor.MiddleLeft, Ink);
        UIText value;
        UIButton main;
        if (row.IsVolume)
        {
            var down = SmallButton(board, row.DownButtonName, "-", at + ValueOffset - new Vector2(70f, 0f));
            value = UIBuilder.Text(board, "Value" + row.Key.Name, "", Centre, at + ValueOffset, new Vector2(90f, 56f), 30f, color: Ink);
            main = SmallButton(board, row.ButtonName, "+", at + ValueOffset + new Vector2(70f, 0f));
            down.OnClick.AddListener(() => screen.Step(row, -1));
            main.OnClick.AddListener(() => screen.Step(row, 1));
        }
        else
        {
            main = UIBuilder.Button(board, row.ButtonName, Centre, at + ValueOffset, ValueSize, "hud/btn_wide_gold");
            value = UIBuilder.Text(main.GameObject, "Value", "", Centre, Vector2.Zero, ValueSize - new Vector2(10f, 4f), 28f);
            value.RaycastTarget = false;
            main.OnClick.AddListener(() => screen.Step(row, 1));
        }
        screen.AddRow(row, value);
        return main;
    }

    private static UIButton SmallButton(GameObject board, string name, string label, Vector2 at)
    {
        var b = UIBuilder.Button(board, name, Centre, at, new Vector2(54f, 54f), "hud/btn_round");
        UIBuilder.Text(b.GameObject, "Label", label, Centre, Vector2.Zero, new Vector2(50f, 50f), 34f).RaycastTarget = false;
        return b;
    }
}
