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

        public Rig(string next, params string[] otherScenes)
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
            M.FinishBoard();
            Frame();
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
