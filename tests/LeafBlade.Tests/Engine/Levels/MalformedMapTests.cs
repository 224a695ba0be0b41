/*
 * Drives the level loader with a map damaged in one way at a time and checks the error it gives. A
 * fault's name ties two tables together: one holds the edit that causes the damage, the other the
 * text the error must contain. For each name the theory edits a fresh in-memory map, writes it and
 * its tileset to a temporary folder, loads it, then checks the exception's type and message and
 * the scene's object count. Two further tests guard the starting point: the unedited map must load
 * and the two tables must name the same faults, and base64 cells must load too.
 */
using System.Text.Json.Nodes;
using LeafBlade.Engine.Levels;
using static LeafBlade.Tests.Levels.BrokenMap;

namespace LeafBlade.Tests.Levels;

/// <summary>
/// Every way a map can be broken ends in the loader's one named error: the file, the part of the map
/// (object, layer, tileset, property) and what was expected, with nothing built; no bare .NET
/// exception, and nothing of it used half-read.
/// </summary>
public class MalformedMapTests
{
    /// <summary>
    /// Maps a fault's name to a change made in place on the JSON of a BrokenMap, before it is
    /// written to disk. The numbers sit on the edges of the loader's checks. 65536 × 65536 is
    /// 4294967296, or 2^32, which wraps to 0 in 32-bit arithmetic and would pass for an empty
    /// layer; 3000 × 3000 is 9000000, which fits an int but is over the cell limit. 2147483648 is
    /// one more than int.MaxValue. Cutting gzip data to 12 bytes leaves its 10-byte header and two
    /// bytes of the stream. The one null entry is there for its name and must not be invoked.
    /// </summary>
    private static readonly Dictionary<string, Action<BrokenMap>> Edits = new()
    {
        // ---- a property's value of another JSON kind than its type ----
        ["string property holding a number"] = m => AddProp(m.Object(1), Prop("label", "string", 5)),
        ["bool property holding a string"] = m => AddProp(m.Object(1), Prop("active2", "bool", "false")),
        ["int property holding a string"] = m => AddProp(m.Layer, Prop("layer", "int", "3")),
        ["int property holding a fraction"] = m => AddProp(m.Layer, Prop("layer", "int", 3.5)),
        ["object property holding a string"] = m => AddProp(m.Object(1), Prop("target", "object", "3")),
        ["tag holding a number"] = m => AddProp(m.Object(1), Prop("tag", "string", 5)),
        ["property without a value"] = m => AddProp(m.Object(1), new JsonObject { ["name"] = "hp", ["type"] = "int" }),
        ["property without a name"] = m => AddProp(m.Object(1), new JsonObject { ["type"] = "int", ["value"] = 1 }),
        ["property of an unknown type"] = m => AddProp(m.Object(1), Prop("aim", "vector", "1,2")),
        ["colour that is no colour"] = m => AddProp(m.Object(1), Prop("tint", "color", "#zzzzzz")),
        ["tile property holding a number"] = m => m.Tile(9)["properties"]![0]!["value"] = 5,
        ["map property holding a number"] = m => AddProp(m.Map, Prop("managerClass", "string", 7)),

        // ---- tile data ----
        ["layer of more cells than an int counts"] = m => { foreach (var o in new[] { m.Map, m.Layer }) { o["width"] = 65536; o["height"] = 65536; } },
        ["layer of too many cells"] = m => { foreach (var o in new[] { m.Map, m.Layer }) { o["width"] = 3000; o["height"] = 3000; } },
        ["corrupt zlib data"] = m => m.Base64Cells("zlib", b => { b[4] ^= 0xFF; b[5] ^= 0x5A; return b; }),
        ["corrupt gzip data"] = m => m.Base64Cells("gzip", b => { b[10] = 0xFF; return b; }), // a deflate block of the reserved type
        ["truncated gzip data"] = m => m.Base64Cells("gzip", b => b[..12]),
        ["compressed data of more cells than the layer"] = m => { m.Base64Cells("zlib"); m.Layer["data"] = Convert.ToBase64String(Compress(new byte[800], s => new System.IO.Compression.ZLibStream(s, System.IO.Compression.CompressionLevel.Optimal))); },
        ["data that is no base64"] = m => { m.Base64Cells(""); m.Layer["data"] = "%%%"; },
        ["unknown compression"] = m => m.Base64Cells("zstd"),
        ["unknown encoding"] = m => m.Layer["encoding"] = "xml",
        ["negative cell"] = m => m.Layer["data"]![3] = -1,
        ["fractional cell"] = m => m.Layer["data"]![3] = 2.5,
        ["cells missing"] = m => m.Layer["data"]!.AsArray().RemoveAt(0),
        ["layer without data"] = m => m.Layer.Remove("data"),

        // ---- enum numbers ----
        ["enum number beyond int"] = m => AddProp(m.Object(1), Prop("mood", "int", 2147483648L)),
        ["enum number of no value"] = m => AddProp(m.Object(1), Prop("mood", "int", 7)),

        // ---- numbers no float holds, NaN and infinity ----
        ["1e39 as a float property"] = m => m.Object(1)["properties"]![0]!["value"] = JsonNode.Parse("1e39"),
        ["3e38 as a float property"] = m => m.Object(1)["properties"]![0]!["value"] = JsonNode.Parse("3e38"),
        ["1e39 as a coordinate"] = m => m.Object(1)["x"] = JsonNode.Parse("1e39"),
        ["1e39 as a layer offset"] = m => m.Layer["offsetx"] = JsonNode.Parse("1e39"),
        ["1e39 as a rotation"] = m => m.Object(2)["rotation"] = JsonNode.Parse("1e39"),
        ["NaN in a vector"] = m => m.Object(1)["properties"]![1]!["value"] = "NaN,NaN",
        ["Infinity in a vector"] = m => m.Object(1)["properties"]![1]!["value"] = "Infinity,0",
        ["1e39 in a vector"] = m => m.Object(1)["properties"]![1]!["value"] = "1e39,0",
        ["NaN in a list of floats"] = m => AddProp(m.Object(1), Prop("weights", "string", "1, NaN")),
        ["huge int into a float field"] = m => { m.Object(1)["properties"]![0]!["type"] = "int"; m.Object(1)["properties"]![0]!["value"] = 1_000_000_000_000_000L; },

        // ---- structural fields of the wrong JSON kind ----
        ["x as a string"] = m => m.Object(1)["x"] = "256",
        ["x as null"] = m => m.Object(1)["x"] = null,
        ["x missing"] = m => m.Object(1).Remove("x"),
        ["id missing"] = m => m.Object(1).Remove("id"),
        ["id as a string"] = m => m.Object(1)["id"] = "19",
        ["point as a string"] = m => m.Object(3)["point"] = "true",
        ["class as a number"] = m => m.Object(1)["type"] = 5,
        ["properties as an object"] = m => m.Object(1)["properties"] = new JsonObject { ["speed"] = 2 },
        ["opacity as a string"] = m => m.Layer["opacity"] = "0.5",
        ["opacity over 1"] = m => m.Layer["opacity"] = 3,
        ["visible as a number"] = m => m.Layer["visible"] = 1,
        ["tint that is no colour"] = m => m.Layer["tintcolor"] = "#zzzzzz",
        ["orientation as a number"] = m => m.Map["orientation"] = 1,
        ["infinite as a string"] = m => m.Map["infinite"] = "false",
        ["layers as an object"] = m => m.Map["layers"] = new JsonObject(),
        ["layers missing"] = m => m.Map.Remove("layers"),
        ["layer that is a number"] = m => m.Map["layers"]!.AsArray().Add(5),
        ["map that is an array"] = null!, // written raw below
        ["gid as a string"] = m => m.Object(3)["gid"] = "5",

        // ---- object kinds the game does not read ----
        ["polygon object"] = m => m.Object(2)["polygon"] = new JsonArray(new JsonObject { ["x"] = 0, ["y"] = 0 }, new JsonObject { ["x"] = 64, ["y"] = 0 }, new JsonObject { ["x"] = 0, ["y"] = 64 }),
        ["polyline object"] = m => m.Object(2)["polyline"] = new JsonArray(new JsonObject { ["x"] = 0, ["y"] = 0 }, new JsonObject { ["x"] = 64, ["y"] = 0 }),
        ["text object"] = m => m.Object(3)["text"] = new JsonObject { ["text"] = "hello" },
        ["capsule object"] = m => m.Object(2)["capsule"] = true,

        // ---- tilesets that do not match their image ----
        ["tileset margin"] = m => m.Tileset["margin"] = 2,
        ["tileset spacing"] = m => m.Tileset["spacing"] = 1,
        ["tile count beyond the image"] = m => m.Tileset["tilecount"] = 100000,
        ["columns beyond the image"] = m => m.Tileset["columns"] = 9,
        ["image size not the image's"] = m => m.Tileset["imagewidth"] = 1024,
        ["image that is no PNG"] = m => m.Tileset["image"] = MapFixture.Tileset,
        ["tile id beyond the count"] = m => m.Tile(39)["id"] = 99,
        ["tile id twice"] = m => m.Tile(39)["id"] = 9,
        ["tile id negative"] = m => m.Tile(39)["id"] = -1,
        ["tile id as a string"] = m => m.Tile(39)["id"] = "39",
        ["tile collision shapes"] = m => m.Tile(9)["objectgroup"] = new JsonObject { ["objects"] = new JsonArray() },
        ["first gid 0"] = m => m.Map["tilesets"]![0]!["firstgid"] = 0,
        ["first gid missing"] = m => m.Map["tilesets"]![0]!.AsObject().Remove("firstgid"),
        ["overlapping tilesets"] = m => m.Map["tilesets"]!.AsArray().Add(new JsonObject { ["firstgid"] = 20, ["source"] = "tiles.tsj" }),
        ["tile object of no tileset"] = m => m.Object(3)["gid"] = 9999,

        // ---- zero and negative sizes ----
        ["map width 0"] = m => { m.Map["width"] = 0; m.Layer["width"] = 0; },
        ["map height negative"] = m => { m.Map["height"] = -1; m.Layer["height"] = -1; },
        ["tile width 0"] = m => m.Map["tilewidth"] = 0,
        ["tileset tile height 0"] = m => m.Tileset["tileheight"] = 0,
        ["rectangle of negative width"] = m => m.Object(2)["width"] = -128,
        ["rectangle of one side"] = m => m.Object(2)["height"] = 0,

        // ---- colliders the physics library cannot build ----
        ["box of 1e-30 px"] = m => { m.Object(2)["width"] = 1e-30; m.Object(2)["height"] = 1e-30; },
        ["box under a pixel wide"] = m => m.Object(2)["width"] = 0.25,
    };

    /// <summary>
    /// Gives for each fault the fragments its message must contain: usually the place, then the
    /// property or field, then what was expected or found. The numbers follow from the map. Its 50
    /// cells take 4 bytes each, so 200 bytes are due, and 800 zero bytes are reported as "201 bytes
    /// or more". An image of 512×320 px in 64 px tiles gives 8 columns and 5 rows, so 40 tiles with
    /// ids 0 to 39; from first gid 1 they cover gids 1–40, which a second tileset from gid 20
    /// overlaps. 3e38 is below float.MaxValue, about 3.4e38, yet must be refused too.
    /// </summary>
    public static TheoryData<string, string[]> Faults => new()
    {
        { "string property holding a number", ["object 1 'x' (class 'Probe')", "property 'label'", "a string property needs a string value", "the number 5"] },
        { "bool property holding a string", ["object 1 'x' (class 'Probe')", "property 'active2'", "true or false", "the string \"false\""] },
        { "int property holding a string", ["layer 'Terrain'", "property 'layer'", "a whole number", "the string \"3\""] },
        { "int property holding a fraction", ["layer 'Terrain'", "property 'layer'", "a whole number", "the number 3.5"] },
        { "object property holding a string", ["object 1 'x' (class 'Probe')", "property 'target'", "an object id"] },
        { "tag holding a number", ["object 1 'x' (class 'Probe')", "property 'tag'", "a string value", "the number 5"] },
        { "property without a value", ["object 1 'x' (class 'Probe')", "property 'hp'", "needs a value"] },
        { "property without a name", ["object 1 'x' (class 'Probe')", "'name' is missing"] },
        { "property of an unknown type", ["property 'aim'", "unknown type 'vector'"] },
        { "colour that is no colour", ["property 'tint'", "a colour", "#zzzzzz"] },
        { "tile property holding a number", ["tileset 'tiles.tsj' tile 9", "property 'collision'", "the number 5"] },
        { "map property holding a number", ["map", "property 'managerClass'", "the number 7"] },

        { "layer of more cells than an int counts", ["layer 'Terrain'", "65536×65536 layer has 4294967296 cells", "more than the 1048576"] },
        { "layer of too many cells", ["layer 'Terrain'", "3000×3000 layer has 9000000 cells"] },
        { "corrupt zlib data", ["layer 'Terrain'", "'data' cannot be decompressed (zlib)"] },
        { "corrupt gzip data", ["layer 'Terrain'", "'data' cannot be decompressed (gzip)"] },
        { "truncated gzip data", ["layer 'Terrain'", "'data' holds", "200 for 50 cells"] },
        { "compressed data of more cells than the layer", ["layer 'Terrain'", "'data' holds 201 bytes or more, 200 for 50 cells"] },
        { "data that is no base64", ["layer 'Terrain'", "not valid base64"] },
        { "unknown compression", ["layer 'Terrain'", "compression 'zstd' is not supported"] },
        { "unknown encoding", ["layer 'Terrain'", "'encoding' must be \"csv\" or \"base64\"", "xml"] },
        { "negative cell", ["layer 'Terrain'", "cell 3 of 'data' must be a tile id", "the number -1"] },
        { "fractional cell", ["layer 'Terrain'", "cell 3 of 'data'", "the number 2.5"] },
        { "cells missing", ["layer 'Terrain'", "'data' holds 49 cells for a layer of 50"] },
        { "layer without data", ["layer 'Terrain'", "'data' is missing"] },

        { "enum number beyond int", ["object 1 'x' (class 'Probe')", "property 'mood'", "one of Calm | Angry", "2147483648"] },
        { "enum number of no value", ["object 1 'x' (class 'Probe')", "property 'mood'", "one of Calm | Angry", "int 7"] },

        { "1e39 as a float property", ["object 1 'x' (class 'Probe')", "property 'speed'", "a finite number", "1e39"] },
        { "3e38 as a float property", ["object 1 'x' (class 'Probe')", "property 'speed'", "a finite number", "3e38"] },
        { "1e39 as a coordinate", ["object 1 'x' (class 'Probe')", "'x' must be a number", "1e39"] },
        { "1e39 as a layer offset", ["layer 'Terrain'", "'offsetx' must be a number", "1e39"] },
        { "1e39 as a rotation", ["object 2 'zone' (class 'Zone')", "'rotation'", "1e39"] },
        { "NaN in a vector", ["object 1 'x' (class 'Probe')", "property 'aim'", "finite numbers", "'NaN,NaN'"] },
        { "Infinity in a vector", ["property 'aim'", "finite numbers", "'Infinity,0'"] },
        { "1e39 in a vector", ["property 'aim'", "finite numbers", "'1e39,0'"] },
        { "NaN in a list of floats", ["property 'weights'", "item 'NaN'"] },
        { "huge int into a float field", ["property 'speed'", "a float (or int) of at most 16777216", "int 1000000000000000"] },

        { "x as a string", ["object 1 'x' (class 'Probe')", "'x' must be a number", "the string \"256\""] },
        { "x as null", ["object 1 'x' (class 'Probe')", "'x' must be a number", "null"] },
        { "x missing", ["object 1 'x' (class 'Probe')", "'x' is missing"] },
        { "id missing", ["object: 'id' is missing"] },
        { "id as a string", ["object: 'id' must be a whole number of at least 1", "the string \"19\""] },
        { "point as a string", ["object 3 'm'", "'point' must be true or false", "the string \"true\""] },
        { "class as a number", ["object", "'type' must be a string", "the number 5"] },
        { "properties as an object", ["object 1 'x' (class 'Probe')", "'properties' must be an array", "an object"] },
        { "opacity as a string", ["layer 'Terrain'", "'opacity' must be a number from 0 to 1", "the string \"0.5\""] },
        { "opacity over 1", ["layer 'Terrain'", "'opacity' must be a number from 0 to 1", "the number 3"] },
        { "visible as a number", ["layer 'Terrain'", "'visible' must be true or false"] },
        { "tint that is no colour", ["layer 'Terrain'", "'tintcolor' must be a colour", "#zzzzzz"] },
        { "orientation as a number", ["map: 'orientation' must be a string"] },
        { "infinite as a string", ["map: 'infinite' must be true or false"] },
        { "layers as an object", ["map: 'layers' must be an array"] },
        { "layers missing", ["map: 'layers' is missing"] },
        { "layer that is a number", ["layer: expected a JSON object, got the number 5"] },
        { "map that is an array", ["map: expected a JSON object, got an array"] },
        { "gid as a string", ["object 3 'm'", "'gid' must be a tile id"] },

        { "polygon object", ["object 2 'zone' (class 'Zone')", "polygon objects are not read"] },
        { "polyline object", ["object 2 'zone' (class 'Zone')", "polyline objects are not read"] },
        { "text object", ["object 3 'm'", "text objects are not read"] },
        { "capsule object", ["object 2 'zone' (class 'Zone')", "capsule objects are not read"] },

        { "tileset margin", ["tileset 'tiles.tsj'", "'margin' and 'spacing' must be 0", "margin 2"] },
        { "tileset spacing", ["tileset 'tiles.tsj'", "'margin' and 'spacing' must be 0", "spacing 1"] },
        { "tile count beyond the image", ["tileset 'tiles.tsj'", "'tilecount' is 100000", "holds 40 tiles"] },
        { "columns beyond the image", ["tileset 'tiles.tsj'", "'columns' is 9", "holds 8 columns"] },
        { "image size not the image's", ["tileset 'tiles.tsj'", "say 1024×320 px", "is 512×320 px"] },
        { "image that is no PNG", ["tileset 'tiles.tsj'", "is not a PNG file"] },
        { "tile id beyond the count", ["tileset 'tiles.tsj' tile", "'id' must be a whole number from 0 to 39", "the number 99"] },
        { "tile id twice", ["tileset 'tiles.tsj' tile 9", "listed twice"] },
        { "tile id negative", ["tileset 'tiles.tsj' tile", "'id' must be a whole number from 0 to 39", "the number -1"] },
        { "tile id as a string", ["tileset 'tiles.tsj' tile", "'id' must be a whole number", "the string \"39\""] },
        { "tile collision shapes", ["tileset 'tiles.tsj' tile 9", "tile collision editor are not read"] },
        { "first gid 0", ["tileset 'tiles.tsj'", "'firstgid' must be a whole number of at least 1", "the number 0"] },
        { "first gid missing", ["tileset 'tiles.tsj'", "'firstgid' is missing"] },
        { "overlapping tilesets", ["tileset 'tiles.tsj' (gids 1–40) and tileset 'tiles.tsj' (from gid 20) overlap"] },
        { "tile object of no tileset", ["object 3 'm'", "tile 9999 belongs to no tileset"] },

        { "map width 0", ["map: 'width' must be a whole number of at least 1", "the number 0"] },
        { "map height negative", ["map: 'height' must be a whole number of at least 1", "the number -1"] },
        { "tile width 0", ["map: 'tilewidth' must be a whole number of at least 1"] },
        { "tileset tile height 0", ["tileset 'tiles.tsj'", "'tileheight' must be a whole number of at least 1"] },
        { "rectangle of negative width", ["object 2 'zone' (class 'Zone')", "'width' must be a number of at least 0", "-128"] },
        { "rectangle of one side", ["object 2 'zone' (class 'Zone')", "a rectangle of 128×0 px", "both sides"] },

        { "box of 1e-30 px", ["object 2 'zone' (class 'Zone')", "a rectangle of 1E-30×1E-30 px", "at least 1 px"] },
        { "box under a pixel wide", ["object 2 'zone' (class 'Zone')", "a rectangle of 0.25×64 px", "at least 1 px"] },
    };

    /// <summary>
    /// Runs once per row of Faults. The row carries only strings, and the edit itself is looked up
    /// by name in the body, so a failing case is reported under its fault's name and not as an
    /// unreadable delegate.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryBrokenMapIsOneNamedErrorAndBuildsNothing(string fault, string[] expected)
    {
        // Each case gets a folder of its own, so cases cannot read each other's broken.tmj or
        // tiles.tsj. The using deletes it on the way out, also when an assertion throws.
        using var f = new MapFixture();
        // Must be new for every case: the edits change its JSON in place, so a shared map would
        // carry one case's damage into the next and the wrong error could be reported.
        var m = new BrokenMap();
        // The same string goes to the loader and to the prefix check below, so the message has to
        // quote the path just as it was passed in.
        var path = Path.Combine(f.Dir, "broken.tmj");
        // Edits can only change what is inside the map's root object, not turn the root into an
        // array, so this case is written as text. It has to branch off before the lookup, because
        // its entry in Edits is null and invoking that would throw a NullReferenceException.
        if (fault == "map that is an array")
        {
            // This is well-formed JSON with the wrong kind of root, so the error under test is
            // about the map's shape and not about parsing. No tileset is written, as the array
            // names none.
            File.WriteAllText(path, "[1, 2]");
        }
        else
        {
            // A row of Faults whose name is not in Edits stops here with a KeyNotFoundException,
            // so a misspelt name cannot pass unnoticed.
            Edits[fault](m);
            // Written after the edit, so that changes to the tileset or its tiles reach the disk.
            // The file goes beside the map under the name tiles.tsj, the name the expected
            // messages quote.
            File.WriteAllText(Path.Combine(f.Dir, "tiles.tsj"), m.Tileset.ToJsonString());
            // A number made with JsonNode.Parse is written back with its own digits, so 1e39
            // stands in the file as 1e39 and the message can be searched for just that text. A
            // float could not carry it: it would already be infinity, which JSON has no number
            // for.
            File.WriteAllText(path, m.Map.ToJsonString());
        }
        // The loader is called directly and not through MapFixture.Load, which makes its own scene
        // and returns it only on success. Here the scene must still be at hand after the load has
        // thrown.
        var h = new TestSceneHandle();
        // The baseline is taken from the scene itself and not assumed to be zero, so the check at
        // the end holds whatever the test scene starts with.
        int before = h.Scene.Objects.Count;
        // Assert.Throws wants this exact type, not a base or derived one. A JsonException,
        // InvalidCastException or OverflowException escaping from the loader therefore fails the
        // case, as does a load that succeeds.
        var e = Assert.Throws<LevelLoadException>(() => new LevelLoader(f.Registry).Load(h.Scene, path));
        // The path comes first, so whoever reads the error knows which map to open even when the
        // fault lies in the tileset.
        Assert.StartsWith(path, e.Message);
        // Every fragment must occur, with exact case and characters, but their order and the words
        // between them are free. For "x as null" the message needs the object, "'x' must be a
        // number" and "null". On failure the assertion shows the missing fragment beside the whole
        // message.
        foreach (var part in expected) Assert.True(e.Message.Contains(part, StringComparison.Ordinal), $"'{part}' not in: {e.Message}");
        // Compared after the throw, so objects made for the healthy parts of the map before the
        // fault was met count as a failure if they are still in the scene.
        Assert.Equal(before, h.Scene.Objects.Count);
    }

    /// <summary>
    /// The control for the theory above. If the unedited map had a fault of its own, the broken
    /// cases would no longer show that their edit is what the loader refuses.
    /// </summary>
    [Fact]
    public void TheUnbrokenMapLoadsAndEveryEditHasItsExpectedFault()
    {
        using var f = new MapFixture();
        // Loads without any edit. An exception here points at the base map, the fixture or the
        // loader, and should be looked into before any failing case of the theory.
        var info = new BrokenMap().Load(f);
        // These are the three objects the edits reach by id: 1 is 'x' of class Probe, 2 is 'zone'
        // of class Zone and 3 is 'm'. Adding or removing one in the base map changes this count.
        Assert.Equal(3, info.Objects.Count);
        // The first column of a row is the fault's name; the fragments in the second play no part
        // in this comparison.
        var listed = Faults.Select(row => (string)row[0]).ToHashSet();
        // Both sides are sorted because only the names matter, not their order in the tables. A
        // new fault needs an entry in each: an edit without a row would otherwise never run, and
        // nothing would show it.
        Assert.Equal(Edits.Keys.Order(), listed.Order());
    }

    /// <summary>
    /// The positive side of the base64 cases in Edits: the same encoding helper, used without
    /// corrupting the bytes, must give a layer that loads. Without this, the corrupt-data cases
    /// could pass with a loader that refuses all base64 data.
    /// </summary>
    [Theory]
    [InlineData("zlib")]
    [InlineData("gzip")]
    [InlineData("")]
    public void Base64CellsLoadLikeCsv(string compression)
    {
        using var f = new MapFixture();
        var m = new BrokenMap();
        m.Base64Cells(compression);
        // Single also checks that the map gives exactly one tile layer; none or two would throw
        // here.
        var layer = m.Load(f).TileLayers.Single();
        // The layer has 10 × 5 = 50 squares but only 10 entries are expected, so Cells does not
        // list the whole grid.
        Assert.Equal(10, layer.Cells.Count);
        // The file stores rows from the top, so column 3 of the bottom row is entry 4 × 10 + 3 =
        // 43 of the data and index 3 here. A missing row flip or a wrong byte order would change
        // the value. With first gid 1, gid 10 is tile id 9.
        Assert.Equal(10u, layer.Gids[3]); // the bottom row, first in the grid
    }
}
