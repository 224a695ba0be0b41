using System.Text.Json;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Diagnostics;

/// <summary>
/// The sections a trace's step lines are made of, as the objects that write them come and go. A
/// runtime service only while a trace is written: a component implementing <see cref="ITraceSection"/>
/// joins when it is enabled and leaves when it is disabled or destroyed; without this service that
/// costs one lookup and nothing is kept.
/// <para>
/// A step line holds, in this order: the fixed sections given to the constructor, each with its first
/// present holder's value or null (the schema's own parts, always in the line); then, in ordinal order
/// of their keys, the other sections of their own that have a holder and the groups that have members,
/// each group an object of its members by name in the order they joined. A name already present in the
/// group gets "#2", "#3"… added. Joining and writing allocate nothing once a key has been seen.
/// </para>
/// </summary>
public sealed class TraceSections
{
    private sealed class Entry(string key, bool group)
    {
        public readonly string Key = key;
        public readonly JsonEncodedText Encoded = JsonEncodedText.Encode(key);
        public readonly bool Group = group;
        public readonly List<(ITraceSection Section, string Name)> Members = new();
    }

    private readonly Entry[] _fixed;
    private readonly Entry[] _header;
    private readonly List<Entry> _others = new(); // sorted by key
    private readonly Log? _log;

    /// <param name="fixedSections">the keys every step line holds, in order, null when no object holds them</param>
    /// <param name="headerSections">the fixed keys the header line holds too (their holders are <see cref="ITraceHeader"/>s)</param>
    public TraceSections(IReadOnlyList<string> fixedSections, IReadOnlyList<string> headerSections, Log? log = null)
    {
        _fixed = fixedSections.Select(k => new Entry(k, group: false)).ToArray();
        _header = headerSections.Select(k => _fixed.FirstOrDefault(e => e.Key == k)
            ?? throw new ArgumentException($"The header section '{k}' is not one of the fixed sections.", nameof(headerSections))).ToArray();
        _log = log;
    }

    /// <summary>The runtime's sections, or null when no trace listens.</summary>
    public static TraceSections? Of(GameRuntime runtime) => runtime.Services.Get<TraceSections>();

    public void Join(ITraceSection section)
    {
        string? name = section.TraceName;
        var entry = Find(section.TraceKey, group: name is not null);
        if (entry is null) return;
        foreach (var m in entry.Members) if (ReferenceEquals(m.Section, section)) return;
        entry.Members.Add((section, name is null ? "" : FreeName(entry, name)));
    }

    public void Leave(ITraceSection section)
    {
        foreach (var e in _fixed) if (Remove(e, section)) return;
        foreach (var e in _others) if (Remove(e, section)) return;
    }

    /// <summary>Writes the header's sections as properties of the open header object.</summary>
    public void WriteHeader(TraceFields f)
    {
        foreach (var e in _header)
        {
            if (e.Members.Count > 0 && e.Members[0].Section is ITraceHeader h) { f.Json.WritePropertyName(e.Encoded); h.WriteTraceHeader(f); }
            else f.Json.WriteNull(e.Encoded);
        }
    }

    /// <summary>Writes every section as properties of the open step object.</summary>
    public void WriteStep(TraceFields f)
    {
        var w = f.Json;
        foreach (var e in _fixed)
        {
            if (e.Members.Count == 0) { w.WriteNull(e.Encoded); continue; }
            w.WritePropertyName(e.Encoded);
            e.Members[0].Section.WriteTrace(f);
        }
        foreach (var e in _others)
        {
            if (e.Members.Count == 0) continue;
            w.WritePropertyName(e.Encoded);
            if (!e.Group) { e.Members[0].Section.WriteTrace(f); continue; }
            w.WriteStartObject();
            foreach (var (section, name) in e.Members)
            {
                w.WritePropertyName(name);
                section.WriteTrace(f);
            }
            w.WriteEndObject();
        }
    }

    private Entry? Find(string key, bool group)
    {
        foreach (var e in _fixed)
            if (e.Key == key) return group ? Refuse(key, "is a section of its own, not a group") : e;
        int i = 0;
        for (; i < _others.Count; i++)
        {
            int c = string.CompareOrdinal(_others[i].Key, key);
            if (c == 0)
                return _others[i].Group == group ? _others[i]
                    : Refuse(key, group ? "is a section of its own, not a group" : "is a group: its members need names");
            if (c > 0) break;
        }
        var entry = new Entry(key, group);
        _others.Insert(i, entry);
        return entry;
    }

    private Entry? Refuse(string key, string why)
    {
        _log?.Warning($"Trace: '{key}' {why}; the section is left out.");
        return null;
    }

    private static string FreeName(Entry entry, string name)
    {
        if (!Taken(entry, name)) return name;
        for (int n = 2; ; n++)
        {
            string candidate = name + "#" + n;
            if (!Taken(entry, candidate)) return candidate;
        }
    }

    private static bool Taken(Entry entry, string name)
    {
        foreach (var m in entry.Members) if (m.Name == name) return true;
        return false;
    }

    private static bool Remove(Entry e, ITraceSection section)
    {
        for (int i = 0; i < e.Members.Count; i++)
            if (ReferenceEquals(e.Members[i].Section, section)) { e.Members.RemoveAt(i); return true; }
        return false;
    }
}
