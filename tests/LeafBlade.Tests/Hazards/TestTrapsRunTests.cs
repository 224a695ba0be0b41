using System.Text.Json;
using LeafBlade.Engine.Content;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Hazards;

/// <summary>The traps' test map played headless with its shipped run script, read through the traps' trace sections.</summary>
public class TestTrapsRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-traps-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private List<JsonElement> Steps(float seconds)
    {
        var script = Path.Combine(ContentRoot.Find()!, "..", "tools", "traces", "traps", "run.txt");
        var trace = Path.Combine(_dir, "trace.jsonl");
        var err = new StringWriter();
        int code = HeadlessRunner.Main(["--headless", "--level", "TestTraps", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--input", script, "--trace", trace], new StringWriter(), err);
        Assert.True(code == 0, err.ToString());
        return File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).Where(l => l.GetProperty("type").GetString() == "step").ToList();
    }

    private static JsonElement? Trap(JsonElement step, string name)
        => step.TryGetProperty("traps", out var g) && g.TryGetProperty(name, out var t) ? t : null;

    private static double T(JsonElement step) => step.GetProperty("t").GetDouble();

    [Fact]
    public void TheHoldingTrapsTraceTheirStateTheHoldLeftAndTheirRemoval()
    {
        var steps = Steps(30f);
        // The bear trap: armed, then holding with its 3 s counting down, broken with 3 s to go, then gone.
        var bear = steps.Select(s => (t: T(s), trap: Trap(s, "BearTrap"))).ToList();
        Assert.Equal("armed", bear[0].trap!.Value.GetProperty("state").GetString());
        Assert.Equal(JsonValueKind.Null, bear[0].trap!.Value.GetProperty("holdLeft").ValueKind);
        var held = bear.Where(b => b.trap?.GetProperty("state").GetString() == "holding").ToList();
        Assert.NotEmpty(held);
        double caught = held[0].t;
        foreach (var (t, trap) in held)
            Assert.Equal(3 - (t - caught), trap!.Value.GetProperty("holdLeft").GetDouble(), 0.03);
        var broken = bear.First(b => b.trap?.GetProperty("state").GetString() == "broken");
        Assert.Equal(3, broken.t - caught, 0.05);
        Assert.Equal(3, broken.trap!.Value.GetProperty("removeIn").GetDouble(), 0.05);
        Assert.Equal(6, bear.First(b => b.t > caught && b.trap is null).t - caught, 0.05);

        // The cage: holding for its 3.5 s, its soldiers in the group while it holds; the ninja dies, it breaks, and all leave together.
        var cage = steps.Where(s => Trap(s, "Cage")?.GetProperty("state").GetString() == "holding").ToList();
        Assert.NotEmpty(cage);
        Assert.Equal(3.5, Trap(cage[0], "Cage")!.Value.GetProperty("holdLeft").GetDouble(), 0.03);
        Assert.Contains(cage, s => Trap(s, "Linh0") is not null && Trap(s, "Linh1") is not null);
        var thrusts = steps.Select(s => Trap(s, "Linh0")).Where(l => l is not null).Max(l => l!.Value.GetProperty("thrusts").GetInt32());
        Assert.True(thrusts >= 1);
        var gone = steps.First(s => T(s) > T(cage[0]) && Trap(s, "Cage") is null);
        Assert.Null(Trap(gone, "Linh0"));
        Assert.Null(Trap(gone, "CaiLong"));
    }

    [Fact]
    public void TheFireTrapsCountWhatTheyMadeOnlyWhileTheNinjaIsNear()
    {
        var steps = Steps(60f);
        var vents = steps.Select(s => Trap(s, "FireVent")).Where(v => v is not null).Select(v => v!.Value).ToList();
        // Two jets a near keyed frame, none a far one.
        Assert.All(vents, v => Assert.Equal(0, v.GetProperty("jets").GetInt32() % 2));
        Assert.Contains(vents, v => v.GetProperty("near").GetBoolean() && v.GetProperty("jets").GetInt32() > 0);
        Assert.All(vents, v => Assert.InRange(v.GetProperty("cycle").GetDouble(), 0, 10));
        // The hum plays exactly while the ninja is near.
        var hum = steps.Select(s => Trap(s, "HumSaw")).Where(v => v is not null).Select(v => v!.Value).ToList();
        Assert.Contains(hum, h => h.GetProperty("playing").GetBoolean());
        Assert.All(hum, h => Assert.Equal(h.GetProperty("near").GetBoolean(), h.GetProperty("playing").GetBoolean()));
        // The wake-up zone fires once and stays fired.
        var wake = steps.Select(s => Trap(s, "WakeZone")).Where(v => v is not null).Select(v => v!.Value.GetProperty("fired").GetBoolean()).ToList();
        int first = wake.IndexOf(true);
        Assert.True(first > 0);
        Assert.All(wake.Skip(first), Assert.True);
    }
}
