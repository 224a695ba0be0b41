/*
 * Checks three components that are not soldiers: the head swap that follows the skin in use, the
 * chimera's attachment swap, and the launcher guarded by a development switch. Most tests build
 * bare objects in a SoldierLevel, fill in the component's fields and run 0.05 s so it can start.
 * The shipped scenery test instead boots the game and loads the TestRanged scene, to check that
 * its objects are wired with real sprites.
 */
using System.Numerics;
using LeafBlade.Engine.Animation.Skeletal;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game;
using LeafBlade.Game.Enemies;
using LeafBlade.Game.Progress;

namespace LeafBlade.Tests.Enemies;

public class SwapAndLauncherTests
{
    [Theory]
    [InlineData("bienhinh_bingo", true)]
    [InlineData("bienhinh_bingo2", true)]
    [InlineData("bienhinh_goccay", false)]
    [InlineData("", false)]
    public void ThePumpkinHeadShowsForThePumpkinSkinsOnly(string skin, bool pumpkin)
    {
        var l = new SoldierLevel();
        // The skin is stored before the component exists, so its first frame already finds the
        // value under test.
        StoredSettings.Of(l.R).Set(SettingsKeys.SkinInUse, skin);
        var go = l.S.CreateObject("Head");
        var plain = l.S.CreateObject("Plain");
        var bingo = l.S.CreateObject("Bingo");
        var swap = go.AddComponent<DauBiNgo>();
        swap.dauThuong = plain.Transform;
        swap.dauBiNgo = bingo.Transform;
        l.Run(0.05f);
        Assert.Equal(pumpkin, bingo.ActiveSelf);
        Assert.Equal(!pumpkin, plain.ActiveSelf);
    }

    /// <summary>TestRanged's scenery as shipped: the scarecrow wears the head of the skin in use, the chimera
    /// built with the lion's head keeps it and the one set to the goat's shows the goat's, each a painted part.</summary>
    [Theory]
    [InlineData("bienhinh_bingo", true)]
    [InlineData("bienhinh_goccay", false)]
    public void TheShippedScarecrowAndChimerasShowTheirSwaps(string skin, bool pumpkin)
    {
        var r = Level.TestGame.Boot();
        StoredSettings.Of(r).Set(SettingsKeys.SkinInUse, skin);
        r.Scenes.LoadNow("TestRanged");
        r.RunFrames(2);
        var crow = r.ActiveScene.Find("Scarecrow")!.GetComponent<DauBiNgo>()!;
        Assert.Equal(pumpkin, crow.dauBiNgo!.GameObject.ActiveInHierarchy);
        Assert.Equal(!pumpkin, crow.dauThuong!.GameObject.ActiveInHierarchy);
        foreach (var (name, head) in new[] { ("ChimeraLion", "head_lion"), ("ChimeraGoat", "head_goat") })
        {
            var skeleton = r.ActiveScene.Find(name)!.GetComponent<SkeletonRenderer>()!.Skeleton!;
            var shown = skeleton.FindSlot(RangedArt.ChimeraHeadSlot)!.Attachment!;
            Assert.Equal(head, shown.Name);
            Assert.NotNull(shown.Sprite);
            // The other slots are checked too, so a head swap that left the tail or body without a
            // sprite would fail.
            Assert.All(new[] { "tail", "body" }, slot => Assert.NotNull(skeleton.FindSlot(slot)!.Attachment!.Sprite));
        }
        // Component failures are only logged. SoldierLevel.Run checks for them, but this test runs
        // the game directly and has to check the count itself.
        Assert.Equal(0, r.Log.FaultCount);
    }

    [Fact]
    public void ChimeraGivesItsSlotTheSourcesAttachment()
    {
        var l = new SoldierLevel();
        // Both skeletons hold the same two attachments, without sprites, and differ only in which
        // one the slot starts with. The chimera starts on "plain", so ending on "horned" shows
        // that the swap took place.
        SkeletonData Data(string head) => new SkeletonData.Builder("s").Bone("root", null, Vector2.Zero).Slot("head", "root", head)
            .Attachment("head", "plain", null).Attachment("head", "horned", null).Build();
        var go = l.S.CreateObject("Chimera");
        go.AddComponent<SkeletonRenderer>().DataSource = Data("plain");
        var c = go.AddComponent<Chimera>();
        c.skeletonDataSource = Data("horned");
        c.targetSlot = "head";
        c.attachmentPath = "horned";
        l.Run(0.05f);
        Assert.Equal("horned", go.GetComponent<SkeletonRenderer>()!.Skeleton!.FindSlot("head")!.Attachment!.Name);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void TheLauncherOnlyLaunchesBehindTheDevelopmentSwitch(bool on, float speed)
    {
        var l = new SoldierLevel();
        // In the off row no switch is registered at all, so a missing service must count as off.
        if (on) l.R.Services.Set(new DevelopmentSwitch { On = true });
        var go = l.S.CreateObject("Launcher");
        go.Transform.Position = new Vector3(10f, 5f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // Without gravity the velocity comes from the launch alone, and the off row can expect
        // exactly 0.
        rb.GravityScale = 0f;
        var j = go.AddComponent<jumpboss>();
        j.dir = l.S.CreateObject("Dir").Transform;
        j.gocban = 60f;
        j.force = 10f;
        j.target = l.Marker(2f); // to the left: mirrored to 120°
        l.Run(0.05f);
        j.Launch();
        // The force becomes the speed: 10 at 120° is about (-5, 8.66), whose length is 10. The
        // sign check below is needed because length alone would also accept a launch to the right.
        Assert.Equal(speed, rb.Velocity.Length(), 3);
        if (on) Assert.True(rb.Velocity.X < 0f && rb.Velocity.Y > 0f);
    }
}
