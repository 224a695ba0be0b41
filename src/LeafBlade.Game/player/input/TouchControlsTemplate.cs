using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

/// <summary>
/// The touch controls as one template ("PlayCanvas"): the direction pad and the jump button served by
/// the camera's touch dispatcher, the skill panel ("PlaySkillsCanvas": dash, shuriken, check with its
/// cost overlay "CheckCoolDown"), the transformation button beside it, and the keyboard and gamepad bindings.
/// </summary>
public static class TouchControlsTemplate
{
    public const string ClassName = "TouchControls";

    public static GameObject Create()
    {
        var canvas = UIBuilder.CanvasTemplate("PlayCanvas", 20);
        canvas.AddComponent<ActionBindings>();
        canvas.AddComponent<KeyboardControls>();
        canvas.AddComponent<UIGroup>();
        canvas.AddComponent<ControlsFade>();
        var bottomLeft = new Vector2(0f, 1f);
        var bottomRight = new Vector2(1f, 1f);

        // The pad: one hit area over both arrows; it decides the half by the finger's x.
        var padArea = HudLook.Image(canvas, "Touch_BTN_Arrows", bottomLeft, new Vector2(24f, -24f), new Vector2(330f, 170f), null, new Color(1f, 1f, 1f, 0f), raycast: true);
        padArea.GameObject.Layer = PhysicsLayers.TouchTargets;
        var pad = padArea.GameObject;
        HudLook.Image(pad, "ArrowLeft", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(150f, 150f), "hud/btn_left");
        HudLook.Image(pad, "ArrowRight", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(150f, 150f), "hud/btn_right");
        var leftLit = HudLook.Image(pad, "ArrowLeftLit", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(150f, 150f), "hud/btn_left_pressed", new Color(1f, 1f, 1f, 0f));
        var rightLit = HudLook.Image(pad, "ArrowRightLit", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(150f, 150f), "hud/btn_right_pressed", new Color(1f, 1f, 1f, 0f));
        var arrows = pad.AddComponent<Touch_BTN_Arrows>();
        // The pad's sprite names follow its halves' buttons: the "left" highlight lights for the right half.
        arrows.ButtonLeft_EnableSprite = rightLit;
        arrows.ButtonRight_EnableSprite = leftLit;
        arrows.ColorON = Color.White;
        arrows.ColorOFF = new Color(1f, 1f, 1f, 0f);

        var jumpArea = HudLook.Image(canvas, "Touch_BTN_Jump", bottomRight, new Vector2(-36f, -36f), new Vector2(170f, 170f), "hud/btn_jump", raycast: true);
        jumpArea.GameObject.Layer = PhysicsLayers.TouchTargets;
        var jumpLit = HudLook.Image(jumpArea.GameObject, "JumpLit", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 170f), "hud/btn_jump_pressed", new Color(1f, 1f, 1f, 0f));
        var jump = jumpArea.GameObject.AddComponent<Touch_BTN_Jump>();
        jump.ButtonEnabledSprite = jumpLit;
        jump.ColorON = Color.White;
        jump.ColorOFF = new Color(1f, 1f, 1f, 0f);

        var skills = UIBuilder.Panel(canvas, "PlaySkillsCanvas");
        Skill(skills, "DashButton", "hud/btn_dash", new Vector2(-230f, -40f), nameof(NinjaMovementScript.Button_Dash_press), "");
        Skill(skills, "FiButton", "hud/btn_shuriken", new Vector2(-60f, -230f), nameof(NinjaMovementScript.Button_Fi_press), "");
        var check = Skill(skills, "checkButton", "hud/btn_check", new Vector2(-400f, -40f),
            nameof(NinjaMovementScript.Button_Check_press), nameof(NinjaMovementScript.Button_Check_release));
        var cost = HudLook.Image(check, "CheckCoolDown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f), "hud/cooldown");
        cost.FillMethod = FillMethod.Radial360;
        cost.FillOrigin = FillOrigin.Top;
        cost.FillAmount = 1f;
        // Outside the skill panel, which a transformation hides: pressed again while transformed it ends
        // the transformation early (its time ring shows over it meanwhile).
        Skill(canvas, "TransButton", "hud/btn_transform", new Vector2(-250f, -210f), nameof(NinjaMovementScript.Button_Trans_press), "");
        return canvas;
    }

    private static GameObject Skill(GameObject panel, string name, string sprite, Vector2 offset, string press, string release)
    {
        var b = HudLook.Button(panel, name, new Vector2(1f, 1f), offset, new Vector2(120f, 120f), sprite);
        var pb = b.GameObject.AddComponent<PlayerButton>();
        pb.press = press;
        pb.release = release;
        return b.GameObject;
    }
}
