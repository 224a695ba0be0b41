using System.Text.Json;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Hazards;

/// <summary>The electric, poison and door hazards of the traps' test map, played headless with the ninja standing at the start.</summary>
public class TestTrapsHazardTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-traps-hazards-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheSprayersTakeTurnsAndTheFarMachinesAndArcStayHarmless()
    {
        var trace = Path.Combine(_dir, "trace.jsonl");
        var err = new StringWriter();
        int code = HeadlessRunner.Main(["--headless", "--level", "TestTraps", "--seconds", "6", "--trace", trace], new StringWriter(), err);
        Assert.True(code == 0, err.ToString());
        var steps = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("type").GetString() == "step").ToList();
        var events = steps.SelectMany(l => l.GetProperty("events").EnumerateArray().Select(e => (t: l.GetProperty("t").GetDouble(), e: e.GetString()!))).ToList();
        double At(string e) => events.First(x => x.e == e).t;
        JsonElement Hazard(double t, string name) => steps.First(s => s.GetProperty("t").GetDouble() >= t).GetProperty("hazards").GetProperty(name);

        // The sprayer without a late start sprays in the first step and is lethal 0.5 s later; the late one a spray after.
        Assert.InRange(At("spray:Sprayer1:on"), 0.0, 0.03);
        Assert.InRange(At("spray:Sprayer1:lethal") - At("spray:Sprayer1:on"), 0.48, 0.52);
        Assert.InRange(At("spray:Sprayer2:on") - At("spray:Sprayer1:on"), 1.98, 2.02);
        Assert.True(Hazard(2.2, "Sprayer1").GetProperty("lethal").GetBoolean()); // lethal 0.5 s past its spray
        Assert.False(Hazard(2.6, "Sprayer1").GetProperty("lethal").GetBoolean());
        // The second machine waits its 1.2 s; both cycle, harmless with the ninja far away; so does the arc's wait.
        Assert.False(Hazard(1.1, "Machine2").GetProperty("running").GetBoolean());
        Assert.True(Hazard(1.3, "Machine2").GetProperty("running").GetBoolean());
        Assert.False(Hazard(5, "Arc").GetProperty("running").GetBoolean());
        Assert.DoesNotContain(events, x => x.e.StartsWith("arc:"));
        Assert.Equal(3, Hazard(5, "CryptDoor").GetProperty("hp").GetInt32());
    }
}
