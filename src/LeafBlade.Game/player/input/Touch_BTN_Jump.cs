/*
 * Turns a finger's press and release into the player's jump calls and the highlight's tint,
 * ignoring the release of a finger that isn't the stored one.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Player;

/// <summary>The jump button: a press jumps; the release of the finger that pressed it only dims it.</summary>
public sealed class Touch_BTN_Jump : Component
{
    public NinjaMovementScript? NinjaMovScript;
    public Color ColorON = Color.White;
    public Color ColorOFF = new(1f, 1f, 1f, 0.6f);
    public UIGraphic? ButtonEnabledSprite;

    /// <summary>
    /// The latest press takes over: after fingers 0 and 1 press, lifting 0 does nothing and lifting
    /// 1 releases.
    /// </summary>
    private int _touch = -1;

    protected override void Awake() => NinjaMovScript ??= Scene.FindWithTag(NinjaMovementScript.TagName)?.GetComponent<NinjaMovementScript>();

    protected override void OnDisable()
    {
        // Once forgotten here, the finger's later lift no longer matches, so it doesn't reach
        // Button_Jump_release.
        _touch = -1;
        TouchButtonGeometry.Tint(ButtonEnabledSprite, ColorOFF);
    }

    public void OnPress_IE(int TouchID)
    {
        _touch = TouchID;
        NinjaMovScript?.Button_Jump_press();
        TouchButtonGeometry.Tint(ButtonEnabledSprite, ColorON);
    }

    public void OnRelease_IE(int TouchID)
    {
        if (TouchID != _touch) return;
        _touch = -1;
        NinjaMovScript?.Button_Jump_release();
        TouchButtonGeometry.Tint(ButtonEnabledSprite, ColorOFF);
    }
}
