using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;
using LeafBlade.Tests.Level;

namespace LeafBlade.Tests.Boot;

/// <summary>Two games in one process, stepped in turn on one thread as a batch or a test may play them, share nothing but code.</summary>
public class TwoGamesTests
{
    private static void Alternate(GameRuntime a, GameRuntime b, int frames)
    {
        for (int i = 0; i < frames; i++) { a.Frame(1f / 60f); b.Frame(1f / 60f); }
    }

    [Fact]
    public void Each_game_has_its_own_advert_door_bridge_pending_reward_and_templates()
    {
        var a = TestGame.Boot();
        var b = TestGame.Boot();
        a.Scenes.LoadNow("Truc2");
        b.Scenes.LoadNow("Truc2");
        Alternate(a, b, 10);

        var doorA = AdsManager.Ensure(a.ActiveScene);
        var doorB = AdsManager.Ensure(b.ActiveScene);
        Assert.NotSame(doorA, doorB);
        Assert.Same(doorA, AdsManager.InstanceOf(a));
        Assert.NotSame(doorA.getBridge(), doorB.getBridge());

        DesktopAdSettings.For(a).Mode = DesktopAdMode.Never;
        int paidA = 0, paidB = 0;
        doorA.ShowAd("", () => paidA++);
        doorB.ShowAd("", () => paidB++);
        Alternate(a, b, 60);
        // Only b shows the stand-in video, and only b's game time stands still under it.
        Assert.Null(a.ActiveScene.Find(AdVideoPanel.RewardedName));
        Assert.NotNull(b.ActiveScene.Find(AdVideoPanel.RewardedName));
        Assert.True(a.Time.FrameTime > b.Time.FrameTime + 0.9f);

        DesktopAdBridge.ReportNow(b);
        Alternate(a, b, 1);
        Assert.Equal((0, 1), (paidA, paidB));
        Assert.NotNull(doorA.adCallBack); // a's reward is still pending, for a's own report
        AdsManager.PlatformReport(a);
        Assert.Equal((1, 1), (paidA, paidB));

        // A scene change in one game ends only that game's pending reward.
        doorA.ShowAd("", () => paidA++);
        doorB.ShowAd("", () => paidB++);
        b.Scenes.Load("Truc1");
        Alternate(a, b, 2);
        AdsManager.PlatformReport(a);
        AdsManager.PlatformReport(b);
        Assert.Equal((2, 1), (paidA, paidB));

        var templates = (A: LevelTemplates.For(a), B: LevelTemplates.For(b));
        Assert.NotSame(templates.A, templates.B);
        Assert.NotSame(templates.A.Get(LevelTemplates.ManagerClass), templates.B.Get(LevelTemplates.ManagerClass));
    }
}
