using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Animation event of the pause panel: the panel is fully open.</summary>
public sealed class PauseAnim : Component
{
    public MainEventsLog? mainEventLogScript;

    public void ps()
    {
        if (mainEventLogScript is not null) mainEventLogScript.pausing = true;
    }
}
