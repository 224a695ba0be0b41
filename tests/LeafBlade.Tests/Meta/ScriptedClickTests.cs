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

    [Theory]
    // The shop's strip slides in over its first second from 600 px right of its rest. Half a second in,
    // ITEM6 is still wholly right of the view (its left edge about 1250, the view ends at 1180) while
    // ITEM5 straddles the edge; at rest ITEM6 shows its left 92 of 160 px.
    [InlineData(1.0, "ITEM6", false)]
    [InlineData(1.0, "ITEM5", true)]
    [InlineData(3.0, "ITEM6", true)]
    [InlineData(3.0, "ITEM8", false)]
    public void A_click_on_a_shop_item_taps_the_part_that_shows_and_nothing_out_of_sight(double at, string item, bool tapped)
    {
        var rig = new MenuRig(null, ("G11", 1), ("Coin", 600)).Start();
        var script = InputScript.Parse(FormattableString.Invariant($"0.5 click ShopButton\n{at} click {item}"), "s.txt");
        var warnings = new StringWriter();
        var scripted = new ScriptedInput(script, "s.txt", warnings);
        for (int f = 0; f < 200; f++)
        {
            rig.Input.BeginFrame();
            scripted.Apply(rig.R, rig.Input);
            rig.R.Frame(1f / 50f);
        }
        var shop = rig.Get<LeafBlade.Game.Meta.ShopCanvas>();
        Assert.Equal(tapped, shop.choiseBtn!.ActiveSelf);   // the action button shows once an item is selected
        Assert.Equal(tapped ? [] : ["click-missed:" + item], rig.Events.Where(e => e.StartsWith("click-missed:", StringComparison.Ordinal)));
        if (!tapped) Assert.Contains($"'{item}' is outside the view that clips it", warnings.ToString());
    }

    [Fact]
    public void Keys_that_focus_a_shop_item_during_the_opening_slide_bring_it_into_view_and_it_stays()
    {
        var rig = new MenuRig(null, ("G11", 1), ("Coin", 600)).Start();
        rig.Tap(LeafBlade.Game.Meta.MenuScene.ShopButton);
        for (int i = 0; i < 7; i++) rig.Press("Right");   // to ITEM8, all within the slide
        rig.R.RunFrames(90);
        var item = rig.Find("ITEM8")!.GetComponent<LeafBlade.Engine.UI.UIRect>()!;
        var seen = item.Rect.Intersect(item.Clip!.Value);
        Assert.Equal(item.Rect.Width, seen.Width, 1);   // wholly in view, not where the slide would have put it
        rig.Press("Enter");
        Assert.True(rig.Get<LeafBlade.Game.Meta.ShopCanvas>().choiseBtn!.ActiveSelf);
    }

    [Fact]
    public void A_click_on_a_shop_item_covered_where_it_shows_taps_nothing_and_says_what_covers_it()
    {
        var rig = new MenuRig(null, ("G11", 1), ("Coin", 600)).Start();
        rig.Tap(LeafBlade.Game.Meta.MenuScene.ShopButton);
        rig.R.RunFrames(90);
        // A board over the middle of ITEM3, as a panel opened over the strip would lie.
        var item = rig.Find("ITEM3")!.GetComponent<LeafBlade.Engine.UI.UIRect>()!.Rect;
        var root = rig.Find(LeafBlade.Game.Meta.ShopCanvasTemplate.Name)!;
        LeafBlade.Engine.UI.UIBuilder.Image(root, "Cover", System.Numerics.Vector2.Zero, item.Center - new System.Numerics.Vector2(20f), new System.Numerics.Vector2(40f));
        var warnings = new StringWriter();
        var scripted = new ScriptedInput(InputScript.Parse("0 click ITEM3", "s.txt"), "s.txt", warnings);
        rig.Input.BeginFrame();
        scripted.Apply(rig.R, rig.Input);
        rig.R.Frame(1f / 50f);
        Assert.Contains("click-missed:ITEM3", rig.Events);
        Assert.Contains("'ITEM3' is covered by 'Cover' where it shows", warnings.ToString());
        Assert.False(rig.Get<LeafBlade.Game.Meta.ShopCanvas>().choiseBtn!.ActiveSelf);
    }
}
