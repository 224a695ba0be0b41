using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Player;

/// <summary>
/// Binds a skill button of the control panel to the player's operations by name
/// ("Button_Dash_press", "Button_Check_press" / "Button_Check_release", ...). The player is found by
/// its tag when the button wakes, so the controls template needs no reference to it.
/// </summary>
public sealed class PlayerButton : Component
{
    public string press = "";
    public string release = "";

    [NotCloned] private GameObject? _player;

    protected override void Awake()
    {
        var button = GetComponent<UIButton>();
        if (button is null) return;
        if (press.Length > 0) button.OnPress.AddListener(Press);
        if (release.Length > 0) button.OnRelease.AddListener(Release);
    }

    private void Press() => Player()?.SendMessage(press, requireReceiver: true);
    private void Release() => Player()?.SendMessage(release, requireReceiver: true);

    private GameObject? Player()
    {
        if (!_player.IsAlive()) _player = Scene.FindWithTag(NinjaMovementScript.TagName);
        return _player;
    }
}
