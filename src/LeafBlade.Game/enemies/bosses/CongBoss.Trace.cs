using System.Text.Json;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

// What the boss gate writes into a trace's step lines, under "enemies" by its map name.
public sealed partial class CongBoss : ITraceSection
{
    private static readonly JsonEncodedText KOpen = JsonEncodedText.Encode("open"), KActive = JsonEncodedText.Encode("active");

    string ITraceSection.TraceKey => TraceKeys.Enemies;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Bool(KOpen, open);
        f.Bool(KActive, active);
        f.EndObject();
    }
}
