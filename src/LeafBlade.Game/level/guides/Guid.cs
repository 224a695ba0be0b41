using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>The passive guide panel's close button: lowers the manager's pausing flag and removes the panel.</summary>
public sealed class Guid : Component
{
    public MainEventsLog? mainEventLogScript;
    public GameObject? guid;

    public void OnPress_IE()
    {
        if (mainEventLogScript is not null) mainEventLogScript.pausing = false;
        LevelEvents.Report(this, TraceEvents.HintClosed);
        if (guid is not null) Scene.Destroy(guid);
    }
}
