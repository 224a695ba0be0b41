using System.Text.Json;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

// What the health dragon writes into a trace's step lines while it flies, under "enemies" by its map name.
public sealed partial class HPFlyDrogon : ITraceSection
{
    private static readonly JsonEncodedText KX = JsonEncodedText.Encode("x"), KY = JsonEncodedText.Encode("y"), KUp = JsonEncodedText.Encode("flyUp");

    string ITraceSection.TraceKey => TraceKeys.Enemies;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Number(KX, Transform.Position.X);
        f.Number(KY, Transform.Position.Y);
        f.Bool(KUp, flyUp);
        f.EndObject();
    }
}
