/*
 * Follows the game from launch through the story to level select in two ways. Most tests build a
 * GameRuntime over an in-memory store and step it by hand at 60 frames a second, so elapsed time
 * is a frame count and the store can be asked directly what a scene saved. The last test runs the
 * headless runner twice over one data folder and reads the scene order from its traces. In both,
 * what the first pass stores decides where the second one goes.
 */
using System.Text.Json;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Progress;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level.Story;

/// <summary>The start scene, the opening story and the ending story, in a game with every scene.</summary>
public class StorySceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-story-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// With no store given, each game gets a fresh in-memory one, so no progress carries over from
    /// another test.
    /// </summary>
    private static GameRuntime Game(SettingsStore? store = null)
    {
        var r = new GameRuntime();
        r.Log.Sink = null;
        r.UseSettings(store ?? SettingsStore.InMemory(r.Log));
        GameScenes.RegisterContent(r);
        return r;
    }

    /// <summary>
    /// Rounds to whole frames, because a float product just under a whole number would lose a frame
    /// if cut: 4.9 s gives 294 frames, 0.2 s gives 12.
    /// </summary>
    private static void Seconds(GameRuntime r, float s) { for (int i = 0; i < (int)MathF.Round(s * 60f); i++) r.Frame(1f / 60f); }

    [Fact]
    public void TheStartSceneIsFirstInTheBuildAndTheStoriesAreThere()
    {
        var r = Game();
        Assert.Equal(StoryScenes.Start, r.Scenes.BuildList[0]);
        Assert.Equal("Truc1", r.Scenes.BuildList[1]);
        foreach (var s in new[] { StoryScenes.Opening, StoryScenes.Ending, StoryScenes.FirstLevel, MainEventsLog.SelectScene })
            Assert.True(r.Scenes.Contains(s), s);
    }

    [Fact]
    public void AFreshStoreWaitsFiveSecondsThenStartsTheStoryOnceAndLaterLaunchesGoToSelect()
    {
        var r = Game();
        r.Scenes.LoadNow(StoryScenes.Start);
        var s = StoredSettings.Of(r);
        // 294 frames stop just short of the five seconds; the 12 further on bring the total to
        // 306, or 5.1 s.
        Seconds(r, 4.9f);
        Assert.Equal(StoryScenes.Start, r.ActiveScene.Name);
        Assert.False(s.Has(SettingsKeys.StoryStarted));
        Assert.Equal(1f, s.Get(SettingsKeys.AudioValue));
        Assert.Equal(1, s.Get(SettingsKeys.MusicOn));
        Assert.True(s.Has(SettingsKeys.Theme));
        Seconds(r, 0.2f);
        Assert.Equal(StoryScenes.Opening, r.ActiveScene.Name);
        // The mark reads 0 once the story has started, so its value does not tell a started story
        // from a fresh store; the check before the move-on asks with Has instead.
        Assert.Equal(0, s.Get(SettingsKeys.StoryStarted));
        // The story hands out the default skin.
        Assert.Equal(SettingsKeys.DefaultSkin, s.Get(SettingsKeys.SkinInUse));
        Assert.Equal(1, s.Get(SettingsKeys.SkinOwned(SettingsKeys.DefaultSkin)));

        // Loading the start scene again over the same store stands for a later launch.
        r.Scenes.LoadNow(StoryScenes.Start);
        Seconds(r, 5.1f);
        Assert.Equal(MainEventsLog.SelectScene, r.ActiveScene.Name);
    }

    [Fact]
    public void PlayTappedInTheFrameOfTheMoveOnRunsOnceAndTheStoryStillPlays()
    {
        var r = Game();
        r.Scenes.LoadNow(StoryScenes.Start);
        var first = r.ActiveScene.Find("StartCanvas")!.GetComponent<FirstScene>()!;
        Seconds(r, 4.9f);
        // The move-on's frame: the automatic Play, then the tap's.
        first.t = first.Time.Time - FirstScene.WaitSeconds - 0.01f;
        // Both calls fall before the next frame, while the start scene is still active. If the
        // second took the story just started for a later launch, it would ask for Select and the
        // opening would be skipped.
        first.Play();
        first.Play();
        r.Frame(1f / 60f);
        Assert.Equal(StoryScenes.Opening, r.ActiveScene.Name);
    }

    [Fact]
    public void ThePlayButtonMovesOnAtOnceAndTheAgeNoticeOpensAndCloses()
    {
        var r = Game();
        r.Scenes.LoadNow(StoryScenes.Start);
        r.Frame(1f / 60f);
        // Looked up with inactive objects included, as a closed notice is not active.
        var notice = r.ActiveScene.FindIncludingInactive("AgeNotice")!;
        MenuFocus.Tap(r.ActiveScene.Find(StoryScenes.AgeButton)!.GetComponent<UIButton>()!);
        Assert.True(notice.ActiveSelf);
        MenuFocus.Tap(r.ActiveScene.Find(StoryScenes.AgeClose)!.GetComponent<UIButton>()!);
        Assert.False(notice.ActiveSelf);
        // Only two frames run in this test, so the five-second wait cannot be what moves the scene
        // on.
        MenuFocus.Tap(r.ActiveScene.Find(StoryScenes.PlayButton)!.GetComponent<UIButton>()!);
        r.Frame(1f / 60f);
        Assert.Equal(StoryScenes.Opening, r.ActiveScene.Name);
    }

    [Fact]
    public void TheEndingsResetLocksEveryLevelButTruc1AndKeepsBalancesAndGuides()
    {
        var r = Game();
        var s = StoredSettings.Of(r);
        // Gives each level key a value other than 0, 3 for scroll counts and 1 for unlocks, so
        // that a key the reset missed shows up.
        foreach (var k in SettingsKeys.AllLevelKeys()) s.Set(k, k.Name.EndsWith("Scroll") ? 3 : 1);
        s.Set(SettingsKeys.Coin, 1234);
        s.Set(SettingsKeys.Diamonds, 56);
        s.Set(SettingsKeys.DashLevel, 4);
        s.Set(SettingsKeys.Guide("GuideDash", passive: false), 1);
        r.Scenes.LoadNow(StoryScenes.Ending);
        Seconds(r, StoryScenes.EndingButtonsAt + 0.1f);
        var reset = r.ActiveScene.Find(StoryScenes.ResetButton)!.GetComponent<UIButton>()!;
        // Tapped twice within one frame: a double tap must give the same result as a single one.
        MenuFocus.Tap(reset);
        MenuFocus.Tap(reset);
        r.Frame(1f / 60f);
        Assert.Equal(MainEventsLog.SelectScene, r.ActiveScene.Name);
        // The name must match exactly, so Truc1 stays 1 while its scroll count goes to 0 with the
        // rest.
        foreach (var k in SettingsKeys.AllLevelKeys())
            Assert.True(s.Get(k) == (k.Name == "Truc1" ? 1 : 0), $"{k.Name} = {s.Get(k)}");
        // 45 world levels and the boss level, each with its unlock and its best scroll count.
        Assert.Equal(92, SettingsKeys.AllLevelKeys().Count());
        Assert.Equal(1234, s.Get(SettingsKeys.Coin));
        Assert.Equal(56, s.Get(SettingsKeys.Diamonds));
        Assert.Equal(4, s.Get(SettingsKeys.DashLevel));
        Assert.Equal(1, s.Get(SettingsKeys.Guide("GuideDash", passive: false)));
    }

    /// <summary>A whole first launch through the runner: the start scene by default, the story, Truc1; then Select.</summary>
    [Fact]
    public void TheRunnerStartsAtTheStartSceneAndTheStoryLeadsToTruc1()
    {
        var trace = Path.Combine(_dir, "first.jsonl");
        var o = new StringWriter(); var e = new StringWriter();
        // No level is named, so the runner picks the first scene itself.
        Assert.True(HeadlessRunner.Main(["--headless", "--data-dir", _dir, "--seconds", "28", "--trace", trace], o, e) == 0, e.ToString());
        var ev = Events(trace);
        Assert.Equal("scene:Start", ev[0].Event);
        var cot = ev.First(x => x.Event == "scene:cot1");
        Assert.InRange(cot.T, 5.0f, 5.1f);
        // The prefix is 12 characters long, so "story:sound:3" yields 3; comparing the whole array
        // pins the order and rules out a sound played twice.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, ev.Where(x => x.Event.StartsWith("story:sound:")).Select(x => int.Parse(x.Event[12..])).ToArray());
        Assert.Contains(ev, x => x.Event == "story:end");
        Assert.Equal("scene:Truc1", ev.Last(x => x.Event.StartsWith("scene:")).Event);
        var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "settings.json"))).RootElement.ToString();
        Assert.Contains("CotTruyen", store);

        var again = Path.Combine(_dir, "second.jsonl");
        // The same data folder carries the stored story mark into this run, and 6 s is enough to
        // pass the five-second wait.
        Assert.True(HeadlessRunner.Main(["--headless", "--data-dir", _dir, "--seconds", "6", "--trace", again], o, e) == 0, e.ToString());
        Assert.Equal(new[] { "scene:Start", "scene:Select" }, Events(again).Where(x => x.Event.StartsWith("scene:")).Select(x => x.Event).ToArray());
    }

    /// <summary>
    /// Flattens the trace to one pair per event, in file order. Lines of other types are skipped,
    /// and events of the same step share its time.
    /// </summary>
    internal static List<(float T, string Event)> Events(string trace)
        => File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("type").GetString() == "step")
            .SelectMany(s => s.GetProperty("events").EnumerateArray().Select(v => (s.GetProperty("t").GetSingle(), v.GetString()!))).ToList();
}
