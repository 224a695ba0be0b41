/*
 * Walks the parsed JSON of a Tiled map and fills a TiledMap from it. Read takes the map's own
 * fields, then the tilesets (embedded or from their own files), then the layers, where ReadLayers
 * calls itself for groups and flattens them into one list. Map, layers, objects and tiles all get
 * their custom properties through Props. One fault list, map.Faults, travels inside each
 * JsonFields with a label saying where it is, so reading carries on after a bad value and gathers
 * many faults in one pass. Only a tileset file that cannot be read or parsed stops the load, with
 * a LevelLoadException.
 */
using System.Text.Json;
using LeafBlade.Engine.IO;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// Reads a map's JSON into <see cref="TiledMap"/>, checking the kind and range of every value it reads;
/// faults go to <see cref="TiledMap.Faults"/>, each naming the layer, object, tileset or property.
/// Fields Tiled writes that the game does not need (render order, editor settings) are passed over.
/// </summary>
internal static class TiledMapReader
{
    /// <summary>Object shapes Tiled can draw that the loader does not read.</summary>
    private static readonly string[] UnsupportedShapes = ["polygon", "polyline", "text", "capsule"];

    /// <summary>
    /// The type names Props accepts. Each needs its own arm in ValueProblem: a name added only here
    /// would reach the default arm and be accepted with any value.
    /// </summary>
    private static readonly string[] PropertyTypes = ["string", "int", "float", "bool", "color", "file", "object", "class"];

    /// <summary>
    /// The JsonDocument behind root must stay open during this call but not after it: TiledMap.Load
    /// disposes it on return, and what the map keeps is strings, numbers and cloned elements.
    /// </summary>
    public static TiledMap Read(JsonElement root, string path)
    {
        var map = new TiledMap { File = path };
        var f = new JsonFields(root, "map", map.Faults);
        map.Width = f.Int("width", 0, min: 1, required: true);
        map.Height = f.Int("height", 0, min: 1, required: true);
        map.TileWidth = f.Int("tilewidth", 0, min: 1, required: true);
        map.TileHeight = f.Int("tileheight", 0, min: 1, required: true);
        map.Infinite = f.Bool("infinite", false);
        map.Orientation = f.String("orientation") ?? "orthogonal";
        map.Properties = Props(f);
        if (f.Array("tilesets") is { } sets)
            foreach (var s in sets.EnumerateArray()) map.Tilesets.Add(ReadTilesetRef(s, path, map.Faults));
        // The starting values change nothing: offsets are added, so they begin at 0, while
        // parallax and opacity are multiplied, so they begin at 1.
        if (f.Array("layers", required: true) is { } layers)
            ReadLayers(layers, map, 0f, 0f, 1f, 1f, 1f, true);
        return map;
    }

    /// <summary>
    /// The parameters after map are the combined values of the enclosing groups. Offsets add up,
    /// parallax and opacity multiply, and one hidden group hides everything inside it. For example,
    /// a layer with offsetx 8 and opacity 0.5 in a group with offsetx 16 and opacity 0.5 ends with
    /// offset 24 and opacity 0.25.
    /// </summary>
    private static void ReadLayers(JsonElement layers, TiledMap map, float ox, float oy, float px, float py, float opacity, bool visible)
    {
        foreach (var l in layers.EnumerateArray())
        {
            // The name is read under the plain label "layer", then For gives a reader labelled
            // with that name, so later faults say which layer they mean. Objects, tilesets, tiles
            // and properties are read in the same two steps.
            var head = new JsonFields(l, "layer", map.Faults);
            string name = head.String("name") ?? "";
            var f = head.For($"layer '{name}'");
            var layer = new TiledLayer
            {
                Id = f.Int("id", 0, min: 0),
                Name = name,
                Type = f.String("type", required: true) ?? "",
                Visible = visible && f.Bool("visible", true),
                Opacity = opacity * f.Float("opacity", 1f, 0f, 1f),
                OffsetX = ox + f.Float("offsetx", 0f),
                OffsetY = oy + f.Float("offsety", 0f),
                ParallaxX = px * f.Float("parallaxx", 1f),
                ParallaxY = py * f.Float("parallaxy", 1f),
                TintColor = f.String("tintcolor"),
                Properties = Props(f),
            };
            if (layer.TintColor is { } tint && !PropertyBinder.TryTiledColor(tint, out _))
                f.Fault($"'tintcolor' must be a colour \"#RRGGBB\" or \"#AARRGGBB\", got \"{JsonFields.Cut(tint)}\"");
            // A type with no case here, such as an image layer, is still added to the map, with
            // its common fields set but no cells or objects.
            switch (layer.Type)
            {
                case "group":
                    // Groups only pass their offset, parallax, opacity and visibility down; their properties are not inherited.
                    if (f.Array("layers") is { } inner)
                        ReadLayers(inner, map, layer.OffsetX, layer.OffsetY, layer.ParallaxX, layer.ParallaxY, layer.Opacity, layer.Visible);
                    // Continues the foreach, not the switch, so the group itself never enters
                    // map.Layers; its children already stand there in document order.
                    continue;
                case "tilelayer":
                    layer.Width = f.Int("width", 0, min: 1, required: true);
                    layer.Height = f.Int("height", 0, min: 1, required: true);
                    // Tiled stores the cells of an infinite map in chunks instead of 'data', so
                    // reading here would only add a misleading fault; Data stays empty.
                    if (!map.Infinite) layer.Data = TileData.Read(f, layer.Width, layer.Height);
                    break;
                case "objectgroup":
                    if (f.Array("objects") is { } objs)
                        foreach (var o in objs.EnumerateArray()) layer.Objects.Add(ReadObject(o, map.Faults));
                    break;
            }
            map.Layers.Add(layer);
        }
    }

    /// <summary>
    /// Id, name and class come first because Describe builds the label for the remaining faults
    /// from them, for example: object 12 'Door' (class 'Exit').
    /// </summary>
    private static TiledObject ReadObject(JsonElement e, List<string> faults)
    {
        var head = new JsonFields(e, "object", faults);
        var o = new TiledObject
        {
            Id = head.Int("id", 0, min: 1, required: true),
            Name = head.String("name") ?? "",
            Class = head.String("class") ?? head.String("type") ?? "", // "type" up to Tiled 1.8, "class" from 1.9
        };
        var f = head.For(o.Describe());
        o.X = f.Float("x", 0f, required: true);
        o.Y = f.Float("y", 0f, required: true);
        o.Width = f.Float("width", 0f, min: 0f);
        o.Height = f.Float("height", 0f, min: 0f);
        o.Rotation = f.Float("rotation", 0f);
        o.Gid = f.Gid("gid");
        o.Point = f.Bool("point", false);
        o.Ellipse = f.Bool("ellipse", false);
        o.Visible = f.Bool("visible", true);
        o.Template = f.String("template");
        o.Properties = Props(f);
        // Tiled marks a shape by the presence of its key, whose value may be an array, an object
        // or true, so anything but false or null counts. The object is still returned after the
        // fault.
        foreach (var shape in UnsupportedShapes)
            if (f.TryGet(shape, out var v) && v.ValueKind is not (JsonValueKind.False or JsonValueKind.Null))
                f.Fault($"{shape} objects are not read by the game (it places points, rectangles, ellipses and tile objects): use a rectangle or a point");
        return o;
    }

    private static TiledTileset ReadTilesetRef(JsonElement s, string mapPath, List<string> faults)
    {
        var head = new JsonFields(s, "tileset", faults);
        var source = head.String("source");
        var f = head.For(source is null ? "embedded tileset" : $"tileset '{source}'");
        // 'firstgid' belongs to the map's reference and not to the tileset file, so it is read
        // here, before ReadTileset fills in the rest.
        var ts = new TiledTileset { FirstGid = f.Int("firstgid", 0, min: 1, required: true) };
        if (source is null)
        {
            // With no file of its own, an embedded tileset has its image path resolved from the
            // map's folder; an external one passes its own path below.
            ReadTileset(f, ts, mapPath); // embedded
            return ts;
        }
        ts.Source = source;
        // 'source' is relative to the map's folder: "../tilesets/a.tsj" in maps/one.tmj leads to
        // tilesets/a.tsj.
        ts.Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(mapPath) ?? ".", source));
        string text;
        try { text = LimitedFile.ReadAllText(ts.Path, LimitedFile.TilesetBytes); }
        catch (Exception e) { throw new LevelLoadException(mapPath, [$"tileset '{source}' cannot be read: {e.Message}"]); }
        try
        {
            using var doc = JsonDocument.Parse(text);
            // Keeps the label of the reference, so faults inside the file still name the tileset
            // as the map writes it.
            ReadTileset(new JsonFields(doc.RootElement, f.Where, faults), ts, ts.Path);
        }
        catch (JsonException e) { throw new LevelLoadException(mapPath, [$"tileset '{source}' is not valid JSON: {e.Message}"]); }
        return ts;
    }

    private static void ReadTileset(JsonFields f, TiledTileset ts, string ownerPath)
    {
        ts.Name = f.String("name") ?? "";
        ts.Image = f.String("image") ?? "";
        // Without an image the path stays empty; combining would give the folder instead.
        ts.ImagePath = ts.Image.Length == 0 ? "" : System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(ownerPath) ?? ".", ts.Image));
        ts.TileWidth = f.Int("tilewidth", 0, min: 1, required: true);
        ts.TileHeight = f.Int("tileheight", 0, min: 1, required: true);
        // The image size is demanded only when an image is named, so a tileset without one gets no
        // extra faults here; TilesetCheck reports the missing image.
        ts.ImageWidth = f.Int("imagewidth", 0, min: 1, required: ts.Image.Length > 0);
        ts.ImageHeight = f.Int("imageheight", 0, min: 1, required: ts.Image.Length > 0);
        ts.Columns = f.Int("columns", 0, min: 1, required: true);
        ts.TileCount = f.Int("tilecount", 0, min: 1, required: true);
        ts.Margin = f.Int("margin", 0, min: 0);
        ts.Spacing = f.Int("spacing", 0, min: 0);
        // Tiled lists only tiles that carry extra data, so a missing array is normal and leaves
        // Tiles empty.
        if (f.Array("tiles") is not { } tiles) return;
        foreach (var t in tiles.EnumerateArray())
        {
            var tf = new JsonFields(t, $"{f.Where} tile", f.Faults);
            // The fallback -1 lies outside the accepted range, which lets the next line skip an
            // entry without a usable id. Math.Max keeps the range valid (0 to 0) when the tile
            // count is 0.
            int id = tf.Int("id", -1, min: 0, max: Math.Max(0, ts.TileCount - 1), required: true);
            if (id < 0) continue;
            var where = tf.For($"{f.Where} tile {id}");
            if (ts.Tiles.ContainsKey(id)) { where.Fault("the tile is listed twice"); continue; }
            if (where.TryGet("objectgroup", out _))
                where.Fault("collision shapes drawn in Tiled's tile collision editor are not read: give the tile a 'collision' property");
            if (where.TryGet("animation", out _))
                where.Fault("tile animations are not read by the game");
            ts.Tiles[id] = new TiledTile { Id = id, Properties = Props(where) };
        }
    }

    /// <summary>The "properties" of an object, layer, tile or map, each value of the JSON kind its type needs.</summary>
    internal static List<TiledProperty> Props(JsonFields owner)
    {
        // A property that fails a check is reported and left out while the others are kept. The
        // list is empty, not null, when there are none.
        var list = new List<TiledProperty>();
        if (owner.Array("properties") is not { } props) return list;
        foreach (var p in props.EnumerateArray())
        {
            var head = new JsonFields(p, $"{owner.Where}: property", owner.Faults);
            var name = head.String("name", required: true);
            if (name is null) continue;
            var f = head.For($"{owner.Where}: property '{name}'");
            var type = f.String("type") ?? "string";
            if (Array.IndexOf(PropertyTypes, type) < 0) { f.Fault($"unknown type '{JsonFields.Cut(type)}' (Tiled's types: {string.Join(", ", PropertyTypes)})"); continue; }
            if (!f.TryGet("value", out var value)) { f.Fault($"{An(type)} {type} property needs a value"); continue; }
            if (ValueProblem(type, value) is { } expected) { f.Fault($"{An(type)} {type} property needs {expected}, got {JsonFields.Show(value)}"); continue; }
            // Comes after the value checks, so only accepted properties count: the first valid one
            // of a name is kept. Names are compared with case.
            if (list.Exists(q => q.Name == name)) { f.Fault("is given twice"); continue; }
            // Clone detaches the value from its JsonDocument, which is disposed once the file has
            // been read; without it, later access to Value would throw.
            list.Add(new TiledProperty(name, type, value.Clone(), f.String("propertytype")));
        }
        return list;
    }

    private static string An(string type) => type is "int" or "object" ? "an" : "a";

    /// <summary>What a value of <paramref name="type"/> must be when <paramref name="v"/> is not, else null.</summary>
    private static string? ValueProblem(string type, JsonElement v) => type switch
    {
        "string" or "file" => v.ValueKind == JsonValueKind.String && JsonFields.TryText(v, out _) ? null : "a string value",
        "color" => v.ValueKind == JsonValueKind.String && JsonFields.TryText(v, out var c) && (c.Length == 0 || PropertyBinder.TryTiledColor(c, out _))
            ? null : "a colour \"#AARRGGBB\" or \"#RRGGBB\"",
        "int" => v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out _) ? null : "a whole number",
        "float" => v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && MapLimits.InRange(d) ? null : $"a finite number of at most {MapLimits.MaxNumberText} in size",
        "bool" => v.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "true or false",
        "object" => v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var id) && id >= 0 ? null : "an object id (a whole number, 0 for none)",
        "class" => v.ValueKind == JsonValueKind.Object ? null : "an object of members",
        _ => null,
    };
}
