/*
 * Lays out the key-rebinding screen and wires its buttons to a ControlsScreen component. Build
 * makes the canvas and the component first, because Slot hands each button's text and glyph to
 * that component while the rows are being made. Presses go back to the same component: slot
 * buttons call Choose, and the two lower buttons call ResetToDefaults and Close.
 * OptionsScreenTemplate calls Build once for each options screen it makes, keeps the result in
 * Controls and opens it from its own button.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Meta;

/// <summary>
/// Builds the controls screen on a canvas of its own, over the options screen: a row per action (its
/// name, a button per key slot, the gamepad button), the status line, reset and back. Slot buttons are
/// named "Key&lt;Action&gt;&lt;slot&gt;" and "Pad&lt;Action&gt;" ("KeyJump0", "PadJump").
/// </summary>
public static class ControlsScreenTemplate
{
    public const string CanvasName = "ControlsCanvas";
    public const string OpenButtonName = "ControlsButton";
    public const string BackButtonName = "ControlsBack";
    public const string ResetButtonName = "ControlsReset";

    /// <summary>Over the options screen (50), under the black overlay (58).</summary>
    public const int SortOrder = 52;

    /// <summary>
    /// The enum member's own name becomes part of the object name, so renaming an action renames
    /// its buttons for whatever finds them by name.
    /// </summary>
    public static string KeySlotName(GameAction action, int slot) => "Key" + action + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string PadSlotName(GameAction action) => "Pad" + action;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Ink = new(0.36f, 0.2f, 0.1f);
    private static readonly Vector2 BoardSize = new(1100f, 700f);
    /// <summary>
    /// Offsets run from the board's centre with y growing downward. Row 8 sits at -175 + 8 * 44 =
    /// 177 and its button ends at 197, just above the status line's top at 200; a tenth row would
    /// overlap it. Key columns fall at -170, -30 and 110; a fourth, at 250, would run into the
    /// gamepad button, which starts at 250.
    /// </summary>
    private const float RowHeight = 44f, FirstRowY = -175f, LabelX = -400f, FirstKeyX = -170f, KeyStep = 140f, PadX = 330f;

    /// <summary>
    /// Does not look for an existing canvas, so each call adds another;
    /// OptionsScreenTemplate.Ensure avoids that by building only when the scene has no options
    /// screen.
    /// </summary>
    public static ControlsScreen Build(Scene scene)
    {
        var canvas = UIBuilder.Canvas(scene, CanvasName, SortOrder);
        var screen = canvas.AddComponent<ControlsScreen>();
        UIBuilder.Image(canvas, "Shade", Vector2.Zero, Vector2.Zero, Vector2.Zero, null, Shade).Rect.Stretch(); // takes the taps under it
        var board = UIBuilder.Image(canvas, "ControlsBoard", Centre, Vector2.Zero, BoardSize, "hud/panel").GameObject;
        UIBuilder.Text(board, "Title", ChineseTexts.ControlsTitle, Centre, new Vector2(0f, -BoardSize.Y / 2f + 75f), new Vector2(400f, 60f), 44f, color: Ink);
        float headerY = FirstRowY - RowHeight;
        UIBuilder.Text(board, "ActionHeader", ChineseTexts.ActionHeader, Centre, new Vector2(LabelX, headerY), new Vector2(180f, 44f), 28f, color: Ink);
        UIBuilder.Text(board, "KeyboardHeader", ChineseTexts.KeyboardHeader, Centre, new Vector2(FirstKeyX + KeyStep, headerY), new Vector2(400f, 44f), 28f, color: Ink);
        UIBuilder.Text(board, "GamepadHeader", ChineseTexts.GamepadHeader, Centre, new Vector2(PadX, headerY), new Vector2(180f, 44f), 28f, color: Ink);

        UIButton? first = null;
        // Rows follow the enum's value order, so a new action gets a row without a change here.
        var actions = Enum.GetValues<GameAction>();
        for (int i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            float y = FirstRowY + i * RowHeight;
            UIBuilder.Text(board, "Label" + action, ControlNames.Of(action), Centre, new Vector2(LabelX, y), new Vector2(200f, 42f), 28f, color: Ink);
            for (int slot = 0; slot < ControlBindings.KeySlots(action); slot++)
            {
                // The handler needs its own copy: a for loop has one shared variable, and every
                // button would otherwise pass its final value.
                int s = slot;
                var b = Slot(board, screen, KeySlotName(action, slot), new Vector2(FirstKeyX + slot * KeyStep, y), 130f, action, slot);
                b.OnClick.AddListener(() => screen.Choose(action, s));
                // Keeps only the first key button made, for the focus below; it stays null if no
                // action has a key slot.
                first ??= b;
            }
            // Slot -1 stands for the gamepad button, both in Slot and in Choose.
            var pad = Slot(board, screen, PadSlotName(action), new Vector2(PadX, y), 160f, action, -1);
            pad.OnClick.AddListener(() => screen.Choose(action, -1));
        }

        screen.Status = UIBuilder.Text(board, "Status", "", Centre, new Vector2(0f, BoardSize.Y / 2f - 130f), new Vector2(900f, 40f), 28f, color: Ink);
        var reset = UIBuilder.Button(board, ResetButtonName, Centre, new Vector2(-160f, BoardSize.Y / 2f - 70f), new Vector2(260f, 72f), "hud/btn_wide");
        UIBuilder.Text(reset.GameObject, "Label", ChineseTexts.ResetDefaults, Centre, Vector2.Zero, new Vector2(240f, 64f), 32f).RaycastTarget = false;
        reset.OnClick.AddListener(screen.ResetToDefaults);
        var back = UIBuilder.Button(board, BackButtonName, Centre, new Vector2(160f, BoardSize.Y / 2f - 70f), new Vector2(260f, 72f), "hud/btn_wide_green");
        UIBuilder.Text(back.GameObject, "Label", ChineseTexts.Back, Centre, Vector2.Zero, new Vector2(240f, 64f), 34f).RaycastTarget = false;
        back.OnClick.AddListener(screen.Close);
        screen.Focus = MenuFocus.Add(canvas, back, first);
        // Hidden last, once everything is wired, so the screen stays unseen until Open.
        canvas.SetActive(false);
        return screen;
    }

    private static UIButton Slot(GameObject board, ControlsScreen screen, string name, Vector2 at, float width, GameAction action, int slot)
    {
        var b = UIBuilder.Button(board, name, Centre, at, new Vector2(width, 40f), "hud/btn_wide_gold");
        // A gamepad slot shows the button's glyph at its left and its name beside it.
        UIImage? glyph = null;
        if (slot < 0)
        {
            glyph = UIBuilder.Image(b.GameObject, "Glyph", new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(40f, 40f), null);
            glyph.RaycastTarget = false;
        }
        // On a 160-wide gamepad button the text is 110 wide and centred at 18, so it covers -37 to
        // 73 and leaves 43 units at the left for the 40-wide glyph.
        var text = UIBuilder.Text(b.GameObject, "Value", "", Centre, new Vector2(slot < 0 ? 18f : 0f, 0f), new Vector2(width - (slot < 0 ? 50f : 10f), 38f), 24f);
        text.RaycastTarget = false;
        screen.AddSlot(action, slot, text, glyph);
        return b;
    }
}
