using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>The release zone of a block group: the ninja entering it lets the group fall; the zone leaves 5 s later.</summary>
public sealed class Trap2 : TrapPart, IContactHandler
{
    public const float LifeAfterRelease = 5f;

    /// <summary>The block group to release (placed inactive); may be unset.</summary>
    public Transform? mainTrap;

    private bool _released;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        // A repeated entry activates the group again, which changes nothing.
        mainTrap?.GameObject.SetActive(true);
        if (_released) return;
        _released = true;
        Report(TraceEvents.TrapFire);
        RemoveAfter(LifeAfterRelease);
    }

    private protected override void WriteFields(TraceFields f) => f.Bool(TrapTrace.Released, _released);
}
