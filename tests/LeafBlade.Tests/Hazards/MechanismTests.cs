/*
 * Checks the traps and zones that act without holding the ninja: fire vents and bursts, the hum,
 * the plate, the wake-up zone and the falling blocks. Tests place a mechanism in a TrapLevel, move
 * the ninja in or out of reach, run time and read the mechanism's fields or the event log. The
 * near and far cases stand 19.5 and 21 units away, on either side of the range. Setup passed
 * through set must be done before the ninja arrives, since entering a zone triggers it.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Hazards;

namespace LeafBlade.Tests.Hazards;

public class MechanismTests
{
    /// <summary>
    /// The expected number is the smaller of the listed count and two: three origins still give two
    /// jets, and an empty list gives none without failing.
    /// </summary>
    public static TheoryData<int, int> JetLists => new()
    {
        // origins listed, of them set: jets made
        { 2, 2 }, { 1, 1 }, { 0, 0 }, { 3, 2 },
    };

    [Theory]
    [MemberData(nameof(JetLists))]
    public void AFireVentNearTheNinjaMakesAJetAtEachOfItsFirstTwoOriginsAndSkipsWhatIsMissing(int listed, int jets)
    {
        // Before: a list shorter than two failed at its missing element.
        var l = new TrapLevel();
        // Origins differ in both x and y, (29, 0.5) then (30, 1.5), so a jet's position tells
        // which origin it came from.
        var vent = l.Place<Trap6>(30f, set: v => v.vec3 = Enumerable.Range(0, listed).Select(i => (Transform?)l.Marker(29f + i, 0.5f + i)).ToArray());
        l.PutNinja(10.5f);
        l.Run(0.05f);
        // Called directly instead of waiting for the animation, so this test does not depend on
        // the vent's cycle.
        vent.Trap6PlaySound();
        Assert.Equal(jets, vent.jets);
        var made = Jets(l);
        Assert.Equal(jets, made.Count(j => j.ActiveSelf));
        for (int i = 0; i < jets; i++)
            Assert.Contains(made, j => j.ActiveSelf && j.Transform.Position == new Vector3(29f + i, 0.5f + i, 0f));
        l.Run(1.1f);
        Assert.DoesNotContain(Jets(l), j => j.ActiveSelf);
    }

    /// <summary>
    /// Includes inactive jets, as a spent jet is switched off; callers filter on ActiveSelf
    /// themselves.
    /// </summary>
    private static List<GameObject> Jets(TrapLevel l)
    {
        var all = new List<FireJet>();
        l.S.FindObjectsOfType(all, includeInactive: true);
        return all.Select(j => j.GameObject).ToList();
    }

    [Fact]
    public void TheVentsAnimationFiresItsJetsOnlyWhileTheNinjaIsNear()
    {
        var l = new TrapLevel();
        var vent = l.Place<Trap6>(30f);
        l.PutNinja(9f);
        // The extra 0.1 s moves past the cycle's end, so the full cycle run next with the ninja
        // near contains one firing, which makes two jets.
        l.Run(TrapArt.VentCycle + 0.1f);
        Assert.Equal(0, vent.jets);
        l.PutNinja(10.5f);
        l.Run(TrapArt.VentCycle);
        Assert.Equal(2, vent.jets);
        Assert.Equal(1, l.Count("trap:Trap6:fire"));
    }

    [Fact]
    public void AFireBurstShowsItsFlamesAtItsPointAndTheyBurnOnlyWhileEmitting()
    {
        var l = new TrapLevel();
        var burst = l.Place<Trap7>(20f);
        // The flames can burn while this collider is enabled, so its flag shows whether the burst
        // is still dangerous.
        var reach = burst.TiaLua!.GetComponent<Collider2D>()!;
        l.PutNinja(-1f);
        l.Run(TrapArt.BurstCycle);
        Assert.Equal(0, burst.bursts);
        Assert.False(reach.Enabled);
        l.PutNinja(0.5f);
        l.Run(TrapArt.BurstCycle - 0.1f);
        Assert.Equal(1, burst.bursts);
        Assert.Equal(burst.Up!.Position, burst.TiaLua.Transform.Position);
        l.Run(0.2f);
        Assert.False(reach.Enabled);
        // Stood in the flames, the ninja burns.
        l.PutNinja(20f);
        l.Run(TrapArt.BurstCycle);
        Assert.True(l.Has("died:Chay"), l.All);
    }

    [Fact]
    public void TheHumPlaysWhileTheNinjaIsNearAndStopsOtherwise()
    {
        var l = new TrapLevel();
        var hum = l.Place<Trap3>(30f);
        l.PutNinja(9f);
        l.Run(0.05f);
        Assert.False(hum.near);
        l.PutNinja(10.5f);
        l.Run(0.05f);
        Assert.True(hum.near);
    }

    [Fact]
    public void APlateFiresOnEveryEntryWithItsDustAtItsPoint()
    {
        var l = new TrapLevel();
        var plate = l.Place<Trap1>(5f);
        l.PutNinja(5f);
        l.Run(0.3f);
        Assert.Equal(1, l.Count("trap:Trap1:fire"));
        Assert.Equal(plate.vec3!.Position, plate.Dust!.Transform.Position);
        Assert.True(l.Has("died:Trap"), l.All);
    }

    [Fact]
    public void TheWakeUpZoneSendsActiveToEachListedObjectInOrderOnce()
    {
        var l = new TrapLevel();
        var order = new List<string>();
        Transform Receiver(string name)
        {
            var t = l.Marker(0f, 0f, name);
            t.GameObject.AddComponent<Woken>().order = order;
            return t;
        }
        // The null in the middle must be skipped without ending the walk, or Boss would never be
        // woken.
        var zone = l.Place<TriggerActive>(5f, set: z => z.activeOBJ = [Receiver("Gate"), null, Receiver("Boss")]);
        l.PutNinja(5f);
        l.Run(0.1f);
        l.PutNinja(-5f);
        l.Run(0.1f);
        // A second entry, after leaving, must add nothing to either list.
        l.PutNinja(5f);
        l.Run(0.1f);
        Assert.Equal(["Gate", "Boss"], order);
        Assert.Equal(["trap:TriggerActive:active:Gate", "trap:TriggerActive:active:Boss"], l.Events.Where(e => e.Name.StartsWith("trap:")).Select(e => e.Name));
    }

    /// <summary>
    /// The zone knows nothing of this class and reaches it through the method name Active, so
    /// renaming that method would leave the order list empty.
    /// </summary>
    private sealed class Woken : Component
    {
        public List<string> order = null!;
        public void Active() => order.Add(Name);
    }

    [Fact]
    public void AReleasedBlockGroupFallsThroughTheKillZoneAndEachBlockLeavesASecondLaterTheZoneFiveSecondsAfterRelease()
    {
        var l = new TrapLevel();
        // A pit: no ground under x 20..26 would need a map; here the kill zone lies on the ground under the group.
        var kill = l.S.Instantiate(LeafBlade.Game.Level.LevelTemplates.CreateKillZone(), new Vector3(23f, 0.5f, 0f));
        var group = l.S.Instantiate(TrapLevel.Template(TrapTemplates.BlockGroupClass), new Vector3(23f, 6f, 0f));
        // Kept inactive so that the blocks do not fall until Trap2 switches their group on.
        group.SetActive(false);
        var zone = l.Place<Trap2>(10f, set: z => z.mainTrap = group.Transform);
        l.PutNinja(10f);
        l.Run(0.1f);
        Assert.True(group.ActiveSelf);
        Assert.Equal(1, l.Count("trap:Trap2:fire"));
        // Long enough for the blocks to fall from about y 6 to the kill zone at 0.5 and for the
        // removal one second after the hit.
        l.Run(2f);
        Assert.Equal(1, l.Count("trap:Block0:break"));
        Assert.Equal(1, l.Count("trap:Block1:break"));
        float hit = l.TimeOf("trap:Block0:break");
        Assert.InRange(l.TimeOf("trap:Block0:remove") - hit, 0.98f, 1.04f);
        Assert.True(group.Transform.ChildCount == 0 || group.Transform.GetChild(0).Position.Y < 0.5f);
        // Brings the total to 5.1 s, just past the zone's own removal five seconds after it fired.
        l.Run(3f);
        Assert.InRange(l.TimeOf("trap:Trap2:remove") - l.TimeOf("trap:Trap2:fire"), 4.98f, 5.04f);
        Assert.True(zone.IsDestroyed);
        Assert.False(kill.IsDestroyed);
    }
}
