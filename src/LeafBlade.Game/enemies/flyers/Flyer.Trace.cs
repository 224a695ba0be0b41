using LeafBlade.Engine.Diagnostics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

// What a bee or a flyer writes into a trace's step lines, under "enemies" by its map name.
public abstract partial class Flyer : ITraceSection
{
    /// <summary>asleep, awake or dead.</summary>
    public string State => EnemyDead ? "dead" : EnemyAwake ? "awake" : "asleep";

    string ITraceSection.TraceKey => TraceKeys.Enemies;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f) => EnemyTrace.Write(f, Transform, State);
}
