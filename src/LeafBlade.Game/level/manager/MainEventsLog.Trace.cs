/*
 * Writes lives, coins, dM and the visit's scrolls as one object of four numbers, read from the
 * manager's fields at the moment of the call.
 */
using System.Text.Json;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Level;

// What the level manager writes into a trace's step lines: its counts.
public sealed partial class MainEventsLog : ITraceSection
{
    /// <summary>
    /// Encoded once and shared, so writing a step does not escape the names again.
    /// </summary>
    private static readonly JsonEncodedText
        KLife = JsonEncodedText.Encode("Life"), KCoin = JsonEncodedText.Encode("coin"),
        KDm = JsonEncodedText.Encode("dM"), KScroll = JsonEncodedText.Encode("newScroll");

    string ITraceSection.TraceKey => TraceKeys.Level;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Number(KLife, Life);
        f.Number(KCoin, coin);
        f.Number(KDm, dM);
        f.Number(KScroll, newScroll);
        f.EndObject();
    }
}
