using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace LeafBlade.Engine.Storage;

/// <summary>A settings file that cannot be read as one: says what is wrong and where.</summary>
public sealed class SettingsFileException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// The text form of the stored settings, readable and editable by hand:
/// <code>
/// {
///   "version": 1,
///   "ints": { "Coin": 120, "Truc1": 1 },
///   "floats": { "AudioValue": 1 },
///   "strings": { "TransInUse": "bienhinh_goccay" }
/// }
/// </code>
/// Keys are written in ordinal order so the file diffs cleanly. Floats that JSON cannot hold as
/// numbers are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class SettingsFile
{
    public const int Version = 1;

    private static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly Comparison<string> ByOrdinal = string.CompareOrdinal;

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        var keys = new List<string>(values.Keys);
        var buffer = new ArrayBufferWriter<byte>(256 + keys.Count * 32);
        using var w = new Utf8JsonWriter(buffer, Options);
        WriteAll(w, buffer, keys, values);
        return buffer.WrittenSpan.ToArray();
    }

    private static void WriteAll(Utf8JsonWriter w, ArrayBufferWriter<byte> buffer, List<string> keys, IReadOnlyDictionary<string, StoredValue> values)
    {
        keys.Sort(ByOrdinal);
        w.WriteStartObject();
        w.WriteNumber("version", Version);
        WriteSection(w, "ints", keys, values, StoredKind.Int);
        WriteSection(w, "floats", keys, values, StoredKind.Float);
        WriteSection(w, "strings", keys, values, StoredKind.String);
        w.WriteEndObject();
        w.Flush();
        buffer.Write("\n"u8);
    }

    /// <summary>
    /// Writes the file's bytes again and again into buffers of its own (the same bytes as
    /// <see cref="Write"/>): a save in play makes nothing once the buffers have room for the file.
    /// </summary>
    internal sealed class Writer
    {
        private readonly List<string> _keys = new(256);
        private readonly ArrayBufferWriter<byte> _buffer = new(8192);
        private readonly Utf8JsonWriter _json;

        public Writer()
        {
            _json = new Utf8JsonWriter(_buffer, Options);
            // A number with decimals written once: the first one in a process (a best time, at a finish) set up its formatting then.
            _json.WriteStartObject();
            _json.WriteNumber("warm", 29.723333f);
            _json.WriteEndObject();
            _json.Flush();
        }

        public ReadOnlySpan<byte> Write(Dictionary<string, StoredValue> values)
        {
            _keys.Clear();
            foreach (var k in values.Keys) _keys.Add(k);
            _buffer.ResetWrittenCount();
            _json.Reset(_buffer);
            WriteAll(_json, _buffer, _keys, values);
            return _buffer.WrittenSpan;
        }
    }

    private static void WriteSection(Utf8JsonWriter w, string name, List<string> keys, IReadOnlyDictionary<string, StoredValue> values, StoredKind kind)
    {
        w.WriteStartObject(name);
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            var v = values[k];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case StoredKind.Int: w.WriteNumber(k, v.Int); break;
                case StoredKind.Float:
                    if (float.IsFinite(v.Float)) w.WriteNumber(k, v.Float);
                    else w.WriteString(k, v.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString(k, v.String); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>Parses a settings file; anything but a well-formed file of this version throws <see cref="SettingsFileException"/>.</summary>
    public static Dictionary<string, StoredValue> Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..]; // editors on some systems save with a byte-order mark
        JsonDocument doc;
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try { doc = JsonDocument.ParseValue(ref reader); }
        catch (JsonException e) { throw new SettingsFileException($"not valid JSON ({e.Message})", e); }
        // One document and nothing after it but space and comments: a second one would be dropped by the next save.
        bool more;
        try { more = reader.Read(); }
        catch (JsonException) { more = true; }
        if (more)
        {
            doc.Dispose();
            throw new SettingsFileException("something follows the settings object (a second JSON document, or text after its closing brace)");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new SettingsFileException("the top level is not an object");
            if (!root.TryGetProperty("version", out var ver) || ver.ValueKind != JsonValueKind.Number || !ver.TryGetInt32(out int version))
                throw new SettingsFileException("field \"version\" is missing or not a whole number");
            if (version != Version)
                throw new SettingsFileException($"field \"version\" is {version}; this game reads version {Version}");

            var result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            ReadSection(root, "ints", StoredKind.Int, result);
            ReadSection(root, "floats", StoredKind.Float, result);
            ReadSection(root, "strings", StoredKind.String, result);
            return result;
        }
    }

    private static void ReadSection(JsonElement root, string name, StoredKind kind, Dictionary<string, StoredValue> into)
    {
        if (!root.TryGetProperty(name, out var section)) return; // an empty section may be left out
        if (section.ValueKind != JsonValueKind.Object) throw new SettingsFileException($"field \"{name}\" is not an object");
        foreach (var p in section.EnumerateObject())
        {
            // The reader checks the JSON, not the text inside strings: one flipped bit there is only found on decoding.
            string key = Decoded(p, name);
            var v = p.Value;
            StoredValue value = kind switch
            {
                StoredKind.Int => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i)
                    ? StoredValue.Of(i)
                    : throw Bad(name, key, "a 32-bit whole number"),
                StoredKind.Float => ReadFloat(v, name, key) is { } f ? StoredValue.Of(f) : throw Bad(name, key, "a number"),
                _ => v.ValueKind == JsonValueKind.String ? StoredValue.Of(Decoded(v, name, key)) : throw Bad(name, key, "a string"),
            };
            if (!into.TryAdd(key, value))
                throw new SettingsFileException($"key \"{key}\" appears more than once");
        }
    }

    private static float? ReadFloat(JsonElement v, string section, string key)
    {
        if (v.ValueKind == JsonValueKind.Number)
            return v.TryGetSingle(out float f) && float.IsFinite(f) ? f : null;
        if (v.ValueKind == JsonValueKind.String)
            return Decoded(v, section, key) switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => null };
        return null;
    }

    private static string Decoded(JsonProperty p, string section)
    {
        try { return p.Name; }
        catch (InvalidOperationException) { throw new SettingsFileException($"a key in \"{section}\" is not valid UTF-8 text"); }
    }

    private static string Decoded(JsonElement v, string section, string key)
    {
        try { return v.GetString()!; }
        catch (InvalidOperationException) { throw new SettingsFileException($"\"{section}\".\"{key}\" is not valid UTF-8 text"); }
    }

    private static SettingsFileException Bad(string section, string key, string expected)
        => new($"\"{section}\".\"{key}\" is not {expected}");
}
