using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Player;

/// <summary>
/// The direction pad: one object covering both arrows. A press on a half runs the ninja that way;
/// sliding the finger across the middle switches direction without lifting; lifting the finger that
/// pressed it (wherever it lifts) lets go. With two fingers the pad follows the one that pressed last.
/// A touch exactly on the middle counts as the right half.
/// </summary>
public sealed class Touch_BTN_Arrows : Component
{
    public NinjaMovementScript? NinjaMovScript;
    public bool IsPressed;
    public bool RightSide, LeftSide;
    public int StoredTouchID;
    public Color ColorON = Color.White;
    public Color ColorOFF = new(1f, 1f, 1f, 0f);

    /// <summary>Lit while the right half is held.</summary>
    public UIGraphic? ButtonLeft_EnableSprite;
    /// <summary>Lit while the left half is held.</summary>
    public UIGraphic? ButtonRight_EnableSprite;

    protected override void Awake()
    {
        IsPressed = RightSide = LeftSide = false;
        NinjaMovScript ??= Scene.FindWithTag(NinjaMovementScript.TagName)?.GetComponent<NinjaMovementScript>();
    }

    // Hidden controls hold nothing: the player's flags are cleared by whoever hid them.
    protected override void OnDisable()
    {
        IsPressed = RightSide = LeftSide = false;
        TouchButtonGeometry.Tint(ButtonLeft_EnableSprite, ColorOFF);
        TouchButtonGeometry.Tint(ButtonRight_EnableSprite, ColorOFF);
    }

    private float PadX => TouchButtonGeometry.ScreenCenterX(GameObject);

    [NotCloned] private CameraTouchControl? _touches;

    private CameraTouchControl? Touches => _touches.IsAlive() ? _touches : _touches = CameraTouchControl.Of(Scene);

    public void OnPress_IE(int TouchID)
    {
        if ((uint)TouchID >= CameraTouchControl.MaxTouches || Touches is not { } touches) return;
        StoredTouchID = TouchID;
        IsPressed = true;
        if (touches.inputHitScreen[TouchID].X >= PadX) HoldRight(); else HoldLeft();
    }

    protected override void Update()
    {
        if (!IsPressed || Touches is not { } touches) return;
        float x = touches.DragScreen[StoredTouchID].X;
        float pad = PadX;
        if (RightSide && x < pad) HoldLeft();
        else if (!RightSide && x > pad) HoldRight();
    }

    public void OnRelease_IE(int TouchID)
    {
        // Only the finger the pad follows lets it go; an earlier finger lifting changes nothing.
        if (!IsPressed || TouchID != StoredTouchID) return;
        if (RightSide)
        {
            RightSide = false;
            NinjaMovScript?.Button_Right_release();
            TouchButtonGeometry.Tint(ButtonLeft_EnableSprite, ColorOFF);
        }
        if (LeftSide)
        {
            LeftSide = false;
            NinjaMovScript?.Button_Left_release();
            TouchButtonGeometry.Tint(ButtonRight_EnableSprite, ColorOFF);
        }
        IsPressed = false;
    }

    private void HoldRight()
    {
        bool wasLeft = LeftSide;
        RightSide = true;
        LeftSide = false;
        TouchButtonGeometry.Tint(ButtonLeft_EnableSprite, ColorON);
        TouchButtonGeometry.Tint(ButtonRight_EnableSprite, ColorOFF);
        if (wasLeft) NinjaMovScript?.Button_Left_release();
        NinjaMovScript?.Button_Right_press();
    }

    private void HoldLeft()
    {
        bool wasRight = RightSide;
        LeftSide = true;
        RightSide = false;
        TouchButtonGeometry.Tint(ButtonRight_EnableSprite, ColorON);
        TouchButtonGeometry.Tint(ButtonLeft_EnableSprite, ColorOFF);
        if (wasRight) NinjaMovScript?.Button_Right_release();
        NinjaMovScript?.Button_Left_press();
    }
}
