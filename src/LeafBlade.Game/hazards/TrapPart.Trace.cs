using System.Text.Json;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

// What a trap part writes into a trace's step lines, under "traps" by its map name: its animation's
// state and the seconds into it, the seconds left before it leaves the level, then its own fields.
public abstract partial class TrapPart : ITraceSection
{
    string ITraceSection.TraceKey => TraceKeys.Traps;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        if (anim?.CurrentState is { } state)
        {
            f.Text(TrapTrace.Anim, state.Name);
            f.Number(TrapTrace.Cycle, anim.StateTime);
        }
        if (_removeAt is { } at) f.Number(TrapTrace.RemoveIn, MathF.Max(0f, at - Time.Time));
        WriteFields(f);
        f.EndObject();
    }

    /// <summary>The part's own fields, after the shared ones.</summary>
    private protected virtual void WriteFields(TraceFields f) { }
}

/// <summary>The field names of the traps' trace sections, encoded once (writing allocates nothing).</summary>
internal static class TrapTrace
{
    public static readonly JsonEncodedText
        Anim = JsonEncodedText.Encode("anim"), Cycle = JsonEncodedText.Encode("cycle"), RemoveIn = JsonEncodedText.Encode("removeIn"),
        X = JsonEncodedText.Encode("x"), State = JsonEncodedText.Encode("state"), HoldLeft = JsonEncodedText.Encode("holdLeft"),
        Near = JsonEncodedText.Encode("near"), Playing = JsonEncodedText.Encode("playing"), Fires = JsonEncodedText.Encode("fires"),
        Jets = JsonEncodedText.Encode("jets"), Bursts = JsonEncodedText.Encode("bursts"), Released = JsonEncodedText.Encode("released"),
        Sinking = JsonEncodedText.Encode("sinking"), Landed = JsonEncodedText.Encode("landed"), Thrusts = JsonEncodedText.Encode("thrusts"),
        Fired = JsonEncodedText.Encode("fired");

    /// <summary>A holding trap's states as the trace spells them.</summary>
    public const string Armed = "armed", Holding = "holding", Broken = "broken", Disarmed = "disarmed";
}
