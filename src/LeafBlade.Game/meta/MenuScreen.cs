using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Meta;

/// <summary>
/// A panel of the menu (the upgrade trees, the shop, the video offers) as the main menu's buttons
/// reach it: open and close. Opening wakes the panel's parts, which read the store as it is now.
/// </summary>
public sealed class MenuScreen : Component
{
    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        GameObject.SetActive(true);
        LevelEvents.Report(this, TraceEvents.MenuPanel, GameObject.Name);
    }

    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        LevelEvents.Report(this, TraceEvents.MenuPanelClosed, GameObject.Name);
    }
}
