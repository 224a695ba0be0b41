/*
 * Puts the falling poison stream, the timed sprayers and the door through their state changes in a
 * small hazard level. Each test builds its own HazardLevel, places the hazards it needs, steps the
 * runtime by frames or seconds, then checks both the components' state and the named events the
 * level recorded. The hazards react while frames run, so a change made by a test, such as a crate
 * added or a message sent, is followed by a frame before anything is asserted.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game;
using LeafBlade.Game.Hazards;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Hazards;

public class PoisonAndDoorTests
{
    [Fact]
    public void ACoveredNozzleOverflowsAtOnceAndFallsAgainWhenUncovered()
    {
        var l = new HazardLevel();
        var p = l.Place<CotPhunDoc>("P1", 20f);
        l.R.RunFrames(2);
        Assert.True(p.DocRoi!.GameObject.ActiveSelf);
        Assert.False(p.DocTran!.GameObject.ActiveSelf);

        // The crate's box spans x 19.55 to 20.45 and y 3.15 to 4.05, around the nozzle's column at
        // x 20.
        var crate = l.S.CreateObject("Crate");
        crate.Transform.Position = new Vector3(20f, 3.6f, 0f);
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
        l.R.RunFrames(1);
        Assert.True(p.Blocked);
        Assert.False(p.DocRoi.GameObject.ActiveSelf);
        Assert.True(p.DocTran.GameObject.ActiveSelf);

        l.S.DestroyImmediate(crate);
        l.R.RunFrames(1);
        Assert.True(p.DocRoi.GameObject.ActiveSelf);
        Assert.False(p.DocTran.GameObject.ActiveSelf);
        // The full list also shows that the opening two frames of falling record no event; only a
        // switch does.
        Assert.Equal(["stream:P1:overflow", "stream:P1:fall"], l.Named("stream:"));
    }

    [Fact]
    public void ASprayerSpraysFromTheStartTurnsLethalAtItsDelayAndTakesTurnsWithALateOne()
    {
        var l = new HazardLevel();
        // Recorded times are absolute game time, so the start is kept to subtract from them.
        float t0 = l.R.Time.Time;
        var first = l.Place<CotPhunDocSole>("S1", 20f, set: s => { s.phunTime = 2f; s.delayt = 0.5f; });
        var late = l.Place<CotPhunDocSole>("S2", 24f, set: s => { s.phunTime = 2f; s.delayt = 0.5f; s.PhunSau = true; });
        l.R.RunFrames(1);
        Assert.True(first.Spraying);
        Assert.True(first.PhunPart!.IsPlaying);
        Assert.False(first.Lethal);
        l.Run(0.55f);
        Assert.True(first.Lethal);
        Assert.False(late.Spraying);
        l.Run(1.6f); // 2.15 s
        Assert.False(first.Spraying);
        Assert.True(first.Lethal);  // the poison stays delayt after the spray
        Assert.True(late.Spraying);
        // About 2.67 s in: the spray ended at 2 s and its poison at 2.5 s.
        l.Run(0.5f);
        Assert.False(first.Lethal);
        float Rel(string e) => l.TimeOf(e) - t0;
        Assert.InRange(Rel("spray:S1:on"), 0f, 1f / 60f);
        Assert.InRange(Rel("spray:S1:lethal"), 0.5f, 0.5f + 1f / 60f);
        Assert.InRange(Rel("spray:S2:on"), 2f, 2f + 2f / 60f); // its first frame, then a rest
    }

    [Fact]
    public void ASprayTimeOf0CyclesOncePerPhysicsStepNotEveryFrame()
    {
        var l = new HazardLevel();
        l.Place<CotPhunDocSole>("S1", 20f, set: s => { s.phunTime = 0f; s.delayt = 0f; });
        // At 240 frames a second several frames share one physics step, so a cycle counted in
        // frames would show in the total.
        l.R.Run(1f, frameSeconds: 1f / 240f);
        // A spray and a rest of one step each: 25 sprays a second (every other frame at 240 fps would be 120).
        Assert.InRange(l.Named("spray:S1:on").Count, 24, 26);
    }

    [Fact]
    public void TheLethalSprayPoisonsTheNinja()
    {
        var l = new HazardLevel();
        l.PutNinja(21.3f, 1.5f, hold: true); // in the spray, out of the face on the pillar's right
        l.Place<CotPhunDocSole>("S1", 20f, set: s => s.delayt = 0.2f);
        l.Run(0.3f);
        Assert.Contains("died:" + DeathCauses.Poison, l.Named("died:"));
    }

    /// <summary>
    /// In the script a comma starts a new frame and a plus joins messages within one. Only a plain
    /// Hit that finds the door whole costs a point (3 to 2 to 1); Hit2 and Exp break it with its
    /// points still at 3, so hp alone doesn't tell whether it is broken.
    /// </summary>
    [Theory]
    // messages in one frame each, and what the door is after them
    [InlineData("Hit", 2, false)]
    [InlineData("Hit,Hit", 1, true)]
    [InlineData("Hit2", 3, true)]
    [InlineData("Exp", 3, true)]
    [InlineData("Exp+Hit", 3, true)] // a blast and a shuriken in the same frame: broken once
    public void TheDoorCracksOnAShurikenAndBreaksOnASecondAGoldenOneOrABlast(string hits, int hp, bool broken)
    {
        var l = new HazardLevel();
        var door = l.Place<HamMo>("Door", 20f);
        // Taken before the hits, so the same reference can show afterwards that the door's look
        // was destroyed.
        var look = door.CuaHam!;
        l.R.RunFrames(1);
        foreach (var frame in hits.Split(','))
        {
            // All of a frame's messages go out before the frame runs; the blast carries no
            // argument, the others a vector.
            foreach (var m in frame.Split('+'))
                if (m == Messages.Blast) door.GameObject.SendMessage(m); else door.GameObject.SendMessage(m, Vector2.Zero);
            l.R.RunFrames(1);
        }
        Assert.Equal(hp, door.Hp);
        Assert.Equal(broken, door.Broken);
        Assert.Equal(!broken, door.GetComponent<Collider2D>()!.Enabled);
        Assert.Equal(broken, look.IsDestroyed);
        if (!broken) Assert.Equal("traps/door_cracked", look.SpriteName);
        Assert.Equal(broken ? 1 : 0, l.Named("break:Door:open").Count);
    }
}
