using System.Reflection;
using System.Text.Json;

namespace LeafBlade.Engine.Diagnostics;

/// <summary>
/// What a trace section writes with: fields by name and plain values, over the trace's JSON writer.
/// Names are best given as pre-encoded <see cref="JsonEncodedText"/> (static fields): nothing is then
/// allocated per step. JSON has no NaN or infinities: such a number is written as null.
/// </summary>
public sealed class TraceFields(Utf8JsonWriter json)
{
    /// <summary>The writer itself, for what the helpers below do not cover.</summary>
    public Utf8JsonWriter Json { get; } = json;

    public void StartObject() => Json.WriteStartObject();
    public void EndObject() => Json.WriteEndObject();

    public void Number(JsonEncodedText name, float v) { if (float.IsFinite(v)) Json.WriteNumber(name, v); else Json.WriteNull(name); }
    public void Number(string name, float v) { if (float.IsFinite(v)) Json.WriteNumber(name, v); else Json.WriteNull(name); }
    public void Number(JsonEncodedText name, int v) => Json.WriteNumber(name, v);
    public void Number(string name, int v) => Json.WriteNumber(name, v);
    public void Bool(JsonEncodedText name, bool v) => Json.WriteBoolean(name, v);
    public void Bool(string name, bool v) => Json.WriteBoolean(name, v);
    public void Text(JsonEncodedText name, string v) => Json.WriteString(name, v);
    public void Text(string name, string v) => Json.WriteString(name, v);
    public void Null(JsonEncodedText name) => Json.WriteNull(name);
    public void Null(string name) => Json.WriteNull(name);

    /// <summary>A field holding [x, y].</summary>
    public void Pair(JsonEncodedText name, float x, float y)
    {
        Json.WriteStartArray(name);
        Value(x); Value(y);
        Json.WriteEndArray();
    }

    /// <summary>[x, y] as the section's whole value.</summary>
    public void PairValue(float x, float y)
    {
        Json.WriteStartArray();
        Value(x); Value(y);
        Json.WriteEndArray();
    }

    /// <summary>
    /// Every public instance field of <paramref name="o"/> that is a number, a bool or a string, by field
    /// name in ordinal order (a component's tuning values). Reflection: for a header, not for steps.
    /// </summary>
    public void PublicValues(object o)
    {
        var fields = new List<FieldInfo>();
        foreach (var f in o.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var t = f.FieldType;
            if (t == typeof(float) || t == typeof(int) || t == typeof(bool) || t == typeof(string)) fields.Add(f);
        }
        fields.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        foreach (var f in fields)
        {
            switch (f.GetValue(o))
            {
                case float v: Number(f.Name, v); break;
                case int v: Number(f.Name, v); break;
                case bool v: Bool(f.Name, v); break;
                case string v: Text(f.Name, v); break;
                default: Null(f.Name); break;
            }
        }
    }

    private void Value(float v) { if (float.IsFinite(v)) Json.WriteNumberValue(v); else Json.WriteNullValue(); }
}
