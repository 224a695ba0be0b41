/*
 * Plays recorded input scripts through Truc2 and checks when things happen against each other, not
 * at fixed times. Run plays a script in a temporary data folder and returns the trace's events
 * with that folder; At then picks the time of a named event. The tests also read settings.json to
 * see what the run saved, so they must do that before they delete the folder.
 */
using System.Text.Json;
using LeafBlade.Engine.Content;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Visit;

/// <summary>Whole runs of Truc2 through the headless runner with the input scripts of tools/visit-runs.</summary>
public class VisitRunTests
{
    /// <summary>
    /// The caller owns the returned folder and deletes it. Without coins no settings file is
    /// written, and the run begins with an empty folder.
    /// </summary>
    private static (List<(float T, string E)> events, string dir) Run(string script, float seconds, int? coins = null)
    {
        // The scripts lie beside the content folder, not in it, hence its parent.
        var root = Path.GetDirectoryName(ContentRoot.Find()!)!;
        var dir = Directory.CreateTempSubdirectory("visit-run-").FullName;
        if (coins is { } c) File.WriteAllText(Path.Combine(dir, "settings.json"), $"{{\"version\":1,\"ints\":{{\"Coin\":{c}}}}}");
        var trace = Path.Combine(dir, "trace.jsonl");
        // The invariant culture keeps the decimal point: 31.22 would become "31,22" under some
        // locales.
        int code = HeadlessRunner.Main(["--headless", "--level", "Truc2", "--input", Path.Combine(root, "tools", "visit-runs", script),
            "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir, "--trace", trace],
            TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        var events = new List<(float, string)>();
        foreach (var line in File.ReadLines(trace))
        {
            using var d = JsonDocument.Parse(line);
            if (d.RootElement.GetProperty("type").GetString() != "step") continue;
            float t = d.RootElement.GetProperty("t").GetSingle();
            foreach (var e in d.RootElement.GetProperty("events").EnumerateArray()) events.Add((t, e.GetString()!));
        }
        return (events, dir);
    }

    /// <summary>
    /// Counts from zero, so nth 1 is the second event of that name; ElementAt throws if there are
    /// too few, which fails the test.
    /// </summary>
    private static float At(List<(float T, string E)> ev, string name, int nth = 0) => ev.Where(e => e.E == name).Select(e => e.T).ElementAt(nth);

    [Fact]
    public void Portal_finish_shows_the_portal_two_seconds_later_and_the_board_seven()
    {
        // 25 s of game time and the 6.22 s of real time its three guides hold the game.
        var (ev, dir) = Run("portal.txt", 31.22f);
        var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json"))).RootElement.GetProperty("ints");
        Directory.Delete(dir, recursive: true);
        // The guides come up in the level's order, each closed by the route in the step after it showed
        // (game time stood still meanwhile), and are stored as read.
        string[] guides = ["GuideShuriken", "GuideCheck", "GuideTrans"];
        // The prefix cut off is 11 characters long, leaving the guide's name, which is also its
        // key in the store.
        Assert.Equal(guides, ev.Where(e => e.E.StartsWith("guide:show:")).Select(e => e.E[11..]).ToArray());
        foreach (var g in guides)
        {
            Assert.Equal(0.02f, At(ev, "guide:closed:" + g) - At(ev, "guide:show:" + g), 3);
            Assert.Equal(1, stored.GetProperty(g).GetInt32());
        }
        // With the last guide closed before the finish, no guide's freeze stretches the intervals
        // measured from it.
        Assert.True(At(ev, "guide:closed:GuideTrans") < At(ev, "finish:2"));
        float finish = At(ev, "finish:2");
        Assert.Equal(finish, At(ev, "portal:lightning"), 2);
        // Compared to one decimal, which leaves room for the step in which the event lands.
        Assert.Equal(2f, At(ev, "portal:open") - finish, 1);
        Assert.Equal(7f, At(ev, "board") - finish, 1);
        Assert.Equal(0, ev.Count(e => e.E == "pickup:Scroll")); // the level's scrolls lie off the path it runs
    }

    [Fact]
    public void Three_lives_two_revives_then_game_over()
    {
        // The scripted route depends on this starting balance, which one revive draws on.
        var (ev, dir) = Run("revives.txt", 62f, coins: 2992);
        var deaths = ev.Where(e => e.E.StartsWith("died:")).Select(e => e.T).ToList();
        Assert.Equal(9, deaths.Count);
        // Deaths count from zero and lives come in threes, so indexes 2, 5 and 8 are the last life
        // of each set: the first two bring an offer, the third ends the game.
        Assert.Equal(1.7f, At(ev, "revive:offer", 0) - deaths[2], 1);
        Assert.Contains(ev, e => e.E == "revive:coins");
        Assert.Equal(1.7f, At(ev, "revive:offer", 1) - deaths[5], 1);
        Assert.Contains(ev, e => e.E == "revive:video");
        Assert.Equal(2, ev.Count(e => e.E == "revive:offer"));
        Assert.Equal(2f, At(ev, "gameover") - deaths[8], 1);
        var stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json"))).RootElement.GetProperty("ints");
        Assert.Equal(0, stored.GetProperty("Coin").GetInt32());
        // The stored death count covers all three sets of lives; a revive does not restart it.
        Assert.Equal(9, stored.GetProperty("Chet").GetInt32());
        Directory.Delete(dir, recursive: true);
    }
}
