using System.Text.Json;
using LeafBlade.Engine.IO;

namespace LeafBlade.Engine.Levels;

/// <summary>One custom property as Tiled stores it: name, type ("string", "int", "float", "bool", "color", "file", "object", "class") and value.</summary>
/// <remarks>The reader has checked that <see cref="Value"/> is of the JSON kind its type needs.</remarks>
public sealed record TiledProperty(string Name, string Type, JsonElement Value, string? PropertyType)
{
    public string Describe() => Value.ValueKind == JsonValueKind.String && JsonFields.TryText(Value, out var s)
        ? $"{Type} '{JsonFields.Cut(s)}'"
        : $"{Type} {(Value.ValueKind == JsonValueKind.Undefined ? "(no value)" : JsonFields.Cut(Value.GetRawText()))}";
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
    /// <summary>What the reader found wrong: each names the part of the map (layer, object, tileset, property) and what was expected.</summary>
    public List<string> Faults = new();

    public const uint FlipH = 0x80000000, FlipV = 0x40000000, FlipD = 0x20000000, RotHex = 0x10000000;
    public const uint GidMask = ~(FlipH | FlipV | FlipD | RotHex);

    /// <summary>
    /// Reads a map and its tilesets. A file that cannot be read or is not JSON is a
    /// <see cref="LevelLoadException"/> naming it; every value of the wrong kind or out of range is a
    /// fault in <see cref="Faults"/> (the loader reports them with its own checks).
    /// </summary>
    public static TiledMap Load(string path)
    {
        string text;
        try { text = LimitedFile.ReadAllText(path, LimitedFile.MapBytes); }
        catch (Exception e) { throw new LevelLoadException(path, [$"cannot be read: {e.Message}"]); }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
            return TiledMapReader.Read(doc.RootElement, path);
        }
        catch (JsonException e) { throw new LevelLoadException(path, [$"is not valid JSON: {e.Message}"]); }
    }

    /// <summary>The properties of a JSON object as Tiled writes them (faults ignored; for tools that read trusted files).</summary>
    internal static List<TiledProperty> Props(JsonElement e) => TiledMapReader.Props(new JsonFields(e, "", new List<string>()));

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
