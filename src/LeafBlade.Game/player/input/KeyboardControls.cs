using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Player;

/// <summary>
/// Keyboard and gamepad on top of the touch controls: each action goes through its on-screen
/// control, so a key does exactly what a finger on that control would do now, and nothing while a
/// finger could not reach it. Left and right stand for the pad's halves and jump for the jump button
/// (the operations they call, while the touch dispatcher would find them under a finger); dash,
/// shuriken, transformation and check press their skill buttons themselves, so a hidden skill panel
/// (dash, shuriken and check while transformed; the transformation button stays, to end it early) or a
/// level without the check button takes no key either. It lives on the
/// control panel, so it is quiet whenever the touch controls are hidden (the opening fade, a death,
/// the finish). Input scripts press through it too (<see cref="Press"/>, <see cref="Release"/>).
/// </summary>
public sealed class KeyboardControls : Component
{
    /// <summary>Which skill button stands for which action: by the operation the button calls on press.</summary>
    private static readonly (string Press, GameAction Action)[] SkillButtons =
    [
        (nameof(NinjaMovementScript.Button_Dash_press), GameAction.Dash),
        (nameof(NinjaMovementScript.Button_Fi_press), GameAction.Shuriken),
        (nameof(NinjaMovementScript.Button_Trans_press), GameAction.Transformation),
        (nameof(NinjaMovementScript.Button_Check_press), GameAction.Check),
    ];

    [NotCloned] private ActionBindings? _bindings;
    [NotCloned] private readonly List<PlayerButton> _skills = new();

    protected override void Start() => Bindings();

    /// <summary>An action pressed from code as its key would press it; true when it reached a control.</summary>
    public bool Press(GameAction action) => Bindings().Press(action);

    /// <summary>Lets go of an action pressed from code.</summary>
    public void Release(GameAction action) => Bindings().Release(action);

    private ActionBindings Bindings()
    {
        if (_bindings is not null) return _bindings;
        _bindings = GetComponent<ActionBindings>() ?? GameObject.AddComponent<ActionBindings>();
        _bindings.Clear();
        _bindings.Use(ControlBindings.Of(Runtime).Map);
        var player = Scene.FindWithTag(NinjaMovementScript.TagName);
        if (player is null) return _bindings;

        if (GetComponentInChildren<Touch_BTN_Arrows>(includeInactive: true) is { } pad)
        {
            var go = pad.GameObject;
            _bindings.Bind(GameAction.Left, player, nameof(NinjaMovementScript.Button_Left_press), nameof(NinjaMovementScript.Button_Left_release),
                () => UnderFinger(go, 0.25f));
            _bindings.Bind(GameAction.Right, player, nameof(NinjaMovementScript.Button_Right_press), nameof(NinjaMovementScript.Button_Right_release),
                () => UnderFinger(go, 0.75f));
        }
        if (GetComponentInChildren<Touch_BTN_Jump>(includeInactive: true) is { } jump)
        {
            var go = jump.GameObject;
            _bindings.Bind(GameAction.Jump, player, nameof(NinjaMovementScript.Button_Jump_press), nameof(NinjaMovementScript.Button_Jump_release),
                () => UnderFinger(go, 0.5f));
        }
        GameObject.GetComponentsInChildren(_skills, includeInactive: true);
        foreach (var skill in _skills)
        {
            if (skill.GetComponent<UIButton>() is not { } button) continue;
            foreach (var (press, action) in SkillButtons)
                if (skill.press == press) _bindings.BindButton(action, button);
        }
        return _bindings;
    }

    /// <summary>
    /// Whether the touch dispatcher would find the pad or button <paramref name="go"/> under a finger
    /// at <paramref name="fraction"/> of its width, at mid-height (shown, and nothing on its layers covers it there).
    /// </summary>
    private bool UnderFinger(GameObject go, float fraction)
    {
        if (!go.ActiveInHierarchy || CameraTouchControl.Of(Scene) is not { IsActiveAndEnabled: true } touches) return false;
        Scene.GetSystem<UISystem>()?.Layout();
        if (go.GetComponent<UIRect>() is not { } rect) return true; // a world-space button: shown is all we can tell
        var r = rect.Rect;
        var at = new Vector2(r.X + r.Width * fraction, r.Y + r.Height * 0.5f);
        return ScreenRay.Find(Scene, at, touches.IncludeThisLayer) == go;
    }
}
