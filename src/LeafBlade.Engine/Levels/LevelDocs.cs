/*
 * Builds two markdown tables as strings, one of the classes a map may place and one of a tileset's
 * tiles. The class table goes from the registry to each template, then to its components and the
 * fields MapFields reports, reading defaults from the template's live components. The tile table
 * depends only on the JSON at the path it is given. The two share no state and can be called in
 * either order.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Levels;

/// <summary>The generated parts of docs/levels.md: the classes a map may place, and a tileset's tiles.</summary>
public static class LevelDocs
{
    /// <summary>A markdown table of every registered class, the components of its template and each field a map may set, with its default.</summary>
    public static string ClassTable(TemplateRegistry registry)
    {
        var sb = new StringBuilder();
        sb.AppendLine("| class (template) | property | field type | in Tiled | default |");
        sb.AppendLine("|---|---|---|---|---|");
        foreach (var name in registry.ClassNames)
        {
            var t = registry.Get(name)!;
            var comps = string.Join(", ", t.Components.Select(c => c.GetType().Name));
            string head = $"**{name}** ({(comps.Length == 0 ? "no components" : comps)}; tag \"{t.Tag}\", layer {t.Layer})";
            // Still true after the loops when no component yields a field; the class then gets a
            // single placeholder row instead of vanishing from the table.
            bool first = true;
            foreach (var c in t.Components)
                foreach (var f in MapFields.Of(c.GetType()))
                {
                    string req = MapFields.IsRequired(f) ? " **required**" : "";
                    // The default is the value held by the template's own component, so whatever
                    // the template sets shows here, not the field type's initial value.
                    sb.Append($"| {(first ? head : "")} | `{c.GetType().Name}.{f.Name}`{req} | {Esc(MapFields.TypeName(f.FieldType))} | {Esc(MapFields.MapTypeOf(f) ?? "template only")} | {Esc(Format(f.GetValue(c), t))} |\n");
                    first = false;
                }
            if (first) sb.Append($"| {head} | — | | | |\n");
        }
        return sb.ToString();
    }

    /// <summary>A markdown table of a tileset's tiles: id, gid in a map whose first gid is 1, name and collision.</summary>
    public static string TileTable(string tilesetPath)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(tilesetPath));
        var sb = new StringBuilder();
        sb.AppendLine("| id | gid (first gid 1) | name | collision |");
        sb.AppendLine("|---|---|---|---|");
        if (doc.RootElement.TryGetProperty("tiles", out var tiles))
            foreach (var tile in tiles.EnumerateArray())
            {
                int id = tile.GetProperty("id").GetInt32();
                var props = TiledMap.Props(tile);
                // The first property with the name wins, and a tile without it gets an empty cell.
                string Get(string n) => props.FirstOrDefault(p => p.Name == n)?.Value.GetString() ?? "";
                sb.Append($"| {id} | {id + 1} | {Get("name")} | {Get("collision")} |\n");
            }
        return sb.ToString();
    }

    /// <summary>
    /// A bare pipe would end the table cell early and shift the columns after it.
    /// </summary>
    private static string Esc(string s) => s.Replace("|", "\\|");

    /// <summary>
    /// Arm order matters: float and double must precede the IFormattable arm to be cut to three
    /// decimals (0.12345 gives 0.123), and the empty collection must precede the counted one.
    /// </summary>
    private static string Format(object? v, GameObject template) => v switch
    {
        null => "—",
        string s => s.Length == 0 ? "\"\"" : $"\"{s}\"",
        bool b => b ? "true" : "false",
        float f => f.ToString("0.###", CultureInfo.InvariantCulture),
        double d => d.ToString("0.###", CultureInfo.InvariantCulture),
        IFormattable x when v.GetType().IsPrimitive => x.ToString(null, CultureInfo.InvariantCulture),
        Enum e => e.ToString(),
        Color c => $"#{B(c.A)}{B(c.R)}{B(c.G)}{B(c.B)}",
        GameObject or Transform or Component => "(in the template)",
        ICollection { Count: 0 } => "empty",
        ICollection c => $"{c.Count} items",
        System.Numerics.Vector2 p => $"\"{p.X.ToString(CultureInfo.InvariantCulture)},{p.Y.ToString(CultureInfo.InvariantCulture)}\"",
        System.Numerics.Vector3 p => $"\"{p.X.ToString(CultureInfo.InvariantCulture)},{p.Y.ToString(CultureInfo.InvariantCulture)},{p.Z.ToString(CultureInfo.InvariantCulture)}\"",
        _ => "(set by the template)",
    };

    /// <summary>
    /// Clamping first keeps the result to two hex digits: 1.5 gives ff, and 0.5 gives 127.5, which
    /// rounds to 128, or 80.
    /// </summary>
    private static string B(float x) => ((int)MathF.Round(Math.Clamp(x, 0f, 1f) * 255f)).ToString("x2", CultureInfo.InvariantCulture);
}
