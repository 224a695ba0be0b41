using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;
using LeafBlade.Tests.Player;

namespace LeafBlade.Tests.Level;

public class PortalFlashTests
{
    [Theory]
    [InlineData(null, true)] // a fresh store: the strike shows, as it always did
    [InlineData(0, false)]   // flashes off: the portal still finishes the level, without the strike
    public void The_portals_lightning_follows_the_flashes_option(int? flashes, bool strikeShown)
    {
        GameObject? gate = null;
        var w = new PlayerWorld(p => gate = p.Scene.Instantiate(GateTemplates.CreatePortal(), new Vector3(4f, 1f, 0f)));
        if (flashes is { } f) StoredSettings.Of(w.Runtime).Set(SettingsKeys.Flashes, f);
        w.Settle();
        w.Ninja.Btn_Right_bool = true;
        w.StepsUntil(() => w.Manager.gameFinish, 300);
        Assert.Equal(2, w.Manager.kieucong);
        Assert.Equal(strikeShown, gate!.Transform.Find("Samset")!.GameObject.ActiveSelf);
    }
}
