using System.IO.Compression;
using System.Text.Json.Nodes;
using LeafBlade.Engine.Content;

namespace LeafBlade.Harness.Fuzz;

/// <summary>
/// Broken maps made from the shipped ones: one to three random edits of the map (or of its tileset),
/// edits a map's tile data (base64, compressed, damaged) and size can take, and now and then raw
/// damage to the file's bytes. A case is fully given by its seed number.
/// </summary>
internal sealed class MapMutations
{
    private readonly List<(string Scene, JsonObject Map, JsonObject Tileset)> _seeds = new();

    public MapMutations()
    {
        var content = ContentRoot.Find() ?? throw new DirectoryNotFoundException("no content folder");
        foreach (var path in Directory.GetFiles(Path.Combine(content, "maps"), "*.tmj").Order(StringComparer.Ordinal))
        {
            var map = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            var src = map["tilesets"]![0]!["source"]!.GetValue<string>();
            var ts = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "tilesets", Path.GetFileName(src))))!.AsObject();
            _seeds.Add((Path.GetFileNameWithoutExtension(path), map, ts));
        }
    }

    public int SeedCount => _seeds.Count;

    public MapCase Make(int caseSeed)
    {
        var r = new Random(caseSeed);
        var (scene, seedMap, seedTs) = _seeds[r.Next(_seeds.Count)];
        var c = new MapCase { Scene = scene, Map = (JsonObject)seedMap.DeepClone() };
        var what = new List<string> { $"from {scene}" };
        int edits = r.Next(10) switch { < 6 => 1, < 9 => 2, _ => 3 };
        for (int i = 0; i < edits; i++)
        {
            int pick = r.Next(20);
            if (pick < 3)
            {
                c.Tileset ??= (JsonObject)seedTs.DeepClone();
                what.Add("tileset " + JsonMutator.Edit(c.Tileset, r));
            }
            else if (pick < 5) what.Add(TileData(c.Map, r));
            else if (pick == 5) what.Add(Size(c.Map, r));
            else what.Add(JsonMutator.Edit(c.Map, r));
        }
        if (r.Next(12) == 0) c.DamageSeed = r.Next();
        c.What = string.Join("; ", what);
        return c;
    }

    private static IEnumerable<JsonObject> TileLayers(JsonObject map)
        => (map["layers"] as JsonArray ?? []).OfType<JsonObject>().Where(l => l["type"] is JsonValue t && t.TryGetValue(out string? s) && s == "tilelayer");

    /// <summary>A tile layer's cells as base64 (plain, zlib or gzip), sometimes damaged after compression.</summary>
    private static string TileData(JsonObject map, Random r)
    {
        var layer = TileLayers(map).FirstOrDefault();
        if (layer?["data"] is not JsonArray data) return "no tile layer";
        var raw = new List<byte>();
        foreach (var g in data) raw.AddRange(BitConverter.GetBytes(g is JsonValue v && v.TryGetValue(out long n) ? (uint)n : 0u));
        string comp = r.Next(3) switch { 0 => "", 1 => "zlib", _ => "gzip" };
        byte[] bytes = comp switch
        {
            "zlib" => Compress(raw.ToArray(), s => new ZLibStream(s, CompressionLevel.Fastest)),
            "gzip" => Compress(raw.ToArray(), s => new GZipStream(s, CompressionLevel.Fastest)),
            _ => raw.ToArray(),
        };
        string what = $"layer data as base64 {comp}";
        if (r.Next(2) == 0) { (bytes, var d) = JsonMutator.Damage(bytes, r); what += ", " + d; }
        if (r.Next(6) == 0)
        {
            // A small file that would inflate to far more than the layer: a bomb.
            bytes = Compress(new byte[raw.Count * 16], s => new ZLibStream(s, CompressionLevel.SmallestSize));
            comp = "zlib";
            what = "layer data as a zlib bomb";
        }
        layer["encoding"] = "base64";
        if (comp.Length > 0) layer["compression"] = comp;
        layer["data"] = Convert.ToBase64String(bytes);
        return what;
    }

    /// <summary>The map and its tile layers resized together, to sizes that overflow, exceed the limit or vanish.</summary>
    private static string Size(JsonObject map, Random r)
    {
        long[] sizes = [0, -1, 1, 3000, 65535, 65536, 65537, 100000, 2147483647];
        long w = sizes[r.Next(sizes.Length)], h = sizes[r.Next(sizes.Length)];
        map["width"] = w; map["height"] = h;
        foreach (var l in TileLayers(map)) { l["width"] = w; l["height"] = h; }
        return $"map and layers {w}×{h}";
    }

    private static byte[] Compress(byte[] raw, Func<Stream, Stream> make)
    {
        var ms = new MemoryStream();
        using (var z = make(ms)) z.Write(raw);
        return ms.ToArray();
    }
}
