using System.IO.Compression;
using System.Text.Json;
using LeafBlade.Engine.IO;

namespace LeafBlade.Engine.Levels;

/// <summary>One custom property as Tiled stores it: name, type ("string", "int", "float", "bool", "color", "file", "object", "class") and value.</summary>
public sealed record TiledProperty(string Name, string Type, JsonElement Value, string? PropertyType)
{
    public string Describe() => Type switch
    {
        "string" or "file" or "color" => $"{Type} '{Value.GetString()}'",
        _ => $"{Type} {Value.GetRawText()}",
    };
}

public sealed class TiledObject
{
    public int Id;
    public string Name = "";
    public string Class = "";
    public float X, Y, Width, Height, Rotation;
    public uint Gid;
    public bool Point, Ellipse, Visible = true;
    /// <summary>A Tiled object template (.tx) the object is an instance of; not supported (detach it in Tiled).</summary>
    public string? Template;
    public List<TiledProperty> Properties = new();
    public string Describe() => $"object {Id} '{Name}'" + (Class.Length > 0 ? $" (class '{Class}')" : "");
}

public sealed class TiledLayer
{
    public int Id;
    public string Name = "";
    public string Type = "";
    public bool Visible = true;
    public float Opacity = 1f, OffsetX, OffsetY, ParallaxX = 1f, ParallaxY = 1f;
    public string? TintColor;
    public int Width, Height;
    public uint[] Data = Array.Empty<uint>();
    public List<TiledObject> Objects = new();
    public List<TiledProperty> Properties = new();
}

public sealed class TiledTile
{
    public int Id;
    public List<TiledProperty> Properties = new();
}

public sealed class TiledTileset
{
    public int FirstGid;
    public string Source = "";   // the .tsj path as written in the map
    public string Path = "";     // resolved full path of the .tsj
    public string Name = "";
    public string Image = "";    // path relative to the tileset file
    public string ImagePath = ""; // resolved full path of the image
    public int TileWidth, TileHeight, ImageWidth, ImageHeight, Columns, TileCount, Margin, Spacing;
    public Dictionary<int, TiledTile> Tiles = new();
}

/// <summary>A Tiled map read from its JSON form (.tmj), with its external tilesets (.tsj).</summary>
public sealed class TiledMap
{
    public string File = "";
    public int Width, Height, TileWidth, TileHeight;
    public bool Infinite;
    public string Orientation = "orthogonal";
    public List<TiledLayer> Layers = new();
    public List<TiledTileset> Tilesets = new();
    public List<TiledProperty> Properties = new();

    public const uint FlipH = 0x80000000, FlipV = 0x40000000, FlipD = 0x20000000, RotHex = 0x10000000;
    public const uint GidMask = ~(FlipH | FlipV | FlipD | RotHex);

    /// <summary>Reads a map; malformed JSON or structure becomes a <see cref="LevelLoadException"/> naming the file.</summary>
    public static TiledMap Load(string path)
    {
        string text;
        try { text = LimitedFile.ReadAllText(path, LimitedFile.MapBytes); }
        catch (Exception e) { throw new LevelLoadException(path, [$"cannot be read: {e.Message}"]); }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
            return Parse(doc.RootElement, path);
        }
        catch (JsonException e) { throw new LevelLoadException(path, [$"is not valid JSON: {e.Message}"]); }
        catch (InvalidOperationException e) { throw new LevelLoadException(path, [$"has an unexpected structure: {e.Message}"]); }
        catch (FormatException e) { throw new LevelLoadException(path, [$"has an unexpected structure: {e.Message}"]); }
    }

    private static TiledMap Parse(JsonElement root, string path)
    {
        var map = new TiledMap
        {
            File = path,
            Width = Int(root, "width"),
            Height = Int(root, "height"),
            TileWidth = Int(root, "tilewidth"),
            TileHeight = Int(root, "tileheight"),
            Infinite = Bool(root, "infinite"),
            Orientation = Str(root, "orientation") ?? "orthogonal",
            Properties = Props(root),
        };
        if (root.TryGetProperty("tilesets", out var sets))
            foreach (var s in sets.EnumerateArray()) map.Tilesets.Add(ReadTilesetRef(s, path));
        if (root.TryGetProperty("layers", out var layers))
            ReadLayers(layers, map.Layers, 0f, 0f, 1f, 1f, 1f, true);
        return map;
    }

    private static void ReadLayers(JsonElement layers, List<TiledLayer> into, float ox, float oy, float px, float py, float opacity, bool visible)
    {
        foreach (var l in layers.EnumerateArray())
        {
            var layer = new TiledLayer
            {
                Id = Int(l, "id"),
                Name = Str(l, "name") ?? "",
                Type = Str(l, "type") ?? "",
                Visible = visible && (!l.TryGetProperty("visible", out var v) || v.GetBoolean()),
                Opacity = opacity * Float(l, "opacity", 1f),
                OffsetX = ox + Float(l, "offsetx", 0f),
                OffsetY = oy + Float(l, "offsety", 0f),
                ParallaxX = px * Float(l, "parallaxx", 1f),
                ParallaxY = py * Float(l, "parallaxy", 1f),
                TintColor = Str(l, "tintcolor"),
                Width = Int(l, "width"),
                Height = Int(l, "height"),
                Properties = Props(l),
            };
            if (layer.Type == "group")
            {
                // Groups only pass their offset, parallax, opacity and visibility down; their properties are not inherited.
                if (l.TryGetProperty("layers", out var inner))
                    ReadLayers(inner, into, layer.OffsetX, layer.OffsetY, layer.ParallaxX, layer.ParallaxY, layer.Opacity, layer.Visible);
                continue;
            }
            if (layer.Type == "tilelayer" && l.TryGetProperty("data", out var data)) layer.Data = ReadData(l, data, layer.Width * layer.Height);
            if (layer.Type == "objectgroup" && l.TryGetProperty("objects", out var objs))
                foreach (var o in objs.EnumerateArray()) layer.Objects.Add(ReadObject(o));
            into.Add(layer);
        }
    }

    private static uint[] ReadData(JsonElement layer, JsonElement data, int count)
    {
        if (data.ValueKind == JsonValueKind.Array)
        {
            var a = new uint[data.GetArrayLength()];
            int i = 0;
            foreach (var e in data.EnumerateArray()) a[i++] = e.GetUInt32();
            return a;
        }
        // base64, optionally zlib or gzip compressed: little-endian 32-bit gids.
        var bytes = Convert.FromBase64String(data.GetString() ?? "");
        var comp = Str(layer, "compression") ?? "";
        if (comp.Length > 0)
        {
            using var input = new MemoryStream(bytes);
            using Stream z = comp switch
            {
                "zlib" => new ZLibStream(input, CompressionMode.Decompress),
                "gzip" => new GZipStream(input, CompressionMode.Decompress),
                _ => throw new FormatException($"tile data compression '{comp}' is not supported (use CSV, or base64 uncompressed, zlib or gzip)"),
            };
            using var output = new MemoryStream();
            z.CopyTo(output);
            bytes = output.ToArray();
        }
        var gids = new uint[bytes.Length / 4];
        for (int i = 0; i < gids.Length; i++) gids[i] = BitConverter.ToUInt32(bytes, i * 4);
        return gids;
    }

    private static TiledObject ReadObject(JsonElement o) => new()
    {
        Id = Int(o, "id"),
        Name = Str(o, "name") ?? "",
        Class = Str(o, "class") ?? Str(o, "type") ?? "", // "type" up to Tiled 1.8, "class" from 1.9
        X = Float(o, "x", 0f),
        Y = Float(o, "y", 0f),
        Width = Float(o, "width", 0f),
        Height = Float(o, "height", 0f),
        Rotation = Float(o, "rotation", 0f),
        Gid = o.TryGetProperty("gid", out var g) ? g.GetUInt32() : 0u,
        Point = Bool(o, "point"),
        Ellipse = Bool(o, "ellipse"),
        Visible = !o.TryGetProperty("visible", out var v) || v.GetBoolean(),
        Template = Str(o, "template"),
        Properties = Props(o),
    };

    private static TiledTileset ReadTilesetRef(JsonElement s, string mapPath)
    {
        var ts = new TiledTileset { FirstGid = Int(s, "firstgid") };
        var source = Str(s, "source");
        if (source is null)
        {
            ReadTileset(s, ts, mapPath); // embedded
            return ts;
        }
        ts.Source = source;
        ts.Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(mapPath) ?? ".", source));
        string text;
        try { text = LimitedFile.ReadAllText(ts.Path, LimitedFile.TilesetBytes); }
        catch (Exception e) { throw new LevelLoadException(mapPath, [$"tileset '{source}' cannot be read: {e.Message}"]); }
        try
        {
            using var doc = JsonDocument.Parse(text);
            ReadTileset(doc.RootElement, ts, ts.Path);
        }
        catch (JsonException e) { throw new LevelLoadException(mapPath, [$"tileset '{source}' is not valid JSON: {e.Message}"]); }
        return ts;
    }

    private static void ReadTileset(JsonElement s, TiledTileset ts, string ownerPath)
    {
        ts.Name = Str(s, "name") ?? "";
        ts.Image = Str(s, "image") ?? "";
        ts.ImagePath = ts.Image.Length == 0 ? "" : System.IO.Path.GetFullPath(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(ownerPath) ?? ".", ts.Image));
        ts.TileWidth = Int(s, "tilewidth");
        ts.TileHeight = Int(s, "tileheight");
        ts.ImageWidth = Int(s, "imagewidth");
        ts.ImageHeight = Int(s, "imageheight");
        ts.Columns = Int(s, "columns");
        ts.TileCount = Int(s, "tilecount");
        ts.Margin = Int(s, "margin");
        ts.Spacing = Int(s, "spacing");
        if (s.TryGetProperty("tiles", out var tiles))
            foreach (var t in tiles.EnumerateArray())
            {
                var tile = new TiledTile { Id = Int(t, "id"), Properties = Props(t) };
                ts.Tiles[tile.Id] = tile;
            }
    }

    internal static List<TiledProperty> Props(JsonElement e)
    {
        var list = new List<TiledProperty>();
        if (!e.TryGetProperty("properties", out var props) || props.ValueKind != JsonValueKind.Array) return list;
        foreach (var p in props.EnumerateArray())
            list.Add(new TiledProperty(Str(p, "name") ?? "", Str(p, "type") ?? "string", p.TryGetProperty("value", out var v) ? v.Clone() : default, Str(p, "propertytype")));
        return list;
    }

    private static int Int(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? (int)v.GetDouble() : 0;
    private static float Float(JsonElement e, string name, float dflt) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : dflt;
    private static bool Bool(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;
    private static string? Str(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>The tileset holding <paramref name="gid"/> (flip bits ignored), or null.</summary>
    public TiledTileset? TilesetOf(uint gid)
    {
        gid &= GidMask;
        if (gid == 0) return null;
        TiledTileset? best = null;
        foreach (var ts in Tilesets) if (ts.FirstGid <= gid && (best is null || ts.FirstGid > best.FirstGid)) best = ts;
        return best;
    }

    /// <summary>Property <paramref name="name"/> of a tile, or null.</summary>
    public TiledProperty? TileProperty(uint gid, string name)
    {
        var ts = TilesetOf(gid);
        if (ts is null) return null;
        int local = (int)((gid & GidMask) - (uint)ts.FirstGid);
        if (!ts.Tiles.TryGetValue(local, out var tile)) return null;
        foreach (var p in tile.Properties) if (p.Name == name) return p;
        return null;
    }
}
