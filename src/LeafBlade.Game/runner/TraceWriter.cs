using System.Numerics;
using System.Text.Json;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Storage;

namespace LeafBlade.Game.Runner;

/// <summary>
/// The trace of a headless run, JSON Lines: a header, one line per physics step, an end line. The
/// objects of the scene write their own sections of the header and the step lines (<see cref="TraceSections"/>);
/// the writer adds the line's type, step, time and events. Field names are fixed: later versions add
/// fields, never rename them. Step lines are written into one reused writer, so a long run allocates
/// nothing per step.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private static readonly JsonEncodedText
        KType = JsonEncodedText.Encode("type"), KStep = JsonEncodedText.Encode("step"), KT = JsonEncodedText.Encode("t"),
        KEvents = JsonEncodedText.Encode("events"), VStep = JsonEncodedText.Encode("step");

    private readonly Stream _stream;
    private readonly Utf8JsonWriter _w;
    private readonly TraceFields _fields;

    public TraceWriter(Stream stream)
    {
        _stream = stream;
        _w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        _fields = new TraceFields(_w);
    }

    public long Steps { get; private set; }

    /// <summary>The header; its sections come from the objects that hold them (<paramref name="sections"/>).</summary>
    public void WriteHeader(string level, float fixedDeltaTime, Vector2 gravity, int seed, int frameRate, TraceSections sections)
    {
        _w.WriteStartObject();
        _w.WriteString(KType, "header");
        _w.WriteString("level", level);
        _w.WriteNumber("fixedDeltaTime", fixedDeltaTime);
        _w.WriteStartArray("gravity"); _w.WriteNumberValue(gravity.X); _w.WriteNumberValue(gravity.Y); _w.WriteEndArray();
        _w.WriteNumber("seed", seed);
        _w.WriteNumber("frameRate", frameRate);
        sections.WriteHeader(_fields);
        _w.WriteEndObject();
        EndLine();
    }

    public void WriteStep(long step, float t, TraceSections sections, List<string> events)
    {
        Steps++;
        var w = _w;
        w.WriteStartObject();
        w.WriteString(KType, VStep);
        w.WriteNumber(KStep, step);
        // Game time to the microsecond: the fixed clock's float sum carries noise in its last digits.
        w.WriteNumber(KT, Math.Round((double)t, 6));
        sections.WriteStep(_fields);
        w.WriteStartArray(KEvents);
        for (int i = 0; i < events.Count; i++) w.WriteStringValue(events[i]);
        w.WriteEndArray();
        w.WriteEndObject();
        EndLine();
    }

    /// <summary>The last line; <paramref name="pending"/> are the events since the last step (a run that ends paused has some).</summary>
    public void WriteEnd(long steps, string scene, SettingsStore? store, float gameTime, List<string> pending)
    {
        _w.WriteStartObject();
        _w.WriteString(KType, "end");
        _w.WriteNumber("steps", steps);
        _w.WriteString("scene", scene);
        _w.WriteNumber(KT, Math.Round((double)gameTime, 6));
        _w.WriteStartObject("store");
        if (store is not null)
        {
            var keys = new List<string>(store.Values.Keys);
            keys.Sort(StringComparer.Ordinal);
            foreach (var k in keys)
            {
                var v = store.Values[k];
                switch (v.Kind)
                {
                    case StoredKind.Int: _w.WriteNumber(k, v.Int); break;
                    case StoredKind.Float: _fields.Number(k, v.Float); break;
                    default: _w.WriteString(k, v.String); break;
                }
            }
        }
        _w.WriteEndObject();
        if (pending.Count > 0)
        {
            _w.WriteStartArray(KEvents);
            foreach (var e in pending) _w.WriteStringValue(e);
            _w.WriteEndArray();
        }
        _w.WriteEndObject();
        EndLine();
    }

    private void EndLine()
    {
        _w.Flush();
        _stream.WriteByte((byte)'\n');
        _w.Reset();
    }

    /// <summary>Flushes and closes the file; a write that fails (a full disk) still closes it, then throws.</summary>
    public void Dispose()
    {
        try
        {
            _w.Flush();
            _stream.Flush();
        }
        finally
        {
            try { _w.Dispose(); }
            catch (IOException) { } // the flush above has already said what is wrong
            finally { _stream.Dispose(); }
        }
    }
}
