using System.Text.Json;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

/// <summary>A tap or click whose press and release the device reports in one frame is still a tap.</summary>
public class QuickTapTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-tap-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The centre of the level selection's button for <paramref name="level"/>, in pixels of the view.</summary>
    private static (float X, float Y) ListButton(string level)
    {
        var r = new GameRuntime();
        r.Log.Sink = null;
        r.UseSettings(SettingsStore.InMemory(r.Log));
        GameScenes.RegisterContent(r);
        r.Scenes.LoadNow(MainEventsLog.SelectScene);
        r.RunFrames(1);
        Game.Meta.MenuFocus.Tap(r.ActiveScene.Find(Game.Meta.MenuScene.LevelsButton)!.GetComponent<UIButton>()!);
        r.RunFrames(2);
        var c = r.ActiveScene.Find(level)!.GetComponent<UIRect>()!.Rect.Center;
        return (c.X, c.Y);
    }

    /// <summary>Into the level selection, past the first-start panel: the two taps that follow select and start Truc1.</summary>
    private const string ToLevels = "0.1 click WelcomeOk\n0.2 click LevelsButton\n";

    public static TheoryData<string, string, string, string> Taps()
    {
        var (x, y) = ListButton("Truc1");
        // what, level, script (press and release due in the same frame), what the trace must show
        return new()
        {
            { "a mouse click on the level selection", "Select", ToLevels + $"0.5 mouse click {x} {y}\n0.7 mouse click {x} {y}", "event level-list:Truc1" },
            { "a finger's tap on the level selection", "Select",
                ToLevels + $"0.5 touch began 0 {x} {y}\n0.5 touch ended 0 {x} {y}\n0.7 touch began 0 {x} {y}\n0.7 touch ended 0 {x} {y}", "event level-list:Truc1" },
            { "a mouse click on the pad", "Truc1", "2.0 mouse click 260 610", "ran right" },
            { "a finger's tap on the pad", "Truc1", "2.0 touch began 0 260 610\n2.0 touch ended 0 260 610", "ran right" },
            { "a mouse click on the jump button", "Truc1", "2.0 mouse click 1160 640", "jumped" },
            { "a tap beside the pad", "Truc1", "2.0 touch began 0 640 300\n2.0 touch ended 0 640 300", "stood" },
        };
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_press_and_release_in_one_frame_is_a_tap(string what, string level, string script, string shows)
    {
        var input = Path.Combine(_dir, "tap.txt");
        var trace = Path.Combine(_dir, "tap.jsonl");
        File.WriteAllText(input, script);
        var (o, e) = (new StringWriter(), new StringWriter());
        Assert.True(HeadlessRunner.Main(["--headless", "--level", level, "--seconds", "3", "--input", input, "--trace", trace], o, e) == 0, e.ToString());
        var steps = File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("type").GetString() == "step").ToList();
        var events = steps.SelectMany(s => s.GetProperty("events").EnumerateArray().Select(v => v.GetString()!)).ToList();
        // The ninja after the opening fade (which runs it right): the taps come at 2 s.
        var players = steps.Where(s => s.GetProperty("t").GetSingle() > 1.5f)
            .Select(s => s.GetProperty("player")).Where(p => p.ValueKind == JsonValueKind.Object).ToList();
        bool ranRight = players.Any(p => p.GetProperty("Btn_Right_bool").GetBoolean());
        bool jumped = players.Any(p => p.GetProperty("vy").GetSingle() > 3f);
        switch (shows)
        {
            case "ran right": Assert.True(ranRight, $"{what}: the ninja never ran"); break;
            case "jumped": Assert.True(jumped, $"{what}: the ninja never jumped"); break;
            case "stood": Assert.False(ranRight || jumped, what); break;
            default: Assert.True(events.Contains(shows["event ".Length..]), $"{what}: no '{shows}' in [{string.Join(", ", events)}]"); break;
        }
    }
}
