using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using LeafBlade.Engine.Levels;

namespace LeafBlade.Tests.Levels;

/// <summary>
/// A small valid map (a 10 × 5 tile layer, a probe, a trigger zone and a marker) with its own copy of
/// the tileset, to be broken in one place and loaded: a table of faults reads as a list of edits.
/// </summary>
internal sealed class BrokenMap
{
    public readonly JsonObject Map;
    public readonly JsonObject Tileset;

    public BrokenMap()
    {
        var data = new JsonArray();
        for (int i = 0; i < 50; i++) data.Add(i >= 40 ? 10 : 0); // the bottom row is ground
        Map = new JsonObject
        {
            ["width"] = 10, ["height"] = 5, ["tilewidth"] = 64, ["tileheight"] = 64, ["orientation"] = "orthogonal", ["infinite"] = false,
            ["layers"] = new JsonArray(
                new JsonObject { ["id"] = 1, ["name"] = "Terrain", ["type"] = "tilelayer", ["width"] = 10, ["height"] = 5, ["data"] = data, ["opacity"] = 1, ["visible"] = true },
                new JsonObject
                {
                    ["id"] = 2, ["name"] = "Objects", ["type"] = "objectgroup",
                    ["objects"] = new JsonArray(
                        MapFixture.Obj(1, "x", "Probe", 64, 128, MapFixture.Prop("speed", "float", 2.5), MapFixture.Prop("aim", "string", "1,2")),
                        new JsonObject { ["id"] = 2, ["name"] = "zone", ["type"] = "Zone", ["x"] = 128, ["y"] = 64, ["width"] = 128, ["height"] = 64 },
                        MapFixture.Obj(3, "m", "", 320, 64)),
                }),
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "tiles.tsj" }),
        };
        var ts = JsonNode.Parse(File.ReadAllText(MapFixture.Tileset))!.AsObject();
        ts["image"] = Path.Combine(Path.GetDirectoryName(MapFixture.Tileset)!, "tiles_truc.png");
        Tileset = ts;
    }

    public JsonObject Layer => Map["layers"]![0]!.AsObject();
    public JsonObject ObjectLayer => Map["layers"]![1]!.AsObject();
    public JsonObject Object(int id) => ObjectLayer["objects"]!.AsArray().Single(o => (int)o!["id"]! == id)!.AsObject();
    public JsonObject Tile(int id) => Tileset["tiles"]!.AsArray().Single(t => (int)t!["id"]! == id)!.AsObject();

    public static JsonNode Prop(string name, string type, JsonNode? value) => new JsonObject { ["name"] = name, ["type"] = type, ["value"] = value };

    /// <summary>Adds a property to an object, layer, tile or the map.</summary>
    public static void AddProp(JsonObject owner, JsonNode prop)
    {
        if (owner["properties"] is not JsonArray a) owner["properties"] = a = new JsonArray();
        a.Add(prop);
    }

    /// <summary>The layer's cells as base64 of little-endian ids, compressed as given ("" for none).</summary>
    public void Base64Cells(string compression, Func<byte[], byte[]>? corrupt = null)
    {
        var raw = Layer["data"]!.AsArray().SelectMany(g => BitConverter.GetBytes((uint)(int)g!)).ToArray();
        var bytes = compression switch { "zlib" => Compress(raw, s => new ZLibStream(s, CompressionLevel.Optimal)), "gzip" => Compress(raw, s => new GZipStream(s, CompressionLevel.Optimal)), _ => raw };
        Layer["encoding"] = "base64";
        if (compression.Length > 0) Layer["compression"] = compression;
        Layer["data"] = Convert.ToBase64String(corrupt?.Invoke(bytes) ?? bytes);
    }

    public static byte[] Compress(byte[] raw, Func<Stream, Stream> make)
    {
        var ms = new MemoryStream();
        using (var z = make(ms)) z.Write(raw);
        return ms.ToArray();
    }

    /// <summary>Writes the map and its tileset into <paramref name="f"/>'s folder and loads it.</summary>
    public LevelInfo Load(MapFixture f, string name = "broken.tmj")
    {
        File.WriteAllText(Path.Combine(f.Dir, "tiles.tsj"), Tileset.ToJsonString());
        var path = Path.Combine(f.Dir, name);
        File.WriteAllText(path, Map.ToJsonString());
        return f.Load(path).Info;
    }
}
