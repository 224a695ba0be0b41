/*
 * Checks that the serpent boss's dialogue waits until it is shown, plays for its full length, then
 * hides itself and starts the fight exactly once.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Level.Story;

public class ChatStoryTests
{
    /// <summary>Stands for the serpent boss: counts the fight's start.</summary>
    private sealed class Boss : Component
    {
        public int Fights;
        /// <summary>
        /// The panel receives only the boss's game object and cannot know this private class, so it
        /// must reach the method by its name, which therefore has to stay.
        /// </summary>
        public void ChienLuon() => Fights++;
    }

    [Fact]
    public void TheDialoguePlaysWhenShownAndAtItsEndHidesAndTellsTheBossToFightOnce()
    {
        var r = new GameRuntime();
        r.Log.Sink = null;
        r.UseSettings(SettingsStore.InMemory(r.Log));
        r.Scenes.Add("Arena", s => { });
        r.Scenes.LoadNow("Arena");
        var boss = r.ActiveScene.CreateObject("Orochi").AddComponent<Boss>();
        var chat = ChatStoryPanel.Build(r.ActiveScene.CreateObject("HUD"), boss.GameObject);
        r.RunFrames(30);
        Assert.Equal(0, boss.Fights);

        chat.GameObject.SetActive(true);
        // Stops five frames before the end at 60 frames per second; the ten frames that follow
        // carry it across.
        r.RunFrames((int)(ChatStoryPanel.Length * 60f) - 5);
        Assert.True(chat.GameObject.ActiveSelf);
        Assert.Equal(0, boss.Fights);
        r.RunFrames(10);
        Assert.False(chat.GameObject.ActiveSelf);
        Assert.Equal(1, boss.Fights);
        r.RunFrames(300);
        Assert.Equal(1, boss.Fights);
    }
}
