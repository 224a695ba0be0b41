/*
 * Checks that a touch button changes the scene only when a press comes before the release, and
 * what its tg flag holds afterwards. Rig loads a scene holding one button; each test then sends it
 * messages by name, runs one frame and reads the active scene's name.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Level;

public class SceneButtonTests
{
    private static (GameRuntime R, T Button) Rig<T>() where T : SceneTouchButton, new()
    {
        var r = new GameRuntime();
        r.Log.Sink = null;
        T button = null!;
        // The builder assigns button while LoadNow runs, so the tuple can only be returned after
        // the load.
        r.Scenes.Add("Truc1", s => button = s.CreateObject("Button").AddComponent<T>());
        r.Scenes.Add("Select", _ => { });
        r.Scenes.LoadNow("Truc1");
        return (r, button);
    }

    [Fact]
    public void AReleaseWithoutAPressDoesNothing()
    {
        var (r, b) = Rig<Touch_BTN_Back>();
        b.GameObject.SendMessage("OnRelease_IE", 0);
        r.RunFrames(1);
        Assert.Equal("Truc1", r.ActiveScene.Name);
    }

    [Fact]
    public void BackLeadsToLevelSelectionAndDisarms()
    {
        var (r, b) = Rig<Touch_BTN_Back>();
        b.GameObject.SendMessage("OnPress_IE", 0);
        b.GameObject.SendMessage("OnRelease_IE", 0);
        Assert.False(b.tg);
        r.RunFrames(1);
        Assert.Equal("Select", r.ActiveScene.Name);
    }

    [Fact]
    public void PlayStaysArmedAfterItsRelease()
    {
        var (r, b) = Rig<Touch_BTN_Play>();
        b.GameObject.SendMessage("OnPress_IE", 0);
        b.GameObject.SendMessage("OnRelease_IE", 0);
        Assert.True(b.tg);
        r.RunFrames(1);
        Assert.Equal("Select", r.ActiveScene.Name);
    }
}
