/*
 * Checks the two watchers, Sniper and BanTen: when they notice and shoot, which guards stop the
 * shot, and what kills the archer. A watcher usually stands at x -3 with the ninja at 2, in its
 * line. Tests mostly advance with RunUntil to a named event, then change the ninja's place or
 * guard between the notice and the shot.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class WatcherTests
{
    [Fact]
    public void TheSniperShootsOncePerCrossingAndWatchesAgainItsCooldownAfterTheShotEvenAfterAMiss()
    {
        var l = new SoldierLevel();
        var s = l.Place<Sniper>(-3f, 0f);
        s.cooldown = 2f;
        l.PutNinja(2f);
        float notice = l.RunUntil("enemy:Sniper:notice");
        Assert.Equal("aiming", s.State);
        // The ninja steps out of the line while the sniper aims: the shot misses, the cooldown runs all the same.
        l.PutNinja(20f);
        float shot = l.RunUntil("shot:Sniper");
        Assert.Equal("cooldown", s.State);
        Assert.False(l.Ninja.isDieing);
        l.PutNinja(2f);
        // The ninja is back in the line, yet 1.9 s of the 2 s cooldown must bring neither a notice
        // nor a shot; the next 0.2 s crosses the limit.
        l.Run(1.9f);
        Assert.Equal(1, l.Count("shot:Sniper"));
        Assert.Equal(1, l.Count("enemy:Sniper:notice"));
        l.Run(0.2f);
        Assert.Equal(2, l.Count("enemy:Sniper:notice"));
        float second = l.Events.Where(e => e.Name == "enemy:Sniper:notice").Skip(1).First().T;
        // Measured from the shot. A cooldown counted from the notice would end 0.2 to 0.35 s
        // earlier, giving 1.65 to 1.8 here, and fail.
        Assert.InRange(second - shot, 2f, 2f + 0.05f);
        Assert.InRange(shot - notice, 0.2f, 0.35f); // the aiming clip's keyed frame
    }

    [Theory]
    [InlineData("none", "died:Ban")]
    [InlineData("shield", null)]
    [InlineData("dash", null)]
    public void TheSniperShotIsRefusedByAShieldOrADash(string guard, string? death)
    {
        var l = new SoldierLevel();
        l.Place<Sniper>(-3f, 0f);
        l.PutNinja(2f);
        l.RunUntil("enemy:Sniper:notice");
        // The guard goes up only after the notice, so it can affect the shot but not whether the
        // sniper aims.
        Guard(l, guard);
        l.RunUntil("shot:Sniper");
        l.Run(0.05f);
        // With no death event the search gives null, which is what the guarded rows expect.
        Assert.Equal(death, l.Events.Select(e => e.Name).FirstOrDefault(n => n.StartsWith("died:")));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("shield")]
    [InlineData("dash")]
    public void TheArchersArrowKillsWhateverGuardsTheNinja(string guard)
    {
        var l = new SoldierLevel();
        l.Place<BanTen>(-3f, 0f);
        l.PutNinja(2f);
        l.RunUntil("enemy:BanTen:notice");
        Guard(l, guard);
        l.RunUntil("shot:BanTen");
        l.Run(0.05f);
        Assert.True(l.Ninja.isDieing);
        // Has compares whole names, so the arrow's death must be reported with an empty cause,
        // unlike the sniper's "died:Ban".
        Assert.True(l.Has("died:"));
    }

    [Theory]
    [InlineData("Hit2", false)]
    [InlineData("DashOver", false)]
    [InlineData("Exp", false)]
    [InlineData("Hit", true)]
    public void TheArcherDiesToOneShurikenOnly(string message, bool dies)
    {
        var l = new SoldierLevel();
        var a = l.Place<BanTen>(-3f, 0f);
        l.PutNinja(30f);
        l.Run(0.1f);
        if (message.StartsWith("Hit")) a.GameObject.SendMessage(message, Vector2.Zero);
        else a.GameObject.SendMessage(message);
        // A second message follows at once: another Hit must not report a second death, and Hit2
        // must still leave the archer alive.
        a.GameObject.SendMessage(message == "Hit" ? "Hit" : "Hit2", Vector2.Zero);
        Assert.Equal(!dies, a.alive);
        Assert.Equal(dies ? 1 : 0, l.Count("enemy:BanTen:dead:Hit"));
        Assert.False(l.Has("kill:BanTen")); // a watcher's death is credited to nobody
        Assert.False(a.IsDestroyed);
    }

    [Fact]
    public void ASniperShotMeetingAPlayerColliderWithoutAControllerPassesItBy()
    {
        var l = new SoldierLevel();
        l.Place<Sniper>(-3f, 0f);
        // This box spans heights 0.95 to 1.25 in the sniper's line and carries the Player tag but
        // no ninja script. The real ninja is out of the line at x 20, so the box is what draws the
        // shot.
        var stray = l.S.CreateObject("Stray");
        stray.Tag = "Player";
        stray.Transform.Position = new Vector3(0f, 1.1f, 0f);
        stray.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
        l.PutNinja(20f);
        l.RunUntil("shot:Sniper");
        // Run also fails on any logged fault, so a shot that broke on the missing script would be
        // caught here.
        l.Run(0.1f);
        Assert.False(l.Ninja.isDieing);
    }

    [Fact]
    public void ASniperWatchingToTheLeftHoldsItsMuzzleOnItsLeft()
    {
        var l = new SoldierLevel();
        var s = l.Place<Sniper>(10f, 0f);
        // The end point is moved before the first frame, so the sniper starts up already watching
        // to the left.
        s.endPoint!.Position = s.startPoint!.Position - new Vector3(8f, 0f, 0f);
        l.Run(0.05f);
        Assert.True(s.GunHead!.Position.X < 10f, $"muzzle at {s.GunHead.Position.X}");
    }

    /// <summary>
    /// "none" matches neither test and leaves the ninja unguarded. The dash is only its flag, set
    /// directly.
    /// </summary>
    private static void Guard(SoldierLevel l, string guard)
    {
        if (guard == "shield") l.Ninja.AnBV();
        if (guard == "dash") l.Ninja.dashing = true;
    }
}
