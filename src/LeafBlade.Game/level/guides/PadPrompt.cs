using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// A guide's gamepad prompt: while a gamepad is plugged in, the glyph of the player's button for the
/// guide's action shows beside the skill's picture (plugged in or out while the guide is up, it comes
/// and goes); without one, nothing. Reads the input state each frame without allocating.
/// </summary>
public sealed class PadPrompt : Component
{
    public UIImage? Glyph;
    public GameAction Action;

    protected override void Update()
    {
        if (Glyph is null) return;
        bool show = Runtime.Services.Get<InputState>() is { GamepadConnected: true };
        if (show) Glyph.Sprite = ControlNames.GlyphOf(ControlBindings.Of(Runtime).ButtonOf(Action));
        if (Glyph.GameObject.ActiveSelf != show) Glyph.GameObject.SetActive(show);
    }
}
