/*
 * Writes small JSON maps with MapFixture, loads them with LevelLoader and checks the scene that
 * results: component fields filled from map properties, placement, the manager and the tile
 * colliders. World positions come from pixels at 64 per unit with y turned upwards, so tile rows
 * are written top first but counted from the bottom. Broken maps must end in a LevelLoadException
 * that names the faults and leaves the scene as it was. The collision tests run frames on the
 * loaded scene before they measure.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using static LeafBlade.Tests.Levels.MapFixture;

namespace LeafBlade.Tests.Levels;

public class LevelLoaderTests
{
    [Fact]
    public void PropertiesOfEveryKindOverrideTheTemplateAndTheRestKeepItsDefaults()
    {
        using var f = new MapFixture();
        // Object 1 refers to objects 2 and 3, which come later in the map, so references cannot
        // depend on the order of objects. The route entries are given as [1] then [0] and must
        // land by index, and an int is accepted for the float field speed.
        var path = f.Write("ok.tmj",
        [
            Obj(1, "a", "Probe", 64, 256,
                Prop("hp", "int", 7), Prop("speed", "int", 4), Prop("active2", "bool", true), Prop("label", "string", "hi"),
                Prop("tint", "color", "#80ff0000"), Prop("mood", "string", "angry"), Prop("steps", "string", "1, 2,3"),
                Prop("weights[0]", "float", 0.5), Prop("weights[1]", "int", 2), Prop("moods", "string", "Calm,Angry"),
                Prop("aim", "string", "1.5,-2"), Prop("target", "object", 2), Prop("other", "object", 2), Prop("buddy", "object", 3),
                Prop("route[1]", "object", 3), Prop("route[0]", "object", 2), Prop("tag", "string", "Enemy"), Prop("layer", "int", 9)),
            Obj(2, "m", "", 320, 64),
            Obj(3, "b", "Probe", 0, 0),
        ]);
        var (h, info) = f.Load(path);
        var a = info.Objects.Single(o => o.Name == "a");
        var m = info.Objects.Single(o => o.Name == "m");
        var b = info.Objects.Single(o => o.Name == "b");
        var p = a.GetComponent<Probe>()!;
        Assert.Equal(7, p.hp); Assert.Equal(4f, p.speed); Assert.True(p.active2); Assert.Equal("hi", p.label);
        // The colour is written alpha first: 80 is alpha 128, ff is red 255. Enum names match in
        // any letter case, as "angry" gives Mood.Angry.
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), p.tint); Assert.Equal(Mood.Angry, p.mood);
        Assert.Equal(new[] { 1, 2, 3 }, p.steps); Assert.Equal(new[] { 0.5f, 2f }, p.weights); Assert.Equal(new[] { Mood.Calm, Mood.Angry }, p.moods);
        Assert.Equal(new Vector2(1.5f, -2f), p.aim);
        // An object property holds just an id; the type of the field decides what is stored. The
        // same id 2 gives a Transform for target and a GameObject for other, and id 3 gives the
        // Probe component for buddy.
        Assert.Same(m.Transform, p.target); Assert.Same(m, p.other); Assert.Same(b.GetComponent<Probe>(), p.buddy);
        Assert.Equal(new[] { m.Transform, b.Transform }, p.route);
        Assert.Equal("Enemy", a.Tag); Assert.Equal(9, a.Layer);
        // World position: x / 64, (map height 320 px − y) / 64.
        Assert.Equal(new Vector2(1f, 1f), a.Transform.Position2);
        // Placed at pixel (320, 64): 320 / 64 = 5 and (320 - 64) / 64 = 4.
        Assert.Equal(new Vector2(5f, 4f), m.Transform.Position2);
        var pb = b.GetComponent<Probe>()!;
        // Object b sets no properties, so these are the template's defaults; an array left unset
        // is empty, not null.
        Assert.Equal(3, pb.hp); Assert.Equal("default", pb.label); Assert.Empty(pb.steps);
        Assert.Equal(1, a.GetComponent<MapObject>()!.Id);
    }

    [Fact]
    public void RectanglesArePlacedAtTheirCentreAndSizeTheirBox()
    {
        using var f = new MapFixture();
        var zone = Obj(1, "zone", "Zone", 128, 64);
        // Without "point" and with a size, the object is a rectangle whose x and y are its top
        // left corner.
        zone.Remove("point"); zone["width"] = 192; zone["height"] = 64;
        var (_, info) = f.Load(f.Write("rect.tmj", [zone]));
        var go = info.Objects[0];
        // Centre in pixels is (128 + 96, 64 + 32) = (224, 96), so x is 224 / 64 = 3.5 and y is
        // (320 - 96) / 64 = 3.5.
        Assert.Equal(new Vector2(3.5f, 3.5f), go.Transform.Position2);
        Assert.Equal(new Vector2(3f, 1f), go.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal(new Vector2(3f, 1f), go.GetComponent<MapObject>()!.Size);
    }

    [Fact]
    public void MapPropertiesGoToTheManagerPlacedOrAdded()
    {
        using var f = new MapFixture();
        // A function and not a shared array, because a JsonNode can have only one parent and two
        // maps are built from these properties.
        static System.Text.Json.Nodes.JsonObject[] props() => [Prop("managerClass", "string", "Manager"), Prop("lives", "int", 5), Prop("music", "file", "music/truc.ogg")];
        // The map has no objects, so the manager named by managerClass has to be added by the
        // loader.
        var (_, added) = f.Load(f.Write("m1.tmj", [], mapProps: props()));
        Assert.Equal(5, added.Manager!.GetComponent<Manager>()!.lives);
        Assert.Equal("music/truc.ogg", added.Manager.GetComponent<Manager>()!.music);
        // Here the map places a Manager itself. That object receives the properties and no second
        // one is made, which the single entry in Objects confirms.
        var (_, placed) = f.Load(f.Write("m2.tmj", [Obj(4, "boss", "Manager", 0, 0)], mapProps: props()));
        Assert.Equal("boss", placed.Manager!.Name);
        Assert.Single(placed.Objects);
    }

    /// <summary>
    /// Fault name, then the fragments its message must contain. The name also selects the broken
    /// map in the test below, so the two have to be spelled alike.
    /// </summary>
    public static TheoryData<string, string[]> Broken => new()
    {
        { "unknown class", ["object 1 'x' (class 'Nope')", "unknown class 'Nope'", "Probe"] },
        { "unknown property", ["object 1 'x' (class 'Probe')", "unknown property 'hpp'", "settable: hp, speed"] },
        { "wrong type", ["object 1 'x' (class 'Probe')", "property 'hp'", "expected an int", "got string 'three'"] },
        { "bad enum", ["property 'mood'", "one of Calm | Angry", "got string 'sleepy'"] },
        { "dangling reference", ["object 1 'x' (class 'Probe')", "property 'target'", "object 99 does not exist"] },
        { "wrong reference kind", ["property 'buddy'", "an object with a Probe", "object 2 'm' has none"] },
        { "missing required reference", ["object 1 'x' (class 'Needy')", "missing required reference", "'MovePosition'"] },
        { "empty required reference", ["object 1 'x' (class 'Needy')", "property 'MovePosition'", "required"] },
        { "map property without manager", ["map properties (lives)", "managerClass"] },
        { "bad tile collision", ["tile layer 'Terrain'", "property 'collision'", "slope_up"] },
        { "object template", ["object 1 'x'", "object template 'soldier.tx'", "detach"] },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenMapsFailWithOneMessageNamingFileObjectAndProperty(string fault, string[] expected)
    {
        using var f = new MapFixture();
        // Faults that lie outside the objects, in the tile layer or the map properties, fall to
        // the last arm and get an empty list; the Write call below puts them in.
        JsonObjectList objs = fault switch
        {
            "unknown class" => [Obj(1, "x", "Nope", 0, 0)],
            "unknown property" => [Obj(1, "x", "Probe", 0, 0, Prop("hpp", "int", 1))],
            "wrong type" => [Obj(1, "x", "Probe", 0, 0, Prop("hp", "string", "three"))],
            "bad enum" => [Obj(1, "x", "Probe", 0, 0, Prop("mood", "string", "sleepy"))],
            "dangling reference" => [Obj(1, "x", "Probe", 0, 0, Prop("target", "object", 99))],
            "wrong reference kind" => [Obj(1, "x", "Probe", 0, 0, Prop("buddy", "object", 2)), Obj(2, "m", "", 0, 0)],
            "missing required reference" => [Obj(1, "x", "Needy", 0, 0)],
            "empty required reference" => [Obj(1, "x", "Needy", 0, 0, Prop("MovePosition", "object", 0))],
            "object template" => [WithTemplate(Obj(1, "x", "", 0, 0), "soldier.tx")],
            _ => [],
        };
        var path = f.Write("broken.tmj", objs.ToArray(),
            rows: fault == "bad tile collision" ? Enumerable.Repeat(new uint[10], 5).ToArray() : null,
            mapProps: fault == "map property without manager" ? [Prop("lives", "int", 2)] : null,
            layerProps: fault == "bad tile collision" ? [Prop("collision", "string", "bouncy")] : null);
        // The scene is made here and not by the fixture's Load, so that its objects can be counted
        // before the load and again after the exception.
        var h = new TestSceneHandle();
        int before = h.Scene.Objects.Count;
        var e = Assert.Throws<LevelLoadException>(() => new LevelLoader(f.Registry).Load(h.Scene, path));
        Assert.StartsWith(path, e.Message);
        foreach (var part in expected) Assert.Contains(part, e.Message);
        Assert.Equal(before, h.Scene.Objects.Count); // nothing half-built
    }

    [Fact]
    public void EveryFaultOfAMapIsListedAtOnce()
    {
        using var f = new MapFixture();
        // Two unrelated faults on two objects, an unknown class and a fraction for an int. The
        // loader has to go on past the first to report both.
        var path = f.Write("many.tmj", [Obj(1, "x", "Nope", 0, 0), Obj(2, "y", "Probe", 0, 0, Prop("hp", "float", 1.5))]);
        var e = Assert.Throws<LevelLoadException>(() => f.Load(path));
        Assert.Equal(2, e.Faults.Count);
        Assert.Contains("2 faults", e.Message);
    }

    [Fact]
    public void SolidTilesMergeIntoFewRectanglesAndCarryTheLayerTag()
    {
        using var f = new MapFixture();
        // gids: 10 fill, 2 top, 15 slope_up, 26 oneway, 28 spikes, 33 grass (decoration)
        uint[][] rows =
        [
            [0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            [0, 0, 0, 0, 0, 26, 26, 0, 0, 0],
            [0, 0, 0, 0, 0, 0, 0, 0, 33, 0],
            [15, 2, 2, 2, 2, 2, 0, 28, 28, 2],
            [10, 10, 10, 10, 10, 10, 0, 10, 10, 10],
        ];
        var (h, info) = f.Load(f.Write("tiles.tmj", [], rows, layerProps: [Prop("tag", "string", "Wall")]));
        var layer = info.TileLayers.Single();
        // Two one-way cells, one grass, nine in the slope row and nine in the bottom row.
        // Decoration is counted as a cell although it gets no collider.
        Assert.Equal(21, layer.Cells.Count);
        // The index is row * 10 + column, so this is column 1 of the second row from the bottom, a
        // ground top with gid 2.
        Assert.Equal(2u, layer.Gids[1 * 10 + 1]); // row 0 of the grid is the bottom row
        // Ground x 1..5 rows 0..1, x 0 row 0, x 7..9 row 0, x 9 row 1; one-way slab; spikes; one slope.
        var w = PhysicsWorld.Of(h.Scene);
        h.T.Frames(1, 0.02f);
        Assert.Equal("Wall", w.Raycast(new(3.5f, 4f), new(0f, -1f)).Collider!.GameObject.Tag);
        Assert.Equal(2f, w.Raycast(new(3.5f, 4f), new(0f, -1f)).Point.Y, 4);
        Assert.Equal(1.5f, w.Raycast(new(7.5f, 4f), new(0f, -1f)).Point.Y, 4);      // spikes: lower half of the cell
        Assert.Equal("Trap", w.Raycast(new(7.5f, 4f), new(0f, -1f)).Collider!.GameObject.Tag); // spikes keep their tag on a "Wall" layer
        Assert.Equal(4f, w.Raycast(new(5.5f, 4.5f), new(0f, -1f)).Point.Y, 4);      // one-way slab top
        Assert.Equal(1.5f, w.Raycast(new(0.5f, 4f), new(0f, -1f)).Point.Y, 4);      // halfway up the slope
        // The ray starts inside the slab's cell but below its top at y 4, and column 6 has no
        // ground, so it finds nothing within 10 units.
        Assert.False(w.Raycast(new(6.5f, 3.5f), new(0f, -1f), 10f));                // the gap under the slab
        // Seven is the sum of the shapes listed above: four ground rectangles, the slab, the
        // spikes and the slope. One collider per solid cell would give 20. As an upper bound, it
        // still lets a tighter merge pass.
        Assert.True(info.ColliderCount <= 7, $"{info.ColliderCount} colliders");
    }

    [Fact]
    public void OneWayLedgeLetsABoxRiseThroughAndLandOnTop()
    {
        using var f = new MapFixture();
        uint[][] rows =
        [
            [0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            [0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            [0, 0, 26, 26, 26, 0, 0, 0, 0, 0],
            [0, 0, 0, 0, 0, 0, 0, 0, 0, 0],
            [10, 10, 10, 10, 10, 10, 10, 10, 10, 10],
        ];
        var (h, _) = f.Load(f.Write("oneway.tmj", [], rows));
        var box = h.Scene.CreateObject("box");
        // The ground's top is at y 1 and the box is 0.25 from centre to edge, so it starts just
        // above the ground and under the ledge.
        box.Transform.Position2 = new Vector2(3.5f, 1.3f);
        var rb = box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        h.T.Frames(2, 0.02f);
        // The upward speed has to carry the centre past 3.25, where the box rests on the ledge;
        // with less it would fall back to the ground and prove nothing.
        rb.Velocity = new Vector2(0f, 8f);
        // 150 frames of 0.02 s make 3 s, time to rise, fall back and settle before the height is
        // read.
        h.T.Frames(150, 0.02f);
        Assert.InRange(box.Transform.Position.Y, 3.22f, 3.28f); // resting on the slab top at y 3 (shape skins apart)
        // From above it is solid: a box dropped on it from high up stays.
        rb.Position = new Vector2(3.5f, 8f);
        h.T.Frames(150, 0.02f);
        Assert.InRange(box.Transform.Position.Y, 3.22f, 3.28f);
    }

    /// <summary>
    /// Changes the object it is given and returns the same one, so it can be used inside a list
    /// expression.
    /// </summary>
    private static System.Text.Json.Nodes.JsonObject WithTemplate(System.Text.Json.Nodes.JsonObject o, string tx) { o["template"] = tx; return o; }

    /// <summary>
    /// Gives the bracketed lists in the fault switch a target type under a short name.
    /// </summary>
    private sealed class JsonObjectList : List<System.Text.Json.Nodes.JsonObject>;
}
