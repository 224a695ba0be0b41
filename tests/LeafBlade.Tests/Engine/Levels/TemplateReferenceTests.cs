/*
 * Checks that string properties in a map file resolve, on load, to objects the hud template builds
 * and to registered spawn templates. Fixture supplies the registry, and each test writes a small
 * map holding a hud and at least one HudUser, then loads it. The success test compares the HudUser
 * fields by identity with objects that Under finds in the loaded hud, then checks the warmed pool
 * and the class table. The theory feeds one bad property at a time and checks both the error text
 * and that the scene gained no objects.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using static LeafBlade.Tests.Levels.MapFixture;

namespace LeafBlade.Tests.Levels;

/// <summary>Reaches into what other templates build, and names the templates of what it spawns.</summary>
public sealed class HudUser : Component
{
    /// <summary>
    /// The map names an object, and the field gets that object's UIText; naming an object without
    /// one is a load error.
    /// </summary>
    public UIText? coins;
    public GameObject? next;
    /// <summary>
    /// Filled by index, from parts[0] upwards. An error about an element names the property as
    /// 'parts', without the index.
    /// </summary>
    public List<Transform> parts = new();
    /// <summary>
    /// Warm counts per placed HudUser: two of them naming Spark warm four copies.
    /// </summary>
    [SpawnTemplate(Warm = 2)] public GameObject? drop;
    /// <summary>
    /// Takes class names separated by commas. Without a Warm value, each entry warms one copy.
    /// </summary>
    [SpawnTemplate] public List<GameObject> contents = new();
}

public class TemplateReferenceTests
{
    private static MapFixture Fixture()
    {
        // Zone is used below without being added here, so the registry of MapFixture has to hold
        // it already. The caller disposes the fixture.
        var f = new MapFixture();
        f.Registry.Add(LevelHudTemplate.ClassName, LevelHudTemplate.Create);
        f.Registry.Add("HudUser", () => { var t = GameObject.CreateTemplate("HudUser"); t.AddComponent<HudUser>(); return t; });
        f.Registry.Add("Spark", () => GameObject.CreateTemplate("Spark"));
        return f;
    }

    [Fact]
    public void MapsReachObjectsTheHudTemplateBuildsAndNameTheTemplatesOfWhatTheySpawn()
    {
        using var f = Fixture();
        // The references mix bare names, partial paths and a full path that starts at the map
        // object's own name, 'hud'. Object 3 is there only to add a second spawner of Spark.
        var (h, info) = f.Load(f.Write("refs.tmj",
        [
            Obj(1, "hud", LevelHudTemplate.ClassName, 0, 0),
            Obj(2, "user", "HudUser", 0, 0,
                Prop("coins", "string", "CoinText"),
                Prop("next", "string", "FinishCavas/NextButton"),
                Prop("parts[0]", "string", "hud/HUD/DMText"),
                Prop("parts[1]", "string", "GameOverCamvas/Title"),
                Prop("parts[2]", "string", "PauseButton"),
                Prop("drop", "string", "Spark"),
                Prop("contents", "string", "Spark, Zone")),
            Obj(3, "other user", "HudUser", 0, 0, Prop("drop", "string", "Spark")),
        ]));
        var hud = info.Objects[0];
        var user = info.Objects[1].GetComponent<HudUser>()!;

        // The copies in the scene, not the template's parts.
        Assert.Same(Under(hud, "HUD", "CoinText").GetComponent<UIText>(), user.coins);
        // The spelling must match the name the template gives its object, since Under compares
        // names exactly.
        Assert.Same(Under(hud, "FinishCavas", "NextButton"), user.next);
        Assert.Same(Under(hud, "HUD", "DMText").Transform, user.parts[0]);
        Assert.Same(Under(hud, "GameOverCamvas", "Title").Transform, user.parts[1]);
        Assert.Same(Under(hud, HudPanels.CanvasName, HudPanels.PauseButtonName).Transform, user.parts[2]);
        Assert.Same(h.Scene, user.next!.Scene);

        // Spawned things are the registered templates, warmed in the scene's pool: two per placed spawner, one per content.
        var spark = f.Registry.Get("Spark")!;
        Assert.Same(spark, user.drop);
        Assert.Equal([spark, f.Registry.Get("Zone")!], user.contents);
        var pool = ObjectPool.For(h.Scene);
        Assert.Equal(2 + 2 + 1, pool.FreeCount(spark));
        Assert.Equal(1, pool.FreeCount(f.Registry.Get("Zone")!));
        // Copies of one template are summed over fields and objects into one entry: 2 + 2 from
        // drop and 1 from contents make 5 for Spark.
        Assert.Equal([(spark, 5), (f.Registry.Get("Zone")!, 1)], info.SpawnTemplates);

        // The docs' class table says how a map gives them.
        var table = LevelDocs.ClassTable(f.Registry);
        Assert.Contains("| `HudUser.drop` | GameObject | string: a registered class |", table);
        Assert.Contains("| `HudUser.contents` | List<GameObject> | list: string \"A, B\", or name[0], name[1]… each string: a registered class |", table);
    }

    /// <summary>
    /// Each row gives the property, its map type, its value, and text pieces that must all occur in
    /// the error message.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Faults => new()
    {
        { "coins", "string", "CoinTxt", ["property 'coins'", "an object built by a template of this map", "none is named 'CoinTxt'", "got string 'CoinTxt'"] },
        { "next", "string", "Label", ["property 'next'", "'Label' names", "'hud/FinishCavas/NextButton/Label'", "give more of its path"] },
        { "coins", "string", "FinishCavas", ["property 'coins'", "an object with a UIText ('hud/FinishCavas' has none)"] },
        { "parts[0]", "string", "HUD//CoinText", ["property 'parts'", "empty name"] },
        { "drop", "string", "Sprak", ["property 'drop'", "a registered class ('Sprak' is none; registered: ", "HudUser", "Spark"] },
        { "drop", "object", "1", ["property 'drop'", "expected a string naming a registered class", "got object 1"] },
        { "contents", "string", "Spark, Nope", ["property 'contents'", "item 'Nope'", "'Nope' is none"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AnUnknownNameOrClassIsTheLoadersNamedError(string property, string type, string value, string[] expected)
    {
        using var f = Fixture();
        // The value column is text, so the row of type object is parsed to give Prop a number.
        var path = f.Write("broken.tmj",
        [
            Obj(1, "hud", LevelHudTemplate.ClassName, 0, 0),
            Obj(2, "user", "HudUser", 0, 0, type == "object" ? Prop(property, type, int.Parse(value)) : Prop(property, type, value)),
        ]);
        var h = new TestSceneHandle();
        // Counted before the load, so the last check holds even if a new scene already has
        // objects.
        int before = h.Scene.Objects.Count;
        var e = Assert.Throws<LevelLoadException>(() => new LevelLoader(f.Registry).Load(h.Scene, path));
        Assert.StartsWith(path, e.Message);
        Assert.Contains("object 2 'user' (class 'HudUser')", e.Message);
        foreach (var part in expected) Assert.Contains(part, e.Message);
        Assert.Equal(before, h.Scene.Objects.Count); // nothing built, nothing warmed
    }

    /// <summary>
    /// Goes down one level per name. Single throws when no child or more than one has the name, so
    /// an ambiguous path fails the test instead of picking one.
    /// </summary>
    private static GameObject Under(GameObject root, params string[] names)
    {
        var t = root.Transform;
        foreach (var n in names) t = t.Children.Single(c => c.GameObject.Name == n);
        return t.GameObject;
    }
}
