using System.Text.Json;
using LeafBlade.Engine.Content;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Hazards;

/// <summary>The containers' test map played headless with its shipped run script.</summary>
public class TestContainersRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-containers-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheShurikenTheDashAndTheBombBreakTheContainersOnceEachAndTheCrateCoversTheNozzle()
    {
        var script = Path.Combine(ContentRoot.Find()!, "..", "tools", "hazard-runs", "containers.txt");
        var trace = Path.Combine(_dir, "trace.jsonl");
        var err = new StringWriter();
        int code = HeadlessRunner.Main(["--headless", "--level", "TestContainers", "--seconds", "12", "--input", script, "--trace", trace],
            new StringWriter(), err);
        Assert.True(code == 0, err.ToString());
        var steps = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("type").GetString() == "step").ToList();
        var events = steps
            .SelectMany(l => l.GetProperty("events").EnumerateArray().Select(e => (t: l.GetProperty("t").GetDouble(), e: e.GetString()!)))
            .ToList();
        double At(string e) => events.First(x => x.e == e).t;

        // The shuriken's barrel breaks in the step of the throw; the bag is taken.
        Assert.Equal(At("throw:FiR0"), At("break:Barrel1:FlyingMoneyBag"));
        Assert.True(At("pickup:Money") > At("break:Barrel1:FlyingMoneyBag"));
        // One dash breaks the big-bag barrel and the three jars, each once.
        foreach (var c in new[] { "Barrel2", "Jar1", "Jar2", "Jar3" })
            Assert.Single(events, x => x.e.StartsWith("break:" + c + ":"));
        Assert.Contains(events, x => x.e == "break:Jar2:Boom");
        // The bomb breaks its three barrels in one step, 6 s in.
        var bomb = events.Where(x => x.e.StartsWith("break:BombBarrel")).ToList();
        Assert.Equal(3, bomb.Count);
        Assert.Single(bomb.Select(x => x.t).Distinct());
        Assert.InRange(bomb[0].t, 6.0, 6.05);

        // Each hazard writes its section under "hazards" by its map name; a broken container leaves it.
        JsonElement Hazards(double t) => steps.First(s => s.GetProperty("t").GetDouble() >= t).GetProperty("hazards");
        Assert.Equal("Tien", Hazards(1).GetProperty("Barrel1").GetProperty("kind").GetString());
        Assert.False(Hazards(3).TryGetProperty("Barrel1", out _));
        Assert.InRange(Hazards(1).GetProperty("Bomb").GetProperty("fuse").GetDouble(), 4.95, 5.05);
        // The falling crate covers the stream pillar's nozzle: the stream spills over in that step and stays so;
        // by 7 s every container and bomb is gone, the pillar alone is left.
        Assert.Single(events, x => x.e == "stream:StreamPillar:overflow");
        Assert.True(Hazards(5).GetProperty("StreamPillar").GetProperty("blocked").GetBoolean());
        Assert.Equal(["StreamPillar"], Hazards(7).EnumerateObject().Select(p => p.Name));
    }
}
