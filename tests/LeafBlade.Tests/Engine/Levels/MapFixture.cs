/*
 * Gives the map tests a temporary folder, a registry of small template classes and helpers that
 * build map JSON. A test builds objects with Obj and Prop, has Write turn them into a file in the
 * folder, and passes the path to Load, which runs the real loader on a new scene. The object's
 * "type" in the JSON must be a name registered in the constructor for its template to be found.
 * Disposing the fixture deletes the folder, so loading must come before that.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Levels;

/// <summary>
/// Calm is 0 and Angry is 1, so a map that gives the number 7 names no mood.
/// </summary>
public enum Mood { Calm, Angry }

/// <summary>A component with one field of every kind a map can set.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// The defaults here are mostly not zero, so a test can tell a field the map left alone from
    /// one set to 0 or to nothing.
    /// </summary>
    public int hp = 3;
    public float speed = 1.5f;
    public bool active2;
    public string label = "default";
    public Color tint = Color.White;
    public Mood mood;
    public List<int> steps = new();
    public float[] weights = [];
    public Mood[] moods = [];
    public System.Numerics.Vector2 aim;
    public Transform? target;
    public GameObject? other;
    public Probe? buddy;
    public List<Transform> route = new();
}

public sealed class Needy : Component
{
    [Required] public Transform? MovePosition;
}

public sealed class Manager : Component
{
    public int lives = 3;
    public string music = "";
}

/// <summary>Writes small maps into a temporary folder and loads them with a test registry.</summary>
internal sealed class MapFixture : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "leafblade-maps-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Belongs to one fixture, so a test can set BoundsClass on it without changing what other
    /// tests load.
    /// </summary>
    public readonly TemplateRegistry Registry = new();

    public MapFixture()
    {
        Directory.CreateDirectory(Dir);
        Registry.Add("Probe", () => { var t = GameObject.CreateTemplate("Probe"); t.AddComponent<Probe>(); return t; });
        Registry.Add("Needy", () => { var t = GameObject.CreateTemplate("Needy"); t.AddComponent<Needy>(); return t; });
        Registry.Add("Manager", () => { var t = GameObject.CreateTemplate("Manager"); t.AddComponent<Manager>(); return t; });
        // Zone is the registered class with a BoxCollider2D, which a bounds class must have; Probe
        // has none and is refused as one.
        Registry.Add("Zone", () =>
        {
            var t = GameObject.CreateTemplate("Zone");
            t.AddComponent<BoxCollider2D>().IsTrigger = true;
            return t;
        });
    }

    public static string Tileset => Path.Combine(ContentRoot.Find()!, "tilesets", "tiles_truc.tsj");

    /// <summary>
    /// Takes only int, double, bool and string; null, a long or a float throws, so a test cannot
    /// write a value of a kind it did not intend.
    /// </summary>
    public static JsonObject Prop(string name, string type, object? value) => new()
    {
        ["name"] = name, ["type"] = type,
        ["value"] = value switch
        {
            int i => JsonValue.Create(i),
            double d => JsonValue.Create(d),
            bool b => JsonValue.Create(b),
            string s => JsonValue.Create(s),
            _ => throw new ArgumentException("unsupported test value"),
        },
    };

    /// <summary>
    /// Makes a point object: no size, and "point" set. The property nodes become children of the
    /// new object, and a JsonNode can have only one parent, so build new ones for each call.
    /// </summary>
    public static JsonObject Obj(int id, string name, string cls, float x, float y, params JsonObject[] props)
    {
        var o = new JsonObject { ["id"] = id, ["name"] = name, ["type"] = cls, ["x"] = x, ["y"] = y, ["width"] = 0, ["height"] = 0, ["point"] = true };
        if (props.Length > 0) o["properties"] = new JsonArray(props);
        return o;
    }

    /// <summary>A 10×5 map of 64 px tiles with the given tile rows (top first, gids) and objects.</summary>
    public string Write(string file, JsonObject[] objects, uint[][]? rows = null, JsonObject[]? mapProps = null, JsonObject[]? layerProps = null)
    {
        var layers = new JsonArray();
        // Without rows the map has no tile layer at all, only the object layer.
        if (rows is not null)
        {
            var data = new JsonArray();
            // Flattens row by row from the top, so column 3 of the second row becomes entry 13.
            // The rows must add up to the 50 cells the layer declares.
            foreach (var r in rows) foreach (var g in r) data.Add(g);
            var tl = new JsonObject { ["id"] = 1, ["name"] = "Terrain", ["type"] = "tilelayer", ["width"] = 10, ["height"] = 5, ["data"] = data, ["opacity"] = 1, ["visible"] = true };
            if (layerProps is not null) tl["properties"] = new JsonArray(layerProps);
            layers.Add(tl);
        }
        layers.Add(new JsonObject { ["id"] = 2, ["name"] = "Objects", ["type"] = "objectgroup", ["objects"] = new JsonArray(objects) });
        var map = new JsonObject
        {
            ["width"] = 10, ["height"] = 5, ["tilewidth"] = 64, ["tileheight"] = 64, ["orientation"] = "orthogonal", ["infinite"] = false,
            ["layers"] = layers,
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = Tileset }),
        };
        if (mapProps is not null) map["properties"] = new JsonArray(mapProps);
        var path = Path.Combine(Dir, file);
        File.WriteAllText(path, map.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return path;
    }

    /// <summary>
    /// If the loader throws, the new scene is lost to the caller; a test that must inspect it
    /// afterwards has to call LevelLoader itself.
    /// </summary>
    public (TestSceneHandle Scene, LevelInfo Info) Load(string path)
    {
        var h = new TestSceneHandle();
        var info = new LevelLoader(Registry).Load(h.Scene, path);
        return (h, info);
    }

    /// <summary>
    /// An IOException, such as from a file still open, is swallowed so that cleaning up does not
    /// fail a test or hide its real error.
    /// </summary>
    public void Dispose() { try { Directory.Delete(Dir, true); } catch (IOException) { } }
}

internal sealed class TestSceneHandle
{
    public readonly Engine.TestScene T = new();
    public Scene Scene => T.Scene;
}
