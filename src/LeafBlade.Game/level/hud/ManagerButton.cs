using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Level;

/// <summary>
/// Binds the click of the button on its object to an operation of the level manager by name
/// ("NextLevel", "Restart", "BackToMain", ...). The manager is found by its tag when the button wakes,
/// so HUD templates need no reference to it.
/// </summary>
public sealed class ManagerButton : Component
{
    public string operation = "";

    protected override void Awake()
    {
        var button = GetComponent<UIButton>();
        if (button is null || operation.Length == 0) return;
        button.OnClick.AddListener(Run);
    }

    private void Run()
    {
        var manager = Scene.FindWithTag(MainEventsLog.TagName);
        if (manager is null)
        {
            Runtime.Log.Error($"Button '{Name}': no object tagged \"{MainEventsLog.TagName}\" to run '{operation}' on.");
            return;
        }
        manager.SendMessage(operation, requireReceiver: true);
    }
}
