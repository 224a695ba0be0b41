using System.Globalization;
using System.Text.Json;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// The fields of one JSON object of a map or tileset, each read as the kind Tiled writes. A value of
/// another kind, out of range or missing when required is a fault naming the owner (<c>where</c>) and
/// the field, and reads as the default, so one pass finds every fault and nothing half-read is built.
/// </summary>
internal readonly struct JsonFields
{
    private readonly JsonElement _e;
    private readonly bool _isObject;
    public readonly string Where;
    public readonly List<string> Faults;

    public JsonFields(JsonElement e, string where, List<string> faults)
    {
        _e = e; Where = where; Faults = faults;
        _isObject = e.ValueKind == JsonValueKind.Object;
        if (!_isObject) faults.Add($"{where}: expected a JSON object, got {Show(e)}");
    }

    private JsonFields(JsonFields from, string where)
    {
        _e = from._e; _isObject = from._isObject; Faults = from.Faults; Where = where;
    }

    /// <summary>The same fields under a fuller name (once the object's own name is known).</summary>
    public JsonFields For(string where) => new(this, where);

    public void Fault(string text) => Faults.Add($"{Where}: {text}");

    public bool TryGet(string name, out JsonElement v)
    {
        v = default;
        return _isObject && _e.TryGetProperty(name, out v);
    }

    private bool Missing(string name, bool required, string expected)
    {
        if (required) Fault($"'{name}' is missing (expected {expected})");
        return true;
    }

    /// <summary>A whole number in [min, max].</summary>
    public int Int(string name, int dflt, int min = int.MinValue, int max = int.MaxValue, bool required = false)
    {
        string expected = Range("a whole number", min, max);
        if (!TryGet(name, out var v)) { Missing(name, required, expected); return dflt; }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long n) || n < min || n > max)
        {
            Fault($"'{name}' must be {expected}, got {Show(v)}");
            return dflt;
        }
        return (int)n;
    }

    /// <summary>A tile id with its flip bits (a whole number 0–4294967295), 0 when absent.</summary>
    public uint Gid(string name)
    {
        if (!TryGet(name, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out uint g)) return g;
        Fault($"'{name}' must be a tile id (a whole number 0–4294967295), got {Show(v)}");
        return 0;
    }

    /// <summary>A finite number in [min, max] (by default within <see cref="MapLimits.MaxNumber"/>).</summary>
    public float Float(string name, float dflt, float min = -MapLimits.MaxNumber, float max = MapLimits.MaxNumber, bool required = false)
    {
        string expected = Range("a number", min, max);
        if (!TryGet(name, out var v)) { Missing(name, required, expected); return dflt; }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || d < min || d > max)
        {
            Fault($"'{name}' must be {expected}, got {Show(v)}");
            return dflt;
        }
        return (float)d;
    }

    public bool Bool(string name, bool dflt)
    {
        if (!TryGet(name, out var v)) return dflt;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Fault($"'{name}' must be true or false, got {Show(v)}");
        return dflt;
    }

    public string? String(string name, bool required = false)
    {
        if (!TryGet(name, out var v)) { Missing(name, required, "a string"); return null; }
        if (v.ValueKind != JsonValueKind.String) { Fault($"'{name}' must be a string, got {Show(v)}"); return null; }
        if (TryText(v, out var s)) return s;
        Fault($"'{name}' is not valid text (a broken \\u escape)");
        return null;
    }

    /// <summary>The array under <paramref name="name"/>, or null (absent, or a fault when of another kind).</summary>
    public JsonElement? Array(string name, bool required = false)
    {
        if (!TryGet(name, out var v)) { Missing(name, required, "an array"); return null; }
        if (v.ValueKind == JsonValueKind.Array) return v;
        Fault($"'{name}' must be an array, got {Show(v)}");
        return null;
    }

    private static string Range(string what, double min, double max)
    {
        var inv = CultureInfo.InvariantCulture;
        bool lo = min > int.MinValue && min > -MapLimits.MaxNumber, hi = max < int.MaxValue && max < MapLimits.MaxNumber;
        if (lo && hi) return $"{what} from {min.ToString(inv)} to {max.ToString(inv)}";
        if (lo) return $"{what} of at least {min.ToString(inv)}";
        if (hi) return $"{what} of at most {max.ToString(inv)}";
        return what == "a number" ? $"a number of at most {MapLimits.MaxNumberText} in size" : what;
    }

    /// <summary>A JSON value as a message shows it: its kind and its text, cut short.</summary>
    public static string Show(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => TryText(v, out var s) ? $"the string \"{Cut(s)}\"" : "a string that is not valid text",
        JsonValueKind.Number => $"the number {Cut(v.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => $"the bool {v.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    /// <summary>A JSON string's text; false for one with a broken escape (a lone surrogate), which the reader cannot decode.</summary>
    public static bool TryText(JsonElement v, out string s)
    {
        try { s = v.GetString() ?? ""; return true; }
        catch (InvalidOperationException) { s = ""; return false; }
    }

    public static string Cut(string s) => s.Length <= 40 ? s : s[..40] + $"… ({s.Length} characters)";
}
