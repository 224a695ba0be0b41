using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// What the electric traps share: the level manager's one electric source, which moves to the trap
/// and plays one of its electric clips (so a new danger window cuts off the last one's sound), the
/// window's trace events, and the strike on the ninja when it is the first thing a ray or line meets.
/// </summary>
internal static class Electricity
{
    public static MainEventsLog? Manager(Scene scene) => scene.FindWithTag(Tags.LevelManager)?.GetComponent<MainEventsLog>();

    /// <summary>A danger window opens at <paramref name="trap"/>: the shared sound there, and "arc:&lt;name&gt;:on".</summary>
    public static void Open(Component trap, MainEventsLog? manager)
    {
        manager?.SetGiat(trap.Transform.Position);
        LevelEvents.Report(trap, TraceEvents.Arc, trap.Name, "on");
    }

    public static void Close(Component trap) => LevelEvents.Report(trap, TraceEvents.Arc, trap.Name, "off");

    /// <summary>Electrocutes the ninja when it is what <paramref name="hit"/> met first.</summary>
    public static void Strike(in RaycastHit2D hit)
    {
        if (hit && hit.Collider!.GameObject.CompareTag(Tags.Player)) hit.Collider.GameObject.SendMessage(Messages.Electrocute);
    }
}
