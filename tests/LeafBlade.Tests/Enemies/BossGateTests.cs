/*
 * Pins when the boss gate opens, closes and re-arms by replaying scripted touches and Active calls
 * and comparing the events it reports. Play builds a fresh level for each script and returns event
 * times relative to the end of a short settling run. The last test skips the script and checks the
 * physics layer of the gate's bars directly.
 */
using System.Numerics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

public class BossGateTests
{
    /// <summary>The gate's events after the level's first frame: touches (t), "Active" (a) at the listed seconds.</summary>
    private static List<(float T, string Name)> Play(params (float At, char What)[] script)
    {
        var l = new SoldierLevel();
        // The ninja is parked 50 units from the gate, so the touches come from the script and not
        // from its body.
        l.PutNinja(-20f);
        var gate = l.Place<CongBoss>(new Vector3(30f, 0f, 0f), "Gate");
        gate.TimeToClose = 3f;
        l.Run(0.05f);
        float t0 = l.R.Time.Time;
        var ninja = l.Ninja.GetComponent<Collider2D>()!;
        float now = 0f;
        foreach (var (at, what) in script)
        {
            // Script times count from the start, so only the difference is run; entries must be in
            // ascending order.
            l.Run(at - now);
            now = at;
            if (what == 't') gate.OnTriggerEnter2D(ninja);
            else gate.Active();
        }
        // Delayed events need time to arrive after the last entry, such as a re-arm at 10.5 when
        // the script ends at 6.
        l.Run(12f);
        // Rounding to a tenth of a second absorbs frame-step error, so the tests can compare times
        // exactly.
        return l.Events.Where(e => e.Name.StartsWith("gate:")).Select(e => (MathF.Round((e.T - t0) * 10f) / 10f, e.Name)).ToList();
    }

    [Fact]
    public void TouchedBeforeItsArenaIsActiveTheGateOpensForGood()
        => Assert.Equal([(1f, "gate:Gate:open")], Play((1f, 't'), (2f, 't'), (5f, 't')));

    /// <summary>
    /// The touch at 3 falls before the re-arm at 4.5 and must leave no event.
    /// </summary>
    [Fact]
    public void ActiveShutsItAtOnceAndItAnswersTouchesAgain2sAfterItsClosingAnimation()
        // Closing takes 0.5 s (4 frames at 8 per second): re-armed at 2 + 0.5 + 2.
        => Assert.Equal([(1f, "gate:Gate:open"), (2f, "gate:Gate:close"), (4.5f, "gate:Gate:rearm")],
            Play((1f, 't'), (2f, 'a'), (3f, 't')));

    /// <summary>
    /// The opening at 5 lasts TimeToClose, 3 s, so it closes at 8 and re-arms at 8 + 0.5 + 2 =
    /// 10.5. The touch at 6 finds it open and does not extend it.
    /// </summary>
    [Fact]
    public void AfterActiveEachOpeningLastsItsTimeThenClosesAndReArms()
        => Assert.Equal([
                (1f, "gate:Gate:open"), (2f, "gate:Gate:close"), (4.5f, "gate:Gate:rearm"),
                (5f, "gate:Gate:open"), (8f, "gate:Gate:close"), (10.5f, "gate:Gate:rearm")],
            Play((1f, 't'), (2f, 'a'), (5f, 't'), (6f, 't')));

    /// <summary>
    /// Active on a shut gate reports a close but no re-arm, and the touch a second later still
    /// opens it. That opening closes at 2 + 3 = 5, not sooner.
    /// </summary>
    [Fact]
    public void ActiveOnAShutGateLeavesNoCloseBehindForTheFirstOpening()
        => Assert.Equal([(1f, "gate:Gate:close"), (2f, "gate:Gate:open"), (5f, "gate:Gate:close"), (7.5f, "gate:Gate:rearm")],
            Play((1f, 'a'), (2f, 't')));

    [Fact]
    public void ItsBarsAreSolidOnlyWhileItIsShut()
    {
        var l = new SoldierLevel();
        var gate = l.Place<CongBoss>(new Vector3(8f, 0f, 0f), "Gate");
        l.Run(0.05f);
        Assert.Equal(Game.Level.PhysicsLayers.Terrain, gate.bars!.Layer);
        // No frame runs between these calls and the checks, so the layer must change inside each
        // call rather than after an animation.
        gate.OnTriggerEnter2D(l.Ninja.GetComponent<Collider2D>()!);
        Assert.Equal(Game.Level.PhysicsLayers.Dormant, gate.bars.Layer);
        gate.Active();
        Assert.Equal(Game.Level.PhysicsLayers.Terrain, gate.bars.Layer);
    }
}
