using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Level;

/// <summary>The finish board's buttons, tapped with a finger, on a level built from the templates.</summary>
public class SceneChangeTests
{
    // Board buttons in the 1280×720 view: the panel is centred, the buttons sit below its middle.
    private static readonly Vector2 NextButton = new(640f, 435f), BackButton = new(790f, 530f);

    private sealed class Rig
    {
        public readonly GameRuntime Runtime = new(3);
        public readonly InputState Input = new();
        public readonly SilentAudioBackend Sound = new();
        public readonly MainEventsLog M;

        public Rig(string next, params string[] otherScenes) : this(next, gameOver: false, otherScenes) { }

        public Rig(string next, bool gameOver, params string[] otherScenes)
        {
            Runtime.Log.Sink = null;
            Runtime.UseSettings(SettingsStore.InMemory(Runtime.Log));
            Runtime.Services.Set(Input);
            Runtime.Services.Set(new AudioService(Runtime.Log, Sound));
            Runtime.Scenes.Add("Truc1", s => TemplateLevel.Build(s, next: next));
            foreach (var name in otherScenes) Runtime.Scenes.Add(name, _ => { });
            Runtime.Scenes.LoadNow("Truc1");
            Runtime.Run(2f);
            M = Runtime.ActiveScene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!;
            if (gameOver) M.nothanks();
            else { M.gameFinish = true; M.FinishBoard(); } // as the finish leaves it
            Frame();
        }

        /// <summary>Presses and lets go of a key ("Enter") or a gamepad button ("pad:B"), a frame each.</summary>
        public void Press(string control)
        {
            foreach (bool down in new[] { true, false })
            {
                Input.BeginFrame();
                if (control.StartsWith("pad:", StringComparison.Ordinal)) Input.SetGamepadButton(Enum.Parse<GamepadButton>(control[4..]), down);
                else Input.SetKey(Enum.Parse<Key>(control), down);
                Runtime.Frame(0.02f);
            }
        }

        public void Frame() { Input.BeginFrame(); Runtime.Frame(0.02f); }

        public void Tap(Vector2 at)
        {
            Input.BeginFrame(); Input.AddTouch(0, TouchPhase.Began, at); Runtime.Frame(0.02f);
            Input.BeginFrame(); Input.AddTouch(0, TouchPhase.Ended, at); Runtime.Frame(0.02f);
            Frame();
        }

        public int Played(string clip) => Sound.Played.Count(p => p.ClipName == clip);
    }

    [Theory]
    // the level's next scene, the scenes the build list has besides the level → scene after a tap on "next"
    [InlineData("Truc2", new[] { "Select", "Truc2" }, "Truc2")]
    [InlineData("Select", new[] { "Select" }, "Select")]
    [InlineData("Truc3", new[] { "Select", "Truc2" }, "Truc1")]
    [InlineData("", new[] { "Select" }, "Truc1")]
    public void Next_loads_a_listed_scene_and_a_refused_one_leaves_the_board_usable(string next, string[] scenes, string after)
    {
        var r = new Rig(next, scenes);
        var level = r.Runtime.ActiveScene;
        r.Tap(NextButton);
        Assert.Equal(after, r.Runtime.ActiveScene.Name);
        if (after != "Truc1") { Assert.Equal(0, r.Played("click_refuse")); return; }

        // Refused: no loading panel, the refusal click, the level goes on and the board still takes taps.
        Assert.Same(level, r.Runtime.ActiveScene);
        Assert.False(r.M.LoadingPanel!.ActiveSelf);
        Assert.True(r.M.FinishCavas!.ActiveSelf);
        Assert.Equal(1, r.Played("click_refuse"));
        Assert.Equal(1f, r.Runtime.Time.TimeScale);
        r.Tap(BackButton);
        Assert.Equal("Select", r.Runtime.ActiveScene.Name);
    }

    [Theory]
    // the board, the keys or pad buttons pressed on it → the scene after them ("Truc1 again": the level restarted)
    [InlineData("finish", "Enter", "Truc2")]                 // the focus starts on 下一关
    [InlineData("finish", "pad:A", "Truc2")]
    [InlineData("finish", "Escape", "Select")]               // back: 主菜单
    [InlineData("finish", "pad:B", "Select")]
    [InlineData("finish", "Down Enter", "Truc1 again")]      // 重新开始, under 下一关 on the left
    [InlineData("finish", "Down Right Enter", "Select")]
    [InlineData("finish", "Space", "Truc2")]                 // Space confirms here; the jump button is hidden under the board
    [InlineData("gameover", "Enter", "Truc1 again")]         // the focus starts on 重新开始
    [InlineData("gameover", "Right pad:A", "Select")]
    [InlineData("gameover", "Escape", "Select")]
    [InlineData("gameover", "P", "Truc1")]                   // the pause key: nothing on a board
    public void Keys_on_the_boards_do_what_their_buttons_do_and_the_focus_frame_shows(string board, string presses, string after)
    {
        var r = new Rig("Truc2", board == "gameover", "Select", "Truc2");
        var level = r.Runtime.ActiveScene;
        var panel = board == "gameover" ? r.M.GameOverCamvas! : r.M.FinishCavas!;
        Assert.True(panel.Transform.Find("FocusFrame")!.GameObject.ActiveSelf, "the focus frame shows on the board");
        foreach (var p in presses.Split(' ')) r.Press(p);
        r.Frame();
        string now = r.Runtime.ActiveScene.Name;
        if (now == "Truc1" && !ReferenceEquals(level, r.Runtime.ActiveScene)) now = "Truc1 again";
        Assert.Equal(after, now);
        if (after == "Truc1") Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_refused_change_from_the_pause_panel_keeps_the_pause()
    {
        // No "Select" in the build list: the pause panel's way back to the menu is refused.
        var r = new Rig("Truc2", "Truc2");
        r.M.Pause();
        r.M.BackToMain();
        r.Frame();
        Assert.Equal("Truc1", r.Runtime.ActiveScene.Name);
        Assert.Equal(0f, r.Runtime.Time.TimeScale);
        Assert.True(r.M.PauseCanvas!.ActiveSelf);
        Assert.False(r.M.LoadingPanel!.ActiveSelf);
        Assert.Equal(1, r.Played("click_refuse"));
    }
}
