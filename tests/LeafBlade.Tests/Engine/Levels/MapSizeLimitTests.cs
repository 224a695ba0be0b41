using System.Text.Json.Nodes;
using LeafBlade.Engine.IO;
using LeafBlade.Engine.Levels;

namespace LeafBlade.Tests.Levels;

/// <summary>Maps and tilesets are read with a size limit: a huge file or an endless device is the loader's named error, not an out-of-memory abort.</summary>
public class MapSizeLimitTests
{
    public static TheoryData<string> Cases => new() { "huge map", "map linked to /dev/zero", "tileset /dev/zero", "tileset /dev/urandom", "huge tileset" };

    [Theory, MemberData(nameof(Cases))]
    public void OversizedMapOrTilesetIsANamedError(string @case)
    {
        if (!File.Exists("/dev/zero")) return; // the device cases need a Unix system
        using var f = new MapFixture();
        string map = Path.Combine(f.Dir, "level.tmj");
        string bigTileset = Path.Combine(f.Dir, "big.tsj");
        switch (@case)
        {
            case "huge map": Sparse(map, LimitedFile.MapBytes + 1); break;
            case "map linked to /dev/zero": File.CreateSymbolicLink(map, "/dev/zero"); break;
            case "huge tileset": Sparse(bigTileset, LimitedFile.TilesetBytes + 1); WriteMapWithTileset(map, bigTileset); break;
            default: WriteMapWithTileset(map, @case["tileset ".Length..]); break;
        }
        var e = Assert.Throws<LevelLoadException>(() => f.Load(map));
        Assert.StartsWith(map, e.Message);
        Assert.Contains("larger than", e.Message);
        if (@case.StartsWith("tileset") || @case == "huge tileset") Assert.Contains("tileset '", e.Message);
    }

    private static void Sparse(string path, long length)
    {
        using var fs = File.Create(path);
        fs.SetLength(length); // no disk space used: a file of zeros the reader must not take in
    }

    private static void WriteMapWithTileset(string path, string tileset)
    {
        var map = new JsonObject
        {
            ["width"] = 1, ["height"] = 1, ["tilewidth"] = 64, ["tileheight"] = 64, ["orientation"] = "orthogonal", ["infinite"] = false,
            ["layers"] = new JsonArray(),
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = tileset }),
        };
        File.WriteAllText(path, map.ToJsonString());
    }
}
