using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>The skill a freezing guide teaches.</summary>
public enum GuideSkill { Dash, Shuriken, Transformation, Check }

/// <summary>The tip a passive guide shows.</summary>
public enum GuideTip { WallJump }

/// <summary>
/// The guides' panels, built in code: a freezing guide's board over a dimmed screen (the skill's button,
/// its title and text, the continue button) and a passive guide's tip at the top with its close button.
/// Both start hidden; their guide shows them.
/// </summary>
public static class GuidePanel
{
    public const int FreezingSortOrder = 50, PassiveSortOrder = 44;
    // Names a script taps.
    public const string ContinueButton = "GuideContinueButton", CloseButton = "GuideCloseButton";
    public const string ContinueLabel = ChineseTexts.Continue;

    /// <summary>Each skill's button picture, title, text (a format: {0} is the key) and the action whose key it names.</summary>
    public static readonly IReadOnlyDictionary<GuideSkill, (string Icon, string Title, string Text, GameAction Key)> Skills =
        new Dictionary<GuideSkill, (string, string, string, GameAction)>
        {
            [GuideSkill.Dash] = ("hud/btn_dash", ChineseTexts.Dash, ChineseTexts.GuideDash, GameAction.Dash),
            [GuideSkill.Shuriken] = ("hud/btn_shuriken", ChineseTexts.Shuriken, ChineseTexts.GuideShuriken, GameAction.Shuriken),
            [GuideSkill.Transformation] = ("hud/btn_transform", ChineseTexts.Transform, ChineseTexts.GuideTransform, GameAction.Transformation),
            [GuideSkill.Check] = ("hud/btn_check", ChineseTexts.Check, ChineseTexts.GuideCheck, GameAction.Check),
        };

    /// <summary>A skill guide's text with the player's own key for it (J for the dash unless rebound).</summary>
    public static string TextOf(GameRuntime runtime, GuideSkill skill)
    {
        var (_, _, text, action) = Skills[skill];
        return GameTexts.Of(runtime).Format(text, ControlNames.Of(ControlBindings.Of(runtime).KeyAt(action, 0)));
    }

    /// <summary>Each passive tip's text.</summary>
    public static readonly IReadOnlyDictionary<GuideTip, string> Tips = new Dictionary<GuideTip, string>
    {
        [GuideTip.WallJump] = ChineseTexts.TipWallJump,
    };

    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 0f), TopLeft = Vector2.Zero;

    /// <summary>A freezing guide's board, hidden, named after its key; its continue button calls <paramref name="resume"/>.</summary>
    public static GameObject BuildFreezing(Scene scene, string key, GuideSkill skill, Action resume)
    {
        var (icon, title, _, _) = Skills[skill];
        var text = TextOf(scene.Runtime, skill);
        var canvas = UIBuilder.Canvas(scene, "Guide_" + key, FreezingSortOrder);
        // The dim catches every tap: game time stands still, and neither a finger nor a key reaches the
        // controls under the board (Space taps continue and never jumps too).
        var dim = UIBuilder.Image(canvas, "Dim", TopLeft, Vector2.Zero, Vector2.Zero, null, new Color(0f, 0f, 0f, 0.55f));
        dim.Rect.Stretch();
        dim.GameObject.Layer = PhysicsLayers.TouchTargets; // where the touch controls look for what is under a finger
        var board = UIBuilder.Panel(canvas, "Board", Centre, Vector2.Zero, new Vector2(820f, 440f));
        MenuScene.Piece(UIBuilder.Image(board, "Back", TopLeft, Vector2.Zero, Vector2.Zero, "hud/panel")).Rect.Stretch();
        MenuScene.Piece(UIBuilder.Image(board, "Icon", Centre, new Vector2(-270f, -40f), new Vector2(150f, 150f), icon));
        MenuScene.Piece(UIBuilder.Image(board, "Hand", Centre, new Vector2(-215f, 25f), new Vector2(96f, 96f), "story/guide_hand"));
        // With a gamepad plugged in, its button for the skill shows under the picture.
        var glyph = UIBuilder.Image(board, "PadGlyph", Centre, new Vector2(-300f, 60f), new Vector2(64f, 64f), ControlNames.GlyphOf(ControlBindings.Of(scene.Runtime).ButtonOf(Skills[skill].Key)));
        MenuScene.Piece(glyph).GameObject.SetActive(false);
        var prompt = board.AddComponent<PadPrompt>();
        prompt.Glyph = glyph;
        prompt.Action = Skills[skill].Key;
        UIBuilder.Text(board, "Title", title, Centre, new Vector2(90f, -140f), new Vector2(520f, 70f), 52f, color: MenuScene.Ink);
        // Inside the board's inner sheet (its frame takes about 70 units a side), right of the icon: the
        // texts break their own lines to fit it.
        UIBuilder.Text(board, "Text", text, Centre, new Vector2(80f, -30f), new Vector2(480f, 160f), 30f, color: MenuScene.Ink);
        var go = MenuScene.Wide(board, ContinueButton, ContinueLabel, "hud/btn_wide_green", resume, 260f);
        go.Rect.Place(Centre, new Vector2(0f, 140f), new Vector2(260f, 84f));
        // Keys and pad: confirm taps continue as a finger would (early, it waits as a tap does); there is
        // no other way out, so Back has nothing to tap (Esc is the pause key, which the guide blocks).
        MenuFocus.Add(canvas, null, go);
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>A passive guide's tip, hidden, named after its key; its close button (<see cref="Guid"/>) removes it.</summary>
    public static GameObject BuildPassive(Scene scene, string key, GuideTip tip, MainEventsLog? manager)
    {
        var canvas = UIBuilder.Canvas(scene, "Hint_" + key, PassiveSortOrder);
        var board = UIBuilder.Panel(canvas, "Board", Top, new Vector2(0f, 120f), new Vector2(760f, 120f));
        MenuScene.Piece(UIBuilder.Image(board, "Back", TopLeft, Vector2.Zero, Vector2.Zero, "hud/panel")).Rect.Stretch();
        MenuScene.Piece(UIBuilder.Image(board, "Arrow", Centre, new Vector2(-310f, 0f), new Vector2(72f, 72f), "story/guide_arrow"));
        UIBuilder.Text(board, "Text", Tips[tip], Centre, new Vector2(-10f, 0f), new Vector2(500f, 90f), 30f, color: MenuScene.Ink);
        var close = MenuScene.Round(board, CloseButton, "hud/icon_close", Centre, new Vector2(320f, 0f));
        var guid = close.GameObject.AddComponent<Guid>();
        guid.mainEventLogScript = manager;
        guid.guid = canvas;
        close.OnClick.AddListener(guid.OnPress_IE);
        // The game runs on under the tip: the keys of play stay play's, the free menu keys close it.
        MenuFocus.Add(canvas, close, close).OverPlay = true;
        canvas.SetActive(false);
        return canvas;
    }
}
