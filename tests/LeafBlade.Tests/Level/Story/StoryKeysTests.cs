using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;

namespace LeafBlade.Tests.Level.Story;

/// <summary>The start scene, its age notice and the ending's buttons with the keys alone and with the pad alone.</summary>
public class StoryKeysTests
{
    private static (GameRuntime R, InputState Input) Game(SettingsStore store)
    {
        var r = new GameRuntime();
        r.Log.Sink = null;
        r.UseSettings(store);
        var input = new InputState();
        r.Services.Set(input);
        GameScenes.RegisterContent(r);
        return (r, input);
    }

    private static void Frames(GameRuntime r, InputState input, int n)
    {
        for (int i = 0; i < n; i++) { input.BeginFrame(); r.Frame(1f / 60f); }
    }

    private static void Press(GameRuntime r, InputState input, string control)
    {
        foreach (bool down in new[] { true, false })
        {
            input.BeginFrame();
            if (control.StartsWith("pad:", StringComparison.Ordinal)) input.SetGamepadButton(Enum.Parse<GamepadButton>(control[4..]), down);
            else input.SetKey(Enum.Parse<Key>(control), down);
            r.Frame(1f / 60f);
        }
    }

    [Theory]
    // scene, presses (a tap on the age badge first for "age"), what is there a few frames later
    [InlineData("Start", "Enter", "cot1")]                 // 开始游戏 focused: a fresh store starts the story
    [InlineData("Start", "pad:A", "cot1")]
    [InlineData("age", "Enter", "Start")]                  // 知道了 closes the notice, the scene waits on
    [InlineData("age", "Escape", "Start")]
    [InlineData("age", "pad:B", "Start")]
    [InlineData("cotend", "Enter", "Select")]              // 返回主菜单, focused once the buttons show
    [InlineData("cotend", "pad:A", "Select")]
    [InlineData("cotend", "Right Enter", "Select reset")]  // the reset of all levels
    [InlineData("cotend", "pad:DPadRight pad:A", "Select reset")]
    public void The_story_scenes_buttons_answer_keys_and_the_pad_as_a_finger(string scene, string presses, string expect)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("Truc2", 1);
        var (r, input) = Game(store);
        r.Scenes.LoadNow(scene == "age" ? StoryScenes.Start : scene);
        Frames(r, input, scene == "cotend" ? (int)(StoryScenes.EndingButtonsAt * 60f) + 10 : 10);
        GameObject? notice = null;
        if (scene == "age")
        {
            MenuFocus.Tap(r.ActiveScene.Find(StoryScenes.AgeButton)!.GetComponent<UIButton>()!);
            Frames(r, input, 2);
            notice = r.ActiveScene.Find("AgeNotice");
            Assert.NotNull(notice);
        }
        foreach (var p in presses.Split(' ')) Press(r, input, p);
        Frames(r, input, 5);
        var parts = expect.Split(' ');
        Assert.Equal(parts[0], r.ActiveScene.Name);
        if (notice is not null) Assert.False(notice.ActiveInHierarchy);
        if (scene == "cotend") Assert.Equal(parts.Length > 1 ? 0 : 1, store.GetInt("Truc2"));
    }
}
