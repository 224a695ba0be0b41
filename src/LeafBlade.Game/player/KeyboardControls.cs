using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;

namespace LeafBlade.Game.Player;

/// <summary>
/// Keyboard and gamepad on top of the touch controls: each action calls the very operation its touch
/// button calls. It lives on the control panel, so it is quiet whenever the touch controls are hidden
/// (the opening fade, a death, the finish).
/// </summary>
public sealed class KeyboardControls : Component
{
    protected override void Start()
    {
        var player = Scene.FindWithTag(NinjaMovementScript.TagName);
        var bindings = GetComponent<ActionBindings>() ?? GameObject.AddComponent<ActionBindings>();
        bindings.Clear();
        if (player is null) return;
        bindings.Bind(GameAction.Left, player, nameof(NinjaMovementScript.Button_Left_press), nameof(NinjaMovementScript.Button_Left_release));
        bindings.Bind(GameAction.Right, player, nameof(NinjaMovementScript.Button_Right_press), nameof(NinjaMovementScript.Button_Right_release));
        bindings.Bind(GameAction.Jump, player, nameof(NinjaMovementScript.Button_Jump_press), nameof(NinjaMovementScript.Button_Jump_release));
        bindings.Bind(GameAction.Dash, player, nameof(NinjaMovementScript.Button_Dash_press));
        bindings.Bind(GameAction.Shuriken, player, nameof(NinjaMovementScript.Button_Fi_press));
        bindings.Bind(GameAction.Transformation, player, nameof(NinjaMovementScript.Button_Trans_press));
        bindings.Bind(GameAction.Check, player, nameof(NinjaMovementScript.Button_Check_press), nameof(NinjaMovementScript.Button_Check_release));
    }
}
