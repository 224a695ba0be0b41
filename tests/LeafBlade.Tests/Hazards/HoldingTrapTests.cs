/*
 * Checks the traps that hold the ninja: the bear trap TrapBayGau and the cage TrapLong, which
 * share the base HoldingTrap. The usual path is catch, hold, break, remove, and the tests time
 * these steps by subtracting logged event times. Other tests take the ways off that path: a shield
 * or a top-level dash, a death during the hold, and a tagged object that is no ninja. A trap must
 * be placed and set up before the ninja is put on it, because the catch happens as soon as time
 * runs.
 */
using LeafBlade.Game.Hazards;

namespace LeafBlade.Tests.Hazards;

public class HoldingTrapTests
{
    /// <summary>
    /// Returns a level in which the trap has already met the ninja. The optional step runs after
    /// the trap is placed and before the ninja arrives. The catch falls somewhere within the 0.1 s
    /// run, so callers take its time from the log instead of counting from their own start.
    /// </summary>
    private static TrapLevel Caught<T>(out T trap, Action<TrapLevel>? before = null) where T : HoldingTrap
    {
        var l = new TrapLevel();
        trap = l.Place<T>(5f);
        before?.Invoke(l);
        l.PutNinja(5f);
        l.Run(0.1f);
        return l;
    }

    [Fact]
    public void ABearTrapHoldsTheNinjaForItsHoldAndLeavesThreeSecondsAfterIt()
    {
        var l = Caught<TrapBayGau>(out var trap);
        float caught = l.TimeOf("trap:TrapBayGau:catch");
        Assert.True(l.Has("trap:TrapBayGau:hold:3"), l.All);
        Assert.True(l.Ninja.Freezz);
        Assert.True(trap.actived);
        // About 2.9 s after the catch, still inside the 3 s hold; the next 0.2 s crosses its end.
        // Checking on both sides shows that the release is neither early nor late.
        l.Run(2.8f);
        Assert.True(l.Ninja.Freezz);
        Assert.False(trap.br);
        l.Run(0.2f);
        Assert.False(l.Ninja.Freezz);
        Assert.InRange(l.TimeOf("trap:TrapBayGau:break") - caught, 2.98f, 3.04f);
        l.Run(3.1f);
        Assert.InRange(l.TimeOf("trap:TrapBayGau:remove") - caught, 5.98f, 6.04f);
        Assert.True(trap.IsDestroyed);
        Assert.DoesNotContain(l.Events, e => e.Name.StartsWith("died:"));
    }

    [Fact]
    public void AHeldNinjaWhoDiesBreaksTheBearTrapAtOnceAndItLeavesAtTheHoldsEndPlusThree()
    {
        var l = Caught<TrapBayGau>(out var trap);
        float caught = l.TimeOf("trap:TrapBayGau:catch");
        // The death comes about 1 s into the hold. The break moves forward to it but the removal
        // does not: it stays at 3 s of hold plus 3 s, about 6 s after the catch.
        l.Run(1f);
        l.Ninja.NinjaDies();
        l.Run(0.05f);
        Assert.True(trap.br);
        Assert.InRange(l.TimeOf("trap:TrapBayGau:break") - caught, 1f, 1.1f);
        l.Run(5f);
        Assert.InRange(l.TimeOf("trap:TrapBayGau:remove") - caught, 5.98f, 6.04f);
    }

    /// <summary>
    /// Shield and dash are tried separately on both traps, so either must be enough by itself.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Escapes => new()
    {
        // trap, shield, dashing, top dash level: escapes?
        { nameof(TrapBayGau), true, false, false },
        { nameof(TrapBayGau), false, true, true },
        { nameof(TrapLong), true, false, false },
        { nameof(TrapLong), false, true, true },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void AShieldedNinjaOrATopLevelDashSnapsTheTrapShutAtTheNinjasXAndRunsOn(string cls, bool shield, bool dash, bool top)
    {
        var l = new TrapLevel();
        var go = l.Place(cls, 5f);
        var trap = go.GetComponent<HoldingTrap>()!;
        if (shield) l.Shield();
        l.Ninja.MaxSkillDash = top;
        l.PutNinja(5.3f);
        l.Ninja.dashing = dash;
        // Two single frames give the trap time to meet the ninja while the dashing flag set by
        // hand still stands; it is cleared right after them.
        l.R.Frame(0.02f);
        l.R.Frame(0.02f);
        l.Ninja.dashing = false;
        Assert.True(l.Has($"trap:{cls}:catch"), l.All);
        Assert.True(trap.br);
        Assert.False(trap.actived);
        Assert.False(l.Ninja.Freezz);
        Assert.DoesNotContain(l.Events, e => e.Name.Contains(":hold:"));
        // The ninja ran on a frame's way since the snap.
        Assert.Equal(l.Ninja.Transform.Position.X, go.Transform.Position.X, 0.3f);
        l.Run(3.05f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ADashBelowTheTopLevelIsHeld()
    {
        var l = new TrapLevel();
        var trap = l.Place<TrapBayGau>(5f);
        // Same position, dash and frames as in the escape test; without the top level the dash
        // must not save the ninja.
        l.Ninja.MaxSkillDash = false;
        l.PutNinja(5.3f);
        l.Ninja.dashing = true;
        l.R.Frame(0.02f);
        l.R.Frame(0.02f);
        Assert.True(trap.actived);
        Assert.True(l.Ninja.Freezz);
    }

    [Fact]
    public void TheCageDropsOnceItsSpearsKillTheHeldNinjaAndItBreaksAtTheDeathAndLeavesThreeAndAHalfSecondsLater()
    {
        var l = Caught<TrapLong>(out var trap);
        float caught = l.TimeOf("trap:TrapLong:catch");
        Assert.True(l.Has("trap:TrapLong:hold:3.5"), l.All);
        Assert.True(trap.CaiLong!.ActiveSelf);
        // Ends about 3.1 s after the catch, inside the 3.5 s hold, so the death and the break it
        // causes cannot be mistaken for the hold running out.
        l.Run(3f);
        Assert.True(1 == l.Count("trap:CaiLong:fire"), l.All + " cage at " + trap.CaiLong.Transform.Position);
        Assert.True(l.Has("died:Xien"), l.All);
        float died = l.TimeOf("died:Xien");
        Assert.InRange(l.TimeOf("trap:TrapLong:break") - died, 0f, 0.05f);
        l.Run(4f);
        // Counted from the death, not from the catch: the cage leaves 3.5 s after it, where a bear
        // trap's removal keeps to the time of the catch.
        Assert.InRange(l.TimeOf("trap:TrapLong:remove") - died, 3.45f, 3.55f);
        Assert.True(trap.CaiLong.IsDestroyed);
        Assert.Equal(1, l.Count("died:Xien"));
        Assert.True(l.TimeOf("trap:CaiLong:fire") - caught < died - caught);
    }

    [Fact]
    public void ANinjaWhoOutlivesTheCagesHoldSeesItBreakWhenTheHoldEndsAndNoThrustReachesItAfter()
    {
        // Before: a shield raised during the hold made the thrusts harmless, the hold ended, and the cage
        // kept following the ninja for ever, its soldiers thrusting; now it breaks at the hold's end.
        var l = Caught<TrapLong>(out var trap);
        float caught = l.TimeOf("trap:TrapLong:catch");
        // Raised after the catch, because a shield already up would snap the trap shut without any
        // hold.
        l.Shield();
        l.Run(3.5f);
        Assert.InRange(l.TimeOf("trap:TrapLong:break") - caught, 3.45f, 3.55f);
        Assert.False(trap.Holds);
        l.Ninja.tgbv = 0f;
        // Brings the time to about 6.8 s after the catch, past the removal expected at 3.5 s of
        // hold plus 3 s.
        l.Run(3.2f);
        Assert.InRange(l.TimeOf("trap:TrapLong:remove") - caught, 6.45f, 6.55f);
        Assert.DoesNotContain(l.Events, e => e.Name.StartsWith("died:"));
    }

    [Fact]
    public void ACageSoldiersThrustOutsideItsTrapsHoldPiercesNobody()
    {
        // Before: the thrust called the ninja's pierce with no test; a reborn ninja far away died of it.
        var l = new TrapLevel();
        var trap = l.Place<TrapLong>(5f);
        // Switched on by hand with no ninja caught, so the soldiers get 2 s outside any hold.
        trap.CaiLong!.SetActive(true);
        l.Run(2f);
        Assert.DoesNotContain(l.Events, e => e.Name.StartsWith("died:"));
        Assert.False(l.Has("trap:Linh0:fire"));
    }

    [Fact]
    public void ACageGivenAsAnotherObjectBecomesTheTrapsAndLeavesWithIt()
    {
        var l = new TrapLevel();
        var cage = l.Marker(40f, 6f, "Cage").GameObject;
        var trap = l.Place<TrapLong>(5f, set: t => t.CaiLong = cage);
        l.Run(0.05f);
        Assert.True(cage.Transform.IsChildOf(trap.Transform));
        // The cage keeps its world position when it becomes a child: it stays at x 40 although the
        // trap stands at x 5.
        Assert.Equal(40f, cage.Transform.Position.X, 0.01f);
        trap.Remove();
        l.Run(0.05f);
        Assert.True(cage.IsDestroyed);
    }

    [Fact]
    public void AnObjectTaggedLikeTheNinjaWithoutItsControllerBreaksABearTrapAndDisarmsACageForGood()
    {
        var l = new TrapLevel();
        var bear = l.Place<TrapBayGau>(5f);
        var cage = l.Place<TrapLong>(15f);
        // The stranger has the ninja's tag and layer, a body and a collider, so both traps notice
        // it, but it has no NinjaMovementScript to hold.
        foreach (var x in new[] { 5f, 15f })
        {
            var stranger = l.S.CreateObject("Stranger");
            stranger.Tag = LeafBlade.Game.Tags.Player;
            stranger.Transform.Position = new System.Numerics.Vector3(x, 0.5f, 0f);
            stranger.AddComponent<LeafBlade.Engine.Physics.Rigidbody2D>();
            stranger.AddComponent<LeafBlade.Engine.Physics.BoxCollider2D>().Size = new System.Numerics.Vector2(0.5f, 0.5f);
            stranger.Layer = LeafBlade.Game.Level.PhysicsLayers.Ninja;
        }
        l.Run(0.2f);
        Assert.True(bear.br);
        // The two traps part ways here: the bear trap breaks and is later removed, while the cage
        // is marked used, stays unbroken and keeps its soldiers' object switched off.
        Assert.True(cage.used);
        Assert.False(cage.br);
        Assert.False(cage.CaiLong!.ActiveSelf);
        l.Run(3f);
        Assert.True(bear.IsDestroyed);
        Assert.False(cage.IsDestroyed);
        // The real ninja now steps into the used cage and must stay free, which shows that the
        // disarming lasts.
        l.PutNinja(15f);
        l.Run(0.2f);
        Assert.False(l.Ninja.Freezz);
    }

    /// <summary>
    /// The first two rows use the traps' usual holds. The last two cross them, 3.5 s on the bear
    /// trap and 2 s on the cage, which a choice made by trap class would fail. The switch between
    /// cries lies above 3 s and no higher than 3.5 s.
    /// </summary>
    public static TheoryData<string, float, bool> Cries => new()
    {
        // trap, hold: the bear-trap cry (else the cage's)? The cry goes by the hold time, not by the trap.
        { nameof(TrapBayGau), 3f, true },
        { nameof(TrapLong), 3.5f, false },
        { nameof(TrapBayGau), 3.5f, false },
        { nameof(TrapLong), 2f, true },
    };

    [Theory]
    [MemberData(nameof(Cries))]
    public void TheHeldNinjasCryIsChosenByTheHoldTime(string cls, float hold, bool jaw)
    {
        var l = new TrapLevel();
        l.Place(cls, 5f, set: go => go.GetComponent<HoldingTrap>()!.timeHold = hold);
        var m = l.Ninja.MainEventsLog_script!;
        l.PutNinja(5f);
        l.Run(0.1f);
        // The event text writes 3.5 with a point, so the expected text is built with the invariant
        // culture to match on machines that use a decimal comma.
        Assert.True(l.Has($"trap:{cls}:hold:{hold.ToString(System.Globalization.CultureInfo.InvariantCulture)}"), l.All);
        // The jaws on their own source, the cry on the voice's, from the list the hold time picks.
        Assert.True(m.AudioSource_baygau2!.IsPlaying);
        Assert.True(m.AudioSource_DashOk!.IsPlaying);
        var cries = jaw ? m.AudioClip_DinhBayGau : m.AudioClip_DinhBayLong;
        // Guards the next check: with no clips loaded it would fail for a reason unrelated to the
        // choice.
        Assert.NotEmpty(cries);
        Assert.Contains(m.AudioSource_DashOk.Clip, cries);
        Assert.DoesNotContain(m.AudioSource_DashOk.Clip, jaw ? m.AudioClip_DinhBayLong : m.AudioClip_DinhBayGau);
    }
}
