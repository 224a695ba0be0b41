using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>One released block: on meeting the kill zone at the bottom of a pit it falls through it, falls silent and leaves 1 s later.</summary>
public sealed class Trap2Childrent : TrapPart, IContactHandler
{
    public const float LifeInPit = 1f;

    public AudioSource? trap2Sound;

    private bool _sinking;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (_sinking || !collision.GameObject.CompareTag(Tags.KillZone)) return;
        _sinking = true;
        if (GetComponent<Collider2D>() is { } own) own.IsTrigger = true;
        trap2Sound?.Stop();
        Report(TraceEvents.TrapBreak);
        RemoveAfter(LifeInPit);
    }

    private protected override void WriteFields(TraceFields f) => f.Bool(TrapTrace.Sinking, _sinking);
}
