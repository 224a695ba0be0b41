using System.Text.Json;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Progress;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Meta;

/// <summary>The stand-in level list of "Select": what it lists, how it reads the store, and where taps and keys lead.</summary>
public class LevelListTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-list-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A runtime whose build list holds three levels (empty scenes), a test map and the list.</summary>
    private static (GameRuntime R, SettingsStore Store, InputState Input) Rig(params (string Key, int Value)[] stored) =>
        Rig(["Truc1", "Truc2", "Rung1", "TestSandbox"], stored);

    private static (GameRuntime R, SettingsStore Store, InputState Input) Rig(string[] scenes, params (string Key, int Value)[] stored)
    {
        var r = new GameRuntime();
        r.Log.Sink = null;
        var store = r.UseSettings(SettingsStore.InMemory());
        foreach (var (k, v) in stored) store.SetInt(k, v);
        var input = new InputState();
        r.Services.Set(input);
        foreach (var name in scenes) r.Scenes.Add(name, _ => { });
        GameScenes.Register(r, new Dictionary<string, string>());
        return (r, store, input);
    }

    public static TheoryData<(string Key, int Value)[], string> StoredProgress => new()
    {
        // Fresh install: only Truc1 is open, because its missing key is created as 1.
        { [], "Truc1:open:0 Truc2:locked:0 Rung1:locked:0" },
        // A stored 0 wins over the created value.
        { [("Truc1", 0)], "Truc1:locked:0 Truc2:locked:0 Rung1:locked:0" },
        // Truc2 opened by the finish of Truc1 (which is then shown finished); scrolls past 3 show 3.
        { [("Truc2", 1), ("Truc1Scroll", 2), ("Truc2Scroll", 9)], "Truc1:done:2 Truc2:open:3 Rung1:locked:0" },
        // Only 1 opens a level; a scroll count of a locked level still shows.
        { [("Truc2", 2), ("Rung1", 1), ("Rung1Scroll", 1)], "Truc1:open:0 Truc2:locked:0 Rung1:open:1" },
    };

    [Theory]
    [MemberData(nameof(StoredProgress))]
    public void The_list_holds_the_levels_with_a_scene_and_reads_their_keys((string Key, int Value)[] stored, string expected)
    {
        var (r, store, _) = Rig(stored);
        var keysBefore = store.Values.Keys.Order().ToList();
        var entries = LevelListScene.Entries(r.Scenes, new StoredSettings(store));
        Assert.Equal(expected, string.Join(" ", entries.Select(e => $"{e.Name}:{(!e.Unlocked ? "locked" : e.Finished ? "done" : "open")}:{e.Scrolls}")));

        // The built scene shows the same: the lock face on locked buttons, which take no taps.
        r.Scenes.LoadNow(MainEventsLog.SelectScene);
        foreach (var e in entries)
        {
            var b = r.ActiveScene.Find(e.Name)!.GetComponent<UIButton>()!;
            Assert.Equal(e.Unlocked, b.Interactable);
            Assert.Equal(e.Unlocked, b.GetComponent<UIImage>()!.Sprite != "menu/level_locked");
        }
        Assert.Null(r.ActiveScene.Find("TestSandbox"));
        // Showing the list writes nothing.
        Assert.Equal(keysBefore, store.Values.Keys.Order().ToList());
    }

    [Fact]
    public void A_tap_on_an_open_level_loads_it_and_a_locked_one_refuses()
    {
        var (r, _, input) = Rig(("Rung1", 1));
        r.Scenes.LoadNow(MainEventsLog.SelectScene);
        r.RunFrames(1);
        void Tap(string level)
        {
            var at = r.ActiveScene.Find(level)!.GetComponent<UIRect>()!.Rect.Center;
            input.BeginFrame(); input.SetMouse(at, true); r.RunFrames(1);
            input.BeginFrame(); input.SetMouse(at, false); r.RunFrames(1);
        }

        Tap("Truc2");
        Assert.Equal(MainEventsLog.SelectScene, r.ActiveScene.Name);
        Tap("Rung1");
        Assert.Equal("Rung1", r.ActiveScene.Name);
    }

    [Fact]
    public void Keys_choose_among_the_open_levels_from_the_furthest_one_without_allocating()
    {
        var (r, _, input) = Rig(("Truc2", 1));
        r.Scenes.LoadNow(MainEventsLog.SelectScene);
        r.RunFrames(1);
        var list = r.ActiveScene.FindObjectOfType<LevelList>()!;
        Assert.Equal(["Truc1", "Truc2"], list.Playable);
        Assert.Equal("Truc2", list.Selected);
        void Press(Key k)
        {
            input.BeginFrame(); input.SetKey(k, true); r.RunFrames(1);
            input.BeginFrame(); input.SetKey(k, false); r.RunFrames(1);
        }

        // Standing on the list, reading the keys every frame, costs nothing.
        r.RunFrames(60);
        Assert.Equal(0, Presentation.Allocations.Least(() => r.RunFrames(120)));

        Press(Key.Right);   // already the last open one: Rung1 is locked
        Assert.Equal("Truc2", list.Selected);
        Press(Key.Left);
        Assert.Equal("Truc1", list.Selected);
        Press(Key.Enter);
        Assert.Equal("Truc1", r.ActiveScene.Name);
    }

    /// <summary>Presses and lets go of a key ("Enter") or a gamepad button ("pad:DPadUp"), a frame each.</summary>
    private static void Press(GameRuntime r, InputState input, string control)
    {
        void Set(bool down)
        {
            input.BeginFrame();
            if (control.StartsWith("pad:", StringComparison.Ordinal)) input.SetGamepadButton(Enum.Parse<GamepadButton>(control[4..]), down);
            else input.SetKey(Enum.Parse<Key>(control), down);
            r.RunFrames(1);
        }
        Set(true);
        Set(false);
    }

    private static readonly string[] EightLevels = ["Truc1", "Truc2", "Truc3", "Truc4", "Truc5", "Truc6", "Truc7", "Truc8"];
    private static readonly (string, int)[] EightOpen = EightLevels.Select(l => (l, 1)).ToArray();

    [Fact]
    public void Menu_moves_step_a_level_left_and_right_and_a_line_up_and_down_from_keys_and_pad()
    {
        var (r, _, input) = Rig(EightLevels, EightOpen);
        r.Scenes.LoadNow(MainEventsLog.SelectScene);
        r.RunFrames(1);
        var list = r.ActiveScene.FindObjectOfType<LevelList>()!;
        Assert.Equal("Truc8", list.Selected);
        // control pressed → the level chosen after it (a line holds six; the ends hold)
        var steps = new (string Control, string Selected)[]
        {
            ("Up", "Truc2"), ("D", "Truc3"), ("pad:DPadDown", "Truc8"), ("A", "Truc7"), ("pad:DPadUp", "Truc1"),
            ("W", "Truc1"), ("pad:DPadRight", "Truc2"), ("S", "Truc8"), ("Right", "Truc8"), ("pad:DPadLeft", "Truc7"),
            ("Left", "Truc6"), ("Down", "Truc8"),
            // Back and the page turns have nothing to do on the list; the play keys are not the menu's.
            ("Escape", "Truc8"), ("Backspace", "Truc8"), ("pad:B", "Truc8"), ("Q", "Truc8"), ("E", "Truc8"), ("PageUp", "Truc8"),
            ("pad:LeftShoulder", "Truc8"), ("pad:RightShoulder", "Truc8"), ("J", "Truc8"), ("pad:X", "Truc8"),
        };
        foreach (var (control, selected) in steps)
        {
            Press(r, input, control);
            Assert.True(selected == list.Selected, $"after {control}: {list.Selected}, not {selected}");
        }
        Assert.Equal(MainEventsLog.SelectScene, r.ActiveScene.Name);
    }

    [Theory]
    [InlineData("Enter"), InlineData("Space"), InlineData("pad:A"), InlineData("pad:Start")]
    public void Confirm_starts_the_chosen_level(string control)
    {
        var (r, _, input) = Rig(EightLevels, EightOpen);
        r.Scenes.LoadNow(MainEventsLog.SelectScene);
        r.RunFrames(1);
        Press(r, input, "A");
        Press(r, input, control);
        Assert.Equal("Truc7", r.ActiveScene.Name);
    }

    // The board's pieces where the list has always put them (reference pixels: x, y, width, height).
    public static TheoryData<string[], string> Layouts => new()
    {
        // No level with a scene: a dash as wide as a world with one level.
        { [], "Board 339 302 602 308; Header 450 272 380 80; Levels 395 358 490 196; Empty 395 358 490 196" },
        // The shipped two: one row, the board centred in the band under the emblem.
        { ["Truc1", "Truc2"], "CoinTextBack 20 16 180 56; CoinTextIcon 24 20 48 48; CoinText 78 16 118 56; DMText 278 16 118 56; "
            + "Board 264 290 752 332; Header 450 260 380 80; Levels 320 346 640 220; Content 320 346 640 220; "
            + "World_Truc 320 346 300 174; TrucCaption 320 524 300 42; Truc1Cell 660 346 150 196; Truc2Cell 810 346 150 196; "
            + "Truc1 676 352 118 118; Glow 660 336 150 150; Scroll1 681 474 34 34; Scroll3 755 474 34 34" },
        // Four worlds, the first wrapping after six levels; the band holds 376 px of the 1130 px list, which scrolls.
        { ["Truc1", "Truc2", "Truc3", "Truc4", "Truc5", "Truc6", "Truc7", "Truc8", "Rung1", "Rung2", "Rung3", "Nui1", "Boss1"],
            "Board -36 212 1352 488; Levels 20 268 1240 376; Content 20 268 1240 1130; World_Truc 20 268 300 174; TrucCaption 20 446 300 42; "
            + "Truc1Cell 360 268 150 196; Truc6Cell 1110 268 150 196; Truc7Cell 360 464 150 196; Truc8Cell 510 464 150 196; "
            + "World_Rung 20 686 300 174; RungCaption 20 864 300 42; Rung1Cell 360 686 150 196; Rung3Cell 660 686 150 196; "
            + "World_Nui 20 932 300 174; Nui1Cell 360 932 150 196; World_Boss 20 1178 300 174; BossCaption 20 1356 300 42; Boss1Cell 360 1178 150 196" },
    };

    [Theory, MemberData(nameof(Layouts))]
    public void The_board_places_worlds_and_level_cells_where_it_always_has(string[] scenes, string expected)
    {
        var (r, _, _) = Rig(scenes);
        r.Scenes.LoadNow(MainEventsLog.SelectScene);
        r.RunFrames(1);
        var placed = expected.Split("; ").Select(item => item.Split(' ')[0]).Select(name =>
        {
            var rect = r.ActiveScene.Find(name)!.GetComponent<UIRect>()!.Rect;
            return $"{name} {rect.X} {rect.Y} {rect.Width} {rect.Height}";
        });
        Assert.Equal(expected, string.Join("; ", placed));
    }

    [Fact]
    public void A_headless_run_starts_at_the_list_plays_Truc1_and_finds_Truc2_opened_on_return()
    {
        // Click Truc2 while it is locked, play Truc1 to its finish board (the level's own run, one
        // frame later), go back to the list and start Truc2, which the finish opened.
        var input = Path.Combine(_dir, "loop.txt");
        File.WriteAllText(input, """
            0 click Truc2
            0 click Truc1
            1.3167 press right
            3.1167 press jump
            5.7167 press jump
            6.0667 press jump
            7.6167 press jump
            9.4667 press jump
            19.0 click BackButton
            20.0 click Truc2
            """);
        var trace = Path.Combine(_dir, "trace.jsonl");
        var (o, e) = (new StringWriter(), new StringWriter());
        int code = HeadlessRunner.Main(["--headless", "--level", "Select", "--seconds", "21", "--input", input, "--trace", trace], o, e);
        Assert.True(code == 0, e.ToString());
        Assert.Contains("now in scene 'Truc2'", o.ToString());

        var events = File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("type").GetString() == "step")
            .SelectMany(l => l.GetProperty("events").EnumerateArray().Select(x => x.GetString()!))
            .Where(x => x.StartsWith("scene:") || x.StartsWith("level-list:") || x.StartsWith("finish:"))
            .ToList();
        Assert.Equal(["scene:Select", "level-list:Truc1", "scene:Truc1", "finish:0", "scene:Select", "level-list:Truc2", "scene:Truc2"], events);
    }
}
