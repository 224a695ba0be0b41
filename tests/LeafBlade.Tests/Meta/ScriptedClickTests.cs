using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Meta;

/// <summary>
/// The script's <c>click NAME</c> on the level strip after its glide to the furthest open level: a
/// button in view or partly in view is tapped as a finger would; one scrolled wholly out of the strip's
/// mask, which no finger can touch, takes nothing and the line says so.
/// </summary>
public class ScriptedClickTests
{
    private static readonly string[] Built = [.. Enumerable.Range(1, 15).Select(n => "Truc" + n)];

    [Theory]
    // Truc15 ends the strip and sits in view; Truc8 straddles the left edge of the mask;
    // Truc1 and Truc7 are scrolled wholly out of it.
    [InlineData("Truc15", "level-select:Truc15:2", null)]
    [InlineData("Truc8", "level-select:Truc8:0", null)]
    [InlineData("Truc7", "click-missed:Truc7", "'Truc7' is outside the view that clips it")]
    [InlineData("Truc1", "click-missed:Truc1", "'Truc1' is outside the view that clips it")]
    public void AClickReachesOnlyALevelButtonShowingInTheStrip(string level, string seen, string? warning)
    {
        var stored = Built.Select(n => (n, (object)1)).Append(("Truc15Scroll", 2)).Append(("G11", 1)).ToArray();
        var rig = new MenuRig(Built, stored).Start();
        var script = InputScript.Parse($"0.5 click LevelsButton\n2.5 click {level}", "s.txt");
        var warnings = new StringWriter();
        var scripted = new ScriptedInput(script, "s.txt", warnings);
        for (int f = 0; f < 200; f++)
        {
            rig.Input.BeginFrame();
            scripted.Apply(rig.R, rig.Input);
            rig.R.Frame(1f / 50f);
        }
        Assert.Contains("glide:Truc:Truc15", rig.Events);
        var taps = rig.Events.Where(e => e.StartsWith("level-", StringComparison.Ordinal) || e.StartsWith("click-missed:", StringComparison.Ordinal)).ToList();
        Assert.Equal([seen], taps);
        if (warning is null) Assert.Equal("", warnings.ToString());
        else Assert.Contains($"warning: s.txt:2: {warning}", warnings.ToString());
    }
}
