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
    public void TheShurikenTheDashAndTheBombBreakTheContainersAndThePillarsRunTheirCycles()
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
        // The sprayer without a late start sprays in the first step, lethal 0.5 s later; the late one a spray after.
        Assert.InRange(At("spray:Sprayer1:on"), 0.0, 0.03);
        Assert.InRange(At("spray:Sprayer1:lethal") - At("spray:Sprayer1:on"), 0.48, 0.52);
        Assert.InRange(At("spray:Sprayer2:on") - At("spray:Sprayer1:on"), 1.98, 2.02);
        // The falling crate covers the stream pillar's nozzle; the machines and the arc, far from the ninja, stay harmless.
        Assert.Contains(events, x => x.e == "stream:Stream1:overflow");
        Assert.DoesNotContain(events, x => x.e.StartsWith("arc:"));

        // Each hazard writes its section under "hazards" by its map name; a broken container leaves it.
        JsonElement Hazards(double t) => steps.First(s => s.GetProperty("t").GetDouble() >= t).GetProperty("hazards");
        Assert.Equal("Tien", Hazards(1).GetProperty("Barrel1").GetProperty("kind").GetString());
        Assert.False(Hazards(3).TryGetProperty("Barrel1", out _));
        Assert.True(Hazards(1).GetProperty("Stream1").GetProperty("blocked").GetBoolean());
        Assert.True(Hazards(0.6).GetProperty("Sprayer1").GetProperty("lethal").GetBoolean());
        Assert.False(Hazards(1).GetProperty("Machine2").GetProperty("running").GetBoolean()); // its delay of 1.2 s
        Assert.True(Hazards(1.3).GetProperty("Machine2").GetProperty("running").GetBoolean());
        Assert.Equal(3, Hazards(11).GetProperty("CryptDoor").GetProperty("hp").GetInt32());
    }
}
