/*
 * Checks when the electric machine and the arc run, and when their beams kill, on a flat
 * HazardLevel that records named events. A test places a trap, puts the ninja at a chosen x,
 * advances game time with Run, then reads the event log or the trap's Animator. Run times are
 * built from the HazardArt constants, so the checks follow the animation if its timing changes.
 */
using LeafBlade.Engine.Animation;
using LeafBlade.Game.Hazards;

namespace LeafBlade.Tests.Hazards;

public class ElectricTests
{
    [Theory]
    // trap x, ninja x, range: near with both ends in, whatever the height
    [InlineData(0f, 20f, 20f, true)]
    [InlineData(0f, -20f, 20f, true)]
    [InlineData(0f, 20.01f, 20f, false)]
    [InlineData(10f, 33f, 23f, true)]
    [InlineData(10f, 33.5f, 23f, false)]
    public void NearIsAnXRangeWithBothEndsIn(float trapX, float ninjaX, float range, bool near)
    {
        var l = new HazardLevel();
        var trap = l.S.CreateObject("Trap");
        trap.Transform.Position = new(trapX, 0f, 0f);
        l.PutNinja(ninjaX, 7f, hold: true);
        Assert.Equal(near, TrapProximity.Near(trap.Transform, l.Ninja.GameObject, range));
    }

    [Fact]
    public void AMachineStandsStillForItsDelayThenItsBeamKillsTheNinjaUnderIt()
    {
        var l = new HazardLevel();
        var m = l.Place<TrapMay>("M1", 10f, 4f, set: x => x.delay = 1f);
        l.PutNinja(10f);
        // Stops at 0.9 s, short of the 1 s delay; the next 0.2 s reaches 1.1 s, so the two
        // Animator checks bracket the start.
        l.Run(0.9f);
        Assert.False(m.GetComponent<Animator>()!.Enabled);
        l.Run(0.2f);
        Assert.True(m.GetComponent<Animator>()!.Enabled);
        // The beam opens 1.0 s into the cycle.
        l.Run(HazardArt.MachineBeamOn);
        Assert.Contains("arc:M1:on", l.Named("arc:"));
        Assert.Contains("died:Giat", l.Named("died:"));
    }

    [Fact]
    public void ABeamThatOpensWithTheNinjaFarAwayStaysHarmlessForThatCycle()
    {
        var l = new HazardLevel();
        l.Place<TrapMay>("M1", 10f, 4f);
        l.PutNinja(35f); // 25 units away
        l.Run(HazardArt.MachineBeamOn + 0.05f);
        l.PutNinja(10f); // under the beam before it would close
        // Adds up to 0.05 s before the beam closes: the ninja has stood under an open beam, yet
        // nothing may be logged.
        l.Run(HazardArt.MachineBeamOff - HazardArt.MachineBeamOn - 0.1f);
        Assert.Empty(l.Named("arc:"));
        Assert.Empty(l.Named("died:"));
        // The next cycle opens with the ninja under it.
        l.Run(HazardArt.MachineCycle);
        Assert.Contains("died:Giat", l.Named("died:"));
    }

    [Theory]
    [InlineData(23f, true)]
    [InlineData(23.5f, false)]
    public void AnArcRunsWhileTheNinjaIsWithin23Units(float away, bool runs)
    {
        var l = new HazardLevel();
        var arc = l.Place<TrapSet>("A1", 40f);
        // Held in place, so the distance under test cannot drift during the runs.
        l.PutNinja(40f + away, hold: true);
        l.Run(0.5f);
        var anim = arc.GetComponent<Animator>()!;
        Assert.Equal(runs, arc.Active);
        Assert.Equal(runs, anim.Enabled);
        // Sampled after the arc has had time to settle; a stopped animator must show exactly this
        // value a whole cycle later.
        float was = anim.StateTime;
        l.Run(HazardArt.ArcCycle);
        Assert.Equal(runs, l.Named("arc:").Count > 0);
        if (!runs) Assert.Equal(was, anim.StateTime); // stopped where it was
    }

    [Fact]
    public void AnOpenArcKillsTheNinjaItCrosses()
    {
        var l = new HazardLevel();
        l.Place<TrapSet>("A1", 10f);
        l.PutNinja(10f);
        l.Run(HazardArt.ArcOn + 0.1f);
        // An exact list, since a single opening and no closing fit into this time.
        Assert.Equal(["arc:A1:on"], l.Named("arc:"));
        Assert.Contains("died:Giat", l.Named("died:"));
    }
}
