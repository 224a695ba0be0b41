using System.Numerics;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Level;

/// <summary>
/// The mountain's snowfall over a mine's tunnels: a level whose roofs reach up through the map's top shows
/// no flake in a roof's column under the map's top (neither in the rock nor in the tunnel under it), while
/// flakes still show over the open snow beside them, as low as the tunnel.
/// </summary>
public sealed class SnowShelterTests
{
    [Theory]
    [InlineData("Nui3", 120f)]  // the long tunnel's mouth, the short one behind
    [InlineData("Nui9", 0f)]    // the first roof's mouth
    public void No_flake_shows_under_a_roof_and_the_open_snow_keeps_its_flakes(string map, float mouth)
    {
        var runtime = new GameRuntime(seed: 3);
        runtime.Log.Sink = null;
        runtime.UseSettings(SettingsStore.InMemory());
        runtime.Services.Set<ILevelEventSink>(new NoEvents());
        LevelInfo? info = null;
        runtime.Scenes.Add(map, s => info = LevelMapScene.Build(s, Path.Combine(ContentRoot.Find()!, "maps", map + ".tmj")));
        runtime.Scenes.LoadNow(map);
        var weather = runtime.ActiveScene.Find("Weather")!;
        var snow = weather.GetComponent<ParticleSystem>()!;

        // The roofs as the map holds them: columns solid from the snowfall's height up through the map's top,
        // each down to the last solid cell of that run (a column solid through is the map's end wall).
        var roofUnder = new Dictionary<int, float>();
        int born = (int)MathF.Floor(weather.Transform.Position.Y);
        foreach (var l in info!.TileLayers)
        {
            if (l.Parallax != Vector2.One || l.Solid.Length == 0) continue;
            var p = l.Transform.Position2;
            for (int x = 0; x < l.Width; x++)
            {
                int y = l.Height - 1;
                while (y >= 0 && l.Solid[y * l.Width + x]) y--;
                if (y < born && y >= 0) roofUnder[(int)(p.X + x)] = p.Y + y + 1;
            }
        }
        Assert.NotEmpty(roofUnder);

        // The band kept over the tunnel's mouth; what fell before it came there has melted after 10 s.
        if (mouth == 0f) mouth = roofUnder.Keys.Where(x => roofUnder[x] > 0f).Min();
        var watcher = runtime.ActiveScene.CreateObject("watcher");
        watcher.Transform.Position = new Vector3(mouth, 8f, 0f);
        weather.GetComponent<WeatherLoop>()!.player = watcher;
        int underRoof = 0, open = 0, openLow = 0;
        float roofHeight = roofUnder.Values.Max();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            runtime.Frame(1f / 60f);
            if (frame < 60 * 10 || frame % 30 != 0) continue;
            var at = snow.Positions;
            for (int i = 0; i < at.Length; i++)
            {
                if (snow.IsSheltered(i)) continue;
                var q = at[i];
                if (roofUnder.ContainsKey((int)MathF.Floor(q.X))) { if (q.Y < info.Map.Height) underRoof++; }
                else { open++; if (q.Y < roofHeight) openLow++; }
            }
        }
        Assert.Equal(0, underRoof);
        Assert.True(open > 300, $"{open} flakes shown over the open snow");
        Assert.True(openLow > 30, $"{openLow} flakes shown over the open snow lower than a roof's underside");
    }

    private sealed class NoEvents : ILevelEventSink { public void Report(string name) { } }
}
