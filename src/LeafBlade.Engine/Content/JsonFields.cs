/*
 * Parses JSON text and fetches single properties from it, turning syntax errors, missing fields
 * and wrong kinds into ContentFormatException. The parent passed in must be a JSON object, because
 * TryGetProperty throws InvalidOperationException on other kinds; the readers check ValueKind
 * first. A fallback applies only when the property is absent: an explicit null or a wrong kind
 * still throws.
 */
using System.Text.Json;

namespace LeafBlade.Engine.Content;

/// <summary>Small typed accessors over parsed JSON whose errors name the file and the field path.</summary>
internal static class JsonFields
{
    /// <summary>
    /// The caller owns the returned document and must keep it undisposed while reading its
    /// elements, which is why the readers hold it in a using declaration.
    /// </summary>
    public static JsonDocument Parse(string json, string file)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentFormatException($"'{file}' is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }

    /// <summary>
    /// With required false, an absent field gives a default element of kind Undefined. Callers must
    /// test ValueKind before enumerating it, since enumerating an Undefined element throws.
    /// </summary>
    public static JsonElement Object(JsonElement parent, string name, string file, string where, bool required = true)
    {
        if (parent.TryGetProperty(name, out var v))
        {
            if (v.ValueKind != JsonValueKind.Object) throw Bad(file, where + "." + name, "an object");
            return v;
        }
        if (required) throw Missing(file, where + "." + name);
        return default;
    }

    public static float Number(JsonElement parent, string name, string file, string where, float? fallback = null)
    {
        if (parent.TryGetProperty(name, out var v))
        {
            // The kind test comes first because TryGetDouble throws on a non-number. The finite
            // test catches literals too large for a double, such as 1e999, which can parse as
            // infinity.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)) throw Bad(file, where + "." + name, "a number");
            return (float)d;
        }
        // A null fallback marks the field as required.
        return fallback ?? throw Missing(file, where + "." + name);
    }

    public static int Int(JsonElement parent, string name, string file, string where, int? fallback = null)
    {
        if (parent.TryGetProperty(name, out var v))
        {
            // TryGetInt32 returns false for 1.5 and for values outside the int range, such as
            // 3000000000, so both are reported as not whole.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) throw Bad(file, where + "." + name, "a whole number");
            return i;
        }
        return fallback ?? throw Missing(file, where + "." + name);
    }

    public static bool Bool(JsonElement parent, string name, string file, string where, bool fallback)
    {
        if (!parent.TryGetProperty(name, out var v)) return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad(file, where + "." + name, "true or false"),
        };
    }

    public static string String(JsonElement parent, string name, string file, string where, string? fallback = null)
    {
        if (parent.TryGetProperty(name, out var v))
        {
            if (v.ValueKind != JsonValueKind.String) throw Bad(file, where + "." + name, "a string");
            return v.GetString()!;
        }
        return fallback ?? throw Missing(file, where + "." + name);
    }

    public static JsonElement Array(JsonElement parent, string name, string file, string where, bool required = true)
    {
        if (parent.TryGetProperty(name, out var v))
        {
            if (v.ValueKind != JsonValueKind.Array) throw Bad(file, where + "." + name, "an array");
            return v;
        }
        if (required) throw Missing(file, where + "." + name);
        return default;
    }

    /// <summary>
    /// Missing and Bad build the exception without throwing it, so callers can write throw inside
    /// ?? and switch expressions.
    /// </summary>
    public static ContentFormatException Missing(string file, string field) => new($"'{file}': field '{field}' is missing.");
    public static ContentFormatException Bad(string file, string field, string expected) => new($"'{file}': field '{field}' must be {expected}.");
}
