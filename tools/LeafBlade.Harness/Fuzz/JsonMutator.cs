using System.Text;
using System.Text.Json.Nodes;

namespace LeafBlade.Harness.Fuzz;

/// <summary>
/// Random edits of a JSON document, the kind a careless hand or a broken tool makes: a value of
/// another kind or an edge number, a key dropped or added, array items dropped or doubled, and now
/// and then raw damage to the text (a flipped byte, a cut, stray bytes).
/// </summary>
internal static class JsonMutator
{
    /// <summary>Values a field may be replaced with: other kinds, numbers at float's and int's edges, texts a parser trips on.</summary>
    public static readonly Func<Random, JsonNode?>[] OddValues =
    [
        _ => "256", _ => "", _ => "true", _ => "NaN", _ => "Infinity", _ => "-Infinity", _ => "1e39,0", _ => "NaN,NaN,NaN",
        _ => "#zzzzzz", _ => "0,0,0,0", _ => new string('x', 5000), _ => "\u00e9\u4e2d\ud83c\udf43",
        _ => 0, _ => -1, _ => 1, _ => 0.5, _ => 3.5, _ => -128, _ => 65536, _ => 2147483647, _ => 2147483648L, _ => 4294967296L,
        _ => -2147483649L, _ => JsonNode.Parse("1e39"), _ => JsonNode.Parse("-1e39"), _ => JsonNode.Parse("3e38"), _ => JsonNode.Parse("1e-30"),
        _ => JsonNode.Parse("1e308"), _ => JsonNode.Parse("123456789012345678901234567890"),
        _ => true, _ => false, _ => null, _ => new JsonArray(), _ => new JsonObject(), _ => new JsonArray(1, 2, 3),
        r => r.Next(-100, 10000), r => r.NextDouble() * 2000 - 1000,
    ];

    private static readonly double[] EdgeNumbers = [0, -1, 1, 0.5, -0.5, 2, 31, 32, 64, 100, 1000, -1000, 1e5, 1e7, 16777216, 16777217, -16777217, 1e-5, 1e-30, 2147483647, -2147483648];

    /// <summary>
    /// A value of the same JSON kind as <paramref name="old"/> but odd for its place: an edge number, a
    /// string from the document itself (another class, another object's name) or none, a flipped bool.
    /// Such edits pass the reader's kind checks and try what the game makes of odd but well-formed maps.
    /// </summary>
    private static JsonNode? SameKind(JsonNode? old, JsonNode root, Random r)
    {
        switch (old)
        {
            case JsonValue v when v.TryGetValue(out bool b): return !b;
            case JsonValue v when v.TryGetValue(out double d):
                return r.Next(3) == 0 ? Math.Round(d * (r.NextDouble() * 4 - 2), r.Next(3)) : EdgeNumbers[r.Next(EdgeNumbers.Length)];
            case JsonValue v when v.TryGetValue(out string? _):
            {
                var strings = new List<string>();
                Strings(root, strings);
                string[] extra = ["", " ", "0", "-1", "1e39", "0,0", "1,2,3", "Untagged", "Player", "Select", "Truc9"];
                return r.Next(3) == 0 || strings.Count == 0 ? extra[r.Next(extra.Length)] : strings[r.Next(strings.Count)];
            }
            default: return OddValues[r.Next(OddValues.Length)](r);
        }
    }

    private static void Strings(JsonNode node, List<string> into)
    {
        if (into.Count > 400) return;
        switch (node)
        {
            case JsonObject o: foreach (var (_, v) in o) if (v is not null) Strings(v, into); break;
            case JsonArray a: foreach (var v in a) if (v is not null) Strings(v, into); break;
            case JsonValue v when v.TryGetValue(out string? s) && s.Length < 60: into.Add(s); break;
        }
    }

    /// <summary>One random edit somewhere in <paramref name="root"/>; returns what it did.</summary>
    public static string Edit(JsonNode root, Random r)
    {
        var slots = new List<(JsonNode Parent, string? Key, int Index, string Path)>();
        Collect(root, "", slots);
        if (slots.Count == 0) return "nothing to edit";
        var (parent, key, index, path) = slots[r.Next(slots.Count)];
        int kind = r.Next(10);
        switch (kind)
        {
            case <= 2:
            {
                var v = OddValues[r.Next(OddValues.Length)](r);
                Set(parent, key, index, v);
                return $"{path} = {Short(v)}";
            }
            case <= 4:
            {
                var v = SameKind(Get(parent, key, index), root, r);
                Set(parent, key, index, v);
                return $"{path} = {Short(v)}";
            }
            case 5 when key is not null:
                parent.AsObject().Remove(key);
                return $"removed {path}";
            case 6 when Get(parent, key, index) is JsonValue nv && nv.TryGetValue(out double d):
            {
                double[] scales = [-1, 0, 1e6, 1e-30, 1e30, 0.5];
                var s = scales[r.Next(scales.Length)];
                double scaled = d * s;
                Set(parent, key, index, double.IsFinite(scaled) ? scaled : Math.CopySign(double.MaxValue, scaled)); // JSON has no infinity
                return $"{path} × {s}";
            }
            case 7 when Get(parent, key, index) is JsonArray a && a.Count > 0:
            {
                int i = r.Next(a.Count);
                if (r.Next(2) == 0) { a.RemoveAt(i); return $"{path}[{i}] removed"; }
                a.Insert(i, a[i]?.DeepClone());
                return $"{path}[{i}] doubled";
            }
            case 8 when Get(parent, key, index) is JsonObject o:
            {
                string[] keys = ["polygon", "polyline", "text", "capsule", "template", "chunks", "compression", "encoding", "properties", "gid", "id", "x", "width", "type", "class", "value"];
                var k = keys[r.Next(keys.Length)];
                var v = OddValues[r.Next(OddValues.Length)](r);
                o[k] = v;
                return $"{path}.{k} = {Short(v)}";
            }
            default:
            {
                var v = OddValues[r.Next(OddValues.Length)](r);
                Set(parent, key, index, v);
                return $"{path} = {Short(v)}";
            }
        }
    }

    /// <summary>Raw damage to serialized text: a flipped byte, a cut, stray bytes, a doubled stretch.</summary>
    public static (byte[] Bytes, string What) Damage(byte[] bytes, Random r)
    {
        if (bytes.Length == 0) return (bytes, "empty");
        int at = r.Next(bytes.Length);
        switch (r.Next(5))
        {
            case 0:
                bytes = (byte[])bytes.Clone();
                bytes[at] ^= (byte)(1 << r.Next(8));
                return (bytes, $"bit flipped at byte {at}");
            case 1:
                return (bytes[..at], $"cut at byte {at}");
            case 2:
            {
                var junk = new byte[r.Next(1, 16)];
                r.NextBytes(junk);
                return ([.. bytes[..at], .. junk, .. bytes[at..]], $"{junk.Length} stray bytes at {at}");
            }
            case 3:
            {
                int len = Math.Min(bytes.Length - at, r.Next(1, 200));
                return ([.. bytes[..(at + len)], .. bytes[at..]], $"{len} bytes doubled at {at}");
            }
            default:
                return ([.. bytes, .. Encoding.UTF8.GetBytes(r.Next(2) == 0 ? "{}" : " garbage")], "text after the document");
        }
    }

    private static void Collect(JsonNode node, string path, List<(JsonNode, string?, int, string)> slots)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o.ToList())
                {
                    slots.Add((o, k, -1, $"{path}.{k}"));
                    if (v is not null) Collect(v, $"{path}.{k}", slots);
                }
                break;
            case JsonArray a:
                // Tile data arrays hold thousands of cells: a few of them are enough to pick from.
                int step = Math.Max(1, a.Count / 16);
                for (int i = 0; i < a.Count; i += step)
                {
                    slots.Add((a, null, i, $"{path}[{i}]"));
                    if (a[i] is { } v) Collect(v, $"{path}[{i}]", slots);
                }
                break;
        }
    }

    private static JsonNode? Get(JsonNode parent, string? key, int index) => key is not null ? parent.AsObject()[key] : parent.AsArray()[index];

    private static void Set(JsonNode parent, string? key, int index, JsonNode? value)
    {
        if (key is not null) parent.AsObject()[key] = value;
        else parent.AsArray()[index] = value;
    }

    private static string Short(JsonNode? v)
    {
        var s = v?.ToJsonString() ?? "null";
        return s.Length <= 40 ? s : s[..40] + "…";
    }
}
