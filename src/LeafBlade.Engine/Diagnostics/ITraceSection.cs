namespace LeafBlade.Engine.Diagnostics;

/// <summary>
/// A part of a trace's step line that an object writes about itself: a section of its own
/// (<c>"player":{…}</c>) or one member of a group of like objects (<c>"enemies":{"Soldier3":{…}}</c>).
/// A component that implements it is in the trace while it is active and enabled (it joins
/// <see cref="TraceSections"/> when enabled and leaves when disabled or destroyed); any other object
/// joins and leaves by hand. With no trace listening nothing is kept and nothing is written.
/// </summary>
public interface ITraceSection
{
    /// <summary>The step line's key: the section's own ("player") or its group's ("enemies").</summary>
    string TraceKey { get; }

    /// <summary>Null for a section of its own; the member's name in its group (a placed object's map name).</summary>
    string? TraceName => null;

    /// <summary>Writes the section's value: one JSON value, usually an object of fields.</summary>
    void WriteTrace(TraceFields f);
}

/// <summary>A section that also writes a value into the trace's header line (the ninja's tuning).</summary>
public interface ITraceHeader
{
    void WriteTraceHeader(TraceFields f);
}
