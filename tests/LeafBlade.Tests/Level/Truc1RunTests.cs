using LeafBlade.Engine.Storage;
using System.Text.Json;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

/// <summary>The first level played headless from its opening fade to the finish board and back to the menu.</summary>
public class Truc1RunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-truc1-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Run right after the fade and jump the three pits; tap the board's menu button once it shows. From a
    // fresh store the guides show: continue the dash guide once its button works (2 s of real time
    // after it stops the game), close the wall-jump tip.
    private const string Script = """
        1.3 press right
        @4.7 click GuideContinueButton
        3.1 press jump
        5.7 press jump
        6.05 press jump
        7.6 press jump
        9.45 press jump
        13.0 click GuideCloseButton
        19.0 click BackButton
        """;

    [Fact]
    public void TheLevelIsPlayableFromTheFadeToTheFinishBoard()
    {
        var input = Path.Combine(_dir, "run.txt");
        var trace = Path.Combine(_dir, "trace.jsonl");
        File.WriteAllText(input, Script);
        var err = new StringWriter();
        int code = HeadlessRunner.Main(["--headless", "--level", "Truc1", "--seconds", "22.08", "--input", input, "--trace", trace, "--data-dir", _dir],
            new StringWriter(), err);
        Assert.True(code == 0, err.ToString());

        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var events = lines.Where(l => l.GetProperty("type").GetString() == "step")
            .SelectMany(l => l.GetProperty("events").EnumerateArray().Select(e => (t: l.GetProperty("t").GetDouble(), e: e.GetString()!)))
            .ToList();
        double At(string e) => events.First(x => x.e == e).t;

        Assert.InRange(At("fade:end"), 1.0, 1.5);
        // The dash guide stopped the game before the first pit and its continue let it run on.
        Assert.True(At("guide:show:GuideDash") < At("guide:closed:GuideDash"));
        Assert.True(At("guide:closed:GuideDash") < At("checkpoint"));
        Assert.True(At("hint:show:GuideWallJump") < At("hint:closed"));
        Assert.True(At("checkpoint") < At("finish:0"));
        Assert.DoesNotContain(events, x => x.e.StartsWith("died:"));
        double finish = At("finish:0");
        Assert.Equal(3.0, At("overlay") - finish, 1);
        Assert.Equal(1.0, At("board") - At("overlay"), 1);
        Assert.True(At("scene:Select") > 19.0);

        var store = lines[^1].GetProperty("store");
        Assert.Equal(1, store.GetProperty("Truc2").GetInt32());
        // The level's scrolls lie off the path, so this run takes none: the best stays 0 and the finish
        // saves once, the balances.
        Assert.Equal(0, store.GetProperty("Truc1Scroll").GetInt32());
        Assert.Equal(1, store.GetProperty("GuideDash").GetInt32()); // read
        Assert.Equal(1, events.Count(x => x.e == "save" && Math.Abs(x.t - finish) < 0.01));
        Assert.True(store.GetProperty("Coin").GetInt32() > 0);
        Assert.Equal("Select", lines[^1].GetProperty("scene").GetString());
        Assert.Contains("\"Truc2\": 1", File.ReadAllText(Path.Combine(_dir, "settings.json")));
    }
}

public class Truc1FallTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-truc1-fall-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void RunningIntoTheFirstPitWithoutJumpingDiesAndRespawns()
    {
        // Held right, the ninja drops into the first pit, catches its far wall and slides down it,
        // past the ground's underside: the kill zone must still take it.
        var input = Path.Combine(_dir, "run.txt");
        var trace = Path.Combine(_dir, "trace.jsonl");
        // The guides already read: the dash guide, short of the pit, would stop the run.
        File.WriteAllText(input, "1.3 press right\n");
        Truc1GuidesRead.WriteTo(_dir);
        Assert.Equal(0, HeadlessRunner.Main(["--headless", "--level", "Truc1", "--seconds", "10", "--input", input, "--trace", trace, "--data-dir", _dir], TextWriter.Null, TextWriter.Null));
        var events = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("type").GetString() == "step")
            .SelectMany(l => l.GetProperty("events").EnumerateArray().Select(e => (t: l.GetProperty("t").GetDouble(), e: e.GetString()!)))
            .ToList();
        double died = events.First(x => x.e == "died:KillZone").t;
        Assert.InRange(died, 3.0, 6.0);
        Assert.Equal(3.0, events.First(x => x.e == "respawn").t - died, 1);
    }
}

public class Truc1MapTests
{
    [Fact]
    public void TheLevelManagerFindsEveryPartTheMapPlaces()
    {
        var r = TestGame.Boot();
        r.Scenes.LoadNow("Truc1");
        r.RunFrames(2);
        var m = r.ActiveScene.FindWithTag(LeafBlade.Game.Level.MainEventsLog.TagName)!.GetComponent<LeafBlade.Game.Level.MainEventsLog>()!;
        Assert.Equal(("Truc1", "Truc2", 200), (m.currentLevel, m.nextLevel, m.checkCoin));
        object?[] parts = [m.NinjaMovScript, m.cameraScript, m.CoinText, m.DMText, m.ScrollText, m.Life_bar, m.HUDOut, m.CheckCoolDown,
            m.PlayCanvas, m.PlaySkillsCanvas, m.BlackScene, m.FinishCavas, m.GameOverCamvas, m.LoadingPanel, m.checkButton];
        Assert.All(parts, Assert.NotNull);
        // The opening fade has hidden the controls.
        Assert.False(m.PlayCanvas!.ActiveSelf);
        Assert.Equal(6, m.cameraScript!.BackgroundROOTS.Count);
    }

    [Theory]
    [InlineData("Truc1")]
    [InlineData("Truc2")]
    [InlineData("TestMovement")]
    public void TheTouchControlsHideWhateverTheMapCallsThem(string level)
    {
        var r = TestGame.Boot();
        r.Scenes.LoadNow(level);
        r.RunFrames(2);
        var m = r.ActiveScene.FindWithTag(LeafBlade.Game.Level.MainEventsLog.TagName)!.GetComponent<LeafBlade.Game.Level.MainEventsLog>()!;
        var keys = r.ActiveScene.FindObjectOfType<LeafBlade.Game.Player.KeyboardControls>(includeInactive: true)!;
        Assert.Same(keys.GameObject, m.PlayCanvas);
        Assert.False(keys.GameObject.ActiveSelf); // the opening fade
        r.Run(1.5f);
        Assert.True(keys.GameObject.ActiveSelf);
        m.NinjaMovScript!.NinjaDiesKillZone();
        Assert.False(keys.GameObject.ActiveSelf);
    }
}
