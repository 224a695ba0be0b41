using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Reports of the level visit (pickups, portal, revive, gauges...) for the run trace.</summary>
internal static class VisitTrace
{
    public static void Report(Component c, string name) { _ = c; _ = name; }
}
