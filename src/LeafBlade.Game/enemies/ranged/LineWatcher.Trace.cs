using LeafBlade.Engine.Diagnostics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

// What a sniper or an archer writes into a trace's step lines, under "enemies" by its map name.
public abstract partial class LineWatcher : ITraceSection
{
    /// <summary>watching (the line), aiming (the clip before the shot), cooldown (after it), dead.</summary>
    public string State => !alive ? "dead" : waiting ? "watching" : _shot ? "cooldown" : "aiming";

    string ITraceSection.TraceKey => TraceKeys.Enemies;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f) => EnemyTrace.Write(f, Transform, State);
}
