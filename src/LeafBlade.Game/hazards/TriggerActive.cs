using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>A wake-up zone: the ninja entering it sends "Active" to each listed object, in order, once.</summary>
public sealed class TriggerActive : TrapPart, IContactHandler
{
    public Transform?[] activeOBJ = [];

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        // The collider goes off first, so a receiver that moves the ninja cannot enter the zone twice.
        if (GetComponent<Collider2D>() is { } own)
        {
            if (!own.Enabled) return;
            own.Enabled = false;
        }
        foreach (var o in activeOBJ)
        {
            if (o is null) continue;
            o.GameObject.SendMessage(Messages.Activate);
            Report(TraceEvents.TrapActive, o.GameObject.Name);
        }
    }

    /// <summary>Whether it has sent its wake-ups (its collider is off).</summary>
    private protected override void WriteFields(TraceFields f) => f.Bool(TrapTrace.Fired, GetComponent<Collider2D>() is { Enabled: false });
}
