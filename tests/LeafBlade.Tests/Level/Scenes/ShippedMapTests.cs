/*
 * Checks the map files that ship with the game. One group of tests takes its cases from the maps
 * folder, so a new map is covered without an edit here: each must load, run without errors and
 * lead to a scene that exists. The rest open single maps by name and check platform pictures, the
 * measured layout of the movement map and the repeatability of the physics.
 */
using System.Numerics;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Levels;

public class ShippedMapTests
{
    private static string MapPath(string name) => Path.Combine(ContentRoot.Find()!, "maps", name + ".tmj");

    private static Engine.TestScene Open(string name)
    {
        var path = MapPath(name);
        return new Engine.TestScene(build: s => LevelMapScene.Build(s, path));
    }

    /// <summary>
    /// Sorted by ordinal comparison, so the order of the cases does not depend on the file system
    /// or the culture.
    /// </summary>
    public static TheoryData<string> ShippedMaps()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(ContentRoot.Find()!, "maps"), "*.tmj").OrderBy(f => f, StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void EveryShippedMapLoadsThroughTheSceneListAndRunsASecondCleanly(string name)
    {
        var runtime = new GameRuntime();
        runtime.Log.Sink = null;
        LeafBlade.Engine.Storage.SettingsService.UseSettings(runtime, LeafBlade.Engine.Storage.SettingsStore.InMemory()); // the level manager keeps its balances there
        var added = LeafBlade.Engine.Levels.MapScenes.RegisterAll(runtime.Scenes, Path.GetDirectoryName(MapPath(name)), LevelTemplates.For(runtime));
        Assert.Contains(name, added);
        var scene = runtime.Scenes.LoadNow(name);
        // A map without a tile layer renderer would show no ground, so at least one must exist
        // after loading.
        Assert.NotEmpty(ListOf(scene));
        runtime.Run(1f);
        Assert.False(runtime.Log.Contains(LeafBlade.Engine.Diagnostics.LogLevel.Error, ""), string.Join("\n", runtime.Log.Entries.Select(e => e.Text)));
    }

    [Theory]
    [MemberData(nameof(ShippedMaps))]
    public void EveryShippedLevelsNextSceneIsInTheBuildList(string name)
    {
        var runtime = Level.TestGame.Boot();
        var m = runtime.Scenes.LoadNow(name).FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
        if (m is null) return; // a map without a level manager has no way out to check
        Assert.True(runtime.Scenes.Contains(m.nextLevel),
            $"{name} leads to \"{m.nextLevel}\", which is not in the build list ({string.Join(", ", runtime.Scenes.BuildList)})");
    }

    [Fact]
    public void ForestPlatformsWearTheForestsPicturesAndAnUnknownPictureIsReported()
    {
        var t = Open("Rung1");
        t.Frames(1, 0.02f);
        var look = t.Scene.Find("Platform1")!.Transform.Find(PlatformTemplates.LookChild)!.GameObject.GetComponent<LeafBlade.Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal("props_rung/platform_move", look.SpriteName);
        Assert.NotNull(look.Sprite);
        Assert.DoesNotContain(t.Errors, e => e.Contains("PlatformLook"));

        var template = PlatformTemplates.Sinking();
        // Changed on the template before it is instantiated, so the new platform meets the unknown
        // name by itself and has to report it.
        template.GetComponent<PlatformLook>()!.look = "props_rung/no_such_frame";
        t.Scene.Instantiate(template);
        Assert.Contains(t.Errors, e => e.Contains("\"props_rung/no_such_frame\" is no sprite"));
    }

    private static List<LeafBlade.Engine.Levels.TileLayerRenderer> ListOf(Scene s)
    {
        var list = new List<LeafBlade.Engine.Levels.TileLayerRenderer>();
        s.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void MovementMapHasTheDocumentedLayout()
    {
        var t = Open("TestMovement");
        var w = PhysicsWorld.Of(t.Scene);
        t.Frames(1, 0.02f);
        // Casts a ray straight down and returns the height of the first surface. The default start
        // of 20 lies just under the ceiling row at 21; a start above that row would hit the
        // ceiling instead of the ground.
        float Down(float x, float fromY = 20f) => w.Raycast(new(x, fromY), new(0f, -1f), 30f).Point.Y;
        Assert.Equal(3f, Down(3.5f, 3.5f), 3);                 // flat ground top
        Assert.Equal(21f, w.Raycast(new(3.5f, 4f), new(0f, 1f)).Point.Y, 3); // the ceiling row closes the top
        Assert.Equal(16f, Down(8.5f), 3);                      // wall columns at x 8 and 12, 11 cells high
        Assert.Equal(3f, Down(10.5f), 3);                      // the shaft between them
        Assert.Equal("Wall", w.Raycast(new(10.5f, 8f), new(1f, 0f)).Collider!.GameObject.Tag);
        // The column's underside is at 5 and its top at 16, which gives the 11 cells; above the
        // ground at 3 that leaves a passage 2 units high.
        Assert.Equal(5f, w.Raycast(new(8.5f, 3.5f), new(0f, 1f)).Point.Y, 3); // the columns hang over a passage
        Assert.Equal(7f, w.Raycast(new(16.5f, 4f), new(0f, 1f)).Point.Y, 3); // ceiling underside
        Assert.Equal(6f, Down(26.5f), 3);                      // plateau; its ledge ends at x 30
        Assert.Equal(3f, Down(30.5f), 3);
        Assert.Equal(-1f, Down(35.5f, 2f), 3);                 // the pit floor is the kill zone's top
        Assert.Equal("KillZone", w.Raycast(new(35.5f, 2f), new(0f, -1f)).Collider!.GameObject.Tag);
        var slope = w.Raycast(new(22.5f, 10f), new(0f, -1f));
        // 0.7071 is the cosine of 45 degrees, so the slope rises one unit for each unit across.
        Assert.Equal(0.7071f, slope.Normal.Y, 3);
        var platform = t.Scene.Find("Platform")!;
        Assert.Equal(t.Scene.Find("PlatformEnd")!.Transform, platform.GetComponent<MovingPlatform>()!.MovePosition);
        // The start lies half a unit above the ground top at 3.
        Assert.Equal(new Vector2(3.5f, 3.5f), t.Scene.Find("PlayerStart")!.Transform.Position2);
    }

    [Fact]
    public void SandboxSteppedTwiceEndsBitIdenticalAfter5000Steps()
    {
        // Builds its own scene on each call, so the two runs share no bodies and can differ only
        // if the simulation itself does.
        static float[] Run()
        {
            var t = Open("TestSandbox");
            var bodies = new List<Rigidbody2D>();
            t.Scene.FindObjectsOfType(bodies);
            Assert.True(bodies.Count >= 30);
            for (int i = 0; i < 5000; i++)
            {
                // A push every 500 steps makes ten in all, at steps 0 to 4500. With at least 30
                // bodies they go to the bodies with index 0 to 9.
                if (i % 500 == 0) bodies[i / 500 % bodies.Count].AddForce(new Vector2(300f, 400f), ForceMode2D.Impulse); // the same inputs each run
                t.Runtime.Frame(0.02f);
            }
            var state = new List<float>();
            foreach (var b in bodies) { state.Add(b.Position.X); state.Add(b.Position.Y); state.Add(b.Rotation); }
            return state.ToArray();
        }
        var first = Run();
        var second = Run();
        // Compares the raw bits, so even a difference in the last binary digit, or between 0 and
        // -0, fails the test.
        Assert.Equal(first.Select(BitConverter.SingleToInt32Bits), second.Select(BitConverter.SingleToInt32Bits));
        // Guards against a run that leaves everything at zero, which would match itself without
        // proving anything.
        Assert.Contains(first, v => v != 0f);
    }
}
