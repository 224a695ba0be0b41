using System.Globalization;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// What every trap component does alike: report its trace events under its own name, reach the
/// level's effects spawner, find the ninja, and leave the level a while after it is done.
/// </summary>
public abstract partial class TrapPart : Component
{
    /// <summary>Its animator, for a part that has one.</summary>
    private protected Animator? anim;

    /// <summary>The game time it leaves the level at, once that is scheduled.</summary>
    private float? _removeAt;

    /// <summary>The trace's trap:&lt;name&gt;:… event (its text is built only while a trace listens).</summary>
    private protected void Report(TraceEventFamily e) => LevelEvents.Report(this, e, Name);

    private protected void Report(TraceEventFamily e, string detail) => LevelEvents.Report(this, e, Name, detail);

    private protected void Report(TraceEventFamily e, float detail)
    {
        if (LevelEvents.Listener(this) is { } sink) sink.Report(e.Of(Name, detail.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>The level's effects spawner, looked up at each use (a trap may outlive a rebuilt spawner).</summary>
    private protected EffectController? Effects => Scene.FindWithTag(Tags.Effects)?.GetComponent<EffectController>();

    /// <summary>The ninja's object, or null in a level without one.</summary>
    private protected GameObject? FindPlayer() => Scene.FindWithTag(Tags.Player);

    private protected static NinjaMovementScript? ControllerOf(GameObject o) => o.GetComponent<NinjaMovementScript>();

    /// <summary>Leaves the level <paramref name="delay"/> seconds from now (scheduled, so it dies with the object).</summary>
    private protected void RemoveAfter(float delay)
    {
        if (_removeAt is not null) return; // already leaving
        _removeAt = Time.Time + delay;
        Invoke(nameof(Remove), delay);
    }

    public void Remove()
    {
        Report(TraceEvents.TrapRemove);
        Scene.Destroy(GameObject);
    }
}
