/*
 * Loads shipped maps into a real GameRuntime and steps them at 60 frames a second to check what
 * keeps a ninja inside. PlayableMaps reads the map files and feeds both data sources, which pair
 * each map with a side to climb or a place outside. Both tests call Open, which registers the
 * services, builds the scene and plays out the fade. They then steer the ninja with button calls
 * or Place and advance time with Level.Run. Events collects the names the level reports, so deaths
 * and respawns are read from that list after the run.
 */
using System.Numerics;
using System.Text.Json;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Level;

/// <summary>
/// A level's bounds hold on every shipped map with a ninja: a climb up a boundary wall meets the
/// ceiling, and a ninja outside the map, however it got there, dies in the kill regions around it and
/// comes back at its checkpoint.
/// </summary>
public sealed class LevelBoundsTests
{
    private sealed class Events : ILevelEventSink
    {
        public readonly List<string> All = new();
        public void Report(string name) => All.Add(name);
    }

    private sealed record Level(GameRuntime Runtime, NinjaMovementScript Ninja, Events Events, float Width, float Height)
    {
        public Vector2 At => Ninja.Transform.Position2;

        public void Run(float seconds, Action<float>? each = null)
        {
            // Rounding keeps the frame count right when the float product falls just short of a
            // whole number; 1.5 s gives 90 frames. The callback runs before its frame, so it sees
            // the state the previous frame left.
            for (int i = 0, n = (int)MathF.Round(seconds * 60f); i < n; i++)
            {
                each?.Invoke(Runtime.Time.FrameTime);
                Runtime.Frame(1f / 60f);
            }
        }

        public void Place(Vector2 p)
        {
            // The rigidbody has a position of its own beside the transform's, so both are set;
            // with only one written they would disagree when the next frame steps.
            Ninja.Transform.Position = new Vector3(p, Ninja.Transform.Position.Z);
            Ninja.GetComponent<LeafBlade.Engine.Physics.Rigidbody2D>()!.Position = p;
        }
    }

    private static string MapPath(string name) => Path.Combine(ContentRoot.Find()!, "maps", name + ".tmj");

    private static Level Open(string map)
    {
        var runtime = new GameRuntime();
        runtime.Log.Sink = null;
        runtime.UseSettings(SettingsStore.InMemory());
        var events = new Events();
        // The sink is registered before LoadNow, which runs the build callback and so also assigns
        // info; read before that call, info would still be null.
        runtime.Services.Set<ILevelEventSink>(events);
        LevelInfo? info = null;
        runtime.Scenes.Add(map, s => info = LevelMapScene.Build(s, MapPath(map)));
        runtime.Scenes.LoadNow(map);
        var ninja = runtime.ActiveScene.FindWithTag(NinjaMovementScript.TagName)!.GetComponent<NinjaMovementScript>()!;
        var level = new Level(runtime, ninja, events, info!.Map.Width, info.Map.Height);
        level.Run(1.5f); // the opening fade
        return level;
    }

    /// <summary>The shipped maps that place a ninja.</summary>
    private static IEnumerable<string> PlayableMaps()
    {
        foreach (var f in Directory.GetFiles(Path.Combine(ContentRoot.Find()!, "maps"), "*.tmj").OrderBy(f => f, StringComparer.Ordinal))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(f));
            // Any settles the answer into a bool while the parsed document is still open. Objects
            // without a type are passed over, not treated as an error.
            bool ninja = doc.RootElement.GetProperty("layers").EnumerateArray()
                .Where(l => l.GetProperty("type").GetString() == "objectgroup")
                .SelectMany(l => l.GetProperty("objects").EnumerateArray())
                .Any(o => o.TryGetProperty("type", out var t) && t.GetString() == "Ninja");
            if (ninja) yield return Path.GetFileNameWithoutExtension(f);
        }
    }

    public static TheoryData<string, string> MapsAndSides()
    {
        var data = new TheoryData<string, string>();
        foreach (var m in PlayableMaps()) { data.Add(m, "left"); data.Add(m, "right"); }
        return data;
    }

    [Theory]
    [MemberData(nameof(MapsAndSides))]
    public void Climbing_a_boundary_wall_with_wall_jumps_stops_under_the_ceiling(string map, string side)
    {
        var l = Open(map);
        bool left = side == "left";
        // The left climb begins from the ninja's own start, the right one 2.5 units in from the
        // map's right edge. The half second after it lets the ninja settle before a direction is
        // held.
        if (!left) l.Place(new Vector2(l.Width - 2.5f, l.At.Y + 0.5f));
        l.Run(0.5f);
        if (left) l.Ninja.Button_Left_press(); else l.Ninja.Button_Right_press();
        // Hold toward the wall and tap jump every 0.62 s for 20 s: each wall jump climbs a little.
        float top = 0f, minX = float.MaxValue, maxX = float.MinValue;
        bool pressed = false;
        float start = l.Runtime.Time.FrameTime;
        l.Run(20f, now =>
        {
            float phase = (now - start) % 0.62f;
            // The comparison binds first, so this reads (phase < 0.3) != pressed and acts only on
            // a change: press at phase 0, release at 0.3, press again at 0.62.
            if (phase < 0.3f != pressed) { pressed = !pressed; if (pressed) l.Ninja.Button_Jump_press(); else l.Ninja.Button_Jump_release(); }
            top = MathF.Max(top, l.At.Y);
            minX = MathF.Min(minX, l.At.X); maxX = MathF.Max(maxX, l.At.X);
        });
        Assert.True(top > l.Height - 4f, $"the climb reached only y {top}"); // it did climb to the ceiling
        Assert.True(top < l.Height && minX > 0f && maxX < l.Width, $"left the {l.Width}×{l.Height} map: y up to {top}, x {minX}…{maxX}");
        Assert.DoesNotContain(l.Events.All, e => e.StartsWith("died:"));
    }

    public static TheoryData<string, string> MapsAndPlacesOutside()
    {
        var data = new TheoryData<string, string>();
        foreach (var m in PlayableMaps())
            foreach (var where in new[] { "left", "right", "below", "over the left top", "over the right top", "in the left region" })
                data.Add(m, where);
        return data;
    }

    [Theory]
    [MemberData(nameof(MapsAndPlacesOutside))]
    public void A_ninja_outside_the_map_dies_as_in_a_pit_and_comes_back_at_its_checkpoint(string map, string where)
    {
        var l = Open(map);
        float w = l.Width, h = l.Height;
        l.Place(where switch
        {
            "left" => new Vector2(-3f, h * 0.5f),
            "right" => new Vector2(w + 3f, h * 0.5f),
            "below" => new Vector2(w * 0.5f, -3f),
            "over the left top" => new Vector2(-3f, h + 10f),
            "over the right top" => new Vector2(w + 3f, h + 10f),
            _ => new Vector2(-MapBounds.Gap - MapBounds.Thickness * 0.5f, h * 0.5f),
        });
        // Read before a frame has run, so this is the checkpoint held before the death. The 8 s
        // must cover the fall, the death and the return; only X is compared, within half a unit.
        var checkpoint = l.Ninja.ActiveCheckpoint;
        l.Run(8f);
        Assert.Contains("died:KillZone", l.Events.All);
        Assert.Contains("respawn", l.Events.All);
        Assert.False(l.Ninja.isDieing);
        Assert.Equal(checkpoint.X, l.At.X, 0.5f);
    }
}
