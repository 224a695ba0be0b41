using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>The simple goal: first contact by the ninja runs the ordinary finish; controls and camera are left alone.</summary>
public sealed class Finish : Component
{
    public MainEventsLog? mainEventLogScript;
    public bool tg;
}
