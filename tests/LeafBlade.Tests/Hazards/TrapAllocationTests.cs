using LeafBlade.Game.Hazards;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Hazards;

public class TrapAllocationTests
{
    /// <summary>
    /// Traps within a screen of the ninja: the plate at x 6, the humming saw over the path, the five
    /// rotators overhead, the fire vent at x −4 and the fire burst at x 9. The ninja runs to and fro
    /// between x 1 and the plate, turning back with its leading edge on the plate: that sets the plate off
    /// every time, and the blade, which springs from the plate's middle 0.1 s later, misses it. The jets
    /// and the flames rise beside the path, so nothing lethal touches the ninja (no shield is raised).
    /// </summary>
    private static TrapLevel Field(out Action<int> frames)
    {
        var l = new TrapLevel();
        l.Place<Trap1>(6f);
        l.Place<Trap3>(10f, 4f);
        l.Place<Trap6>(-4f);
        l.Place<Trap7>(9f);
        string[] turning = [nameof(RotanteZ), nameof(Twist), nameof(RotateObject), nameof(Rotate), nameof(RotateTornado)];
        for (int i = 0; i < turning.Length; i++) l.Place(turning[i], 4f + 3f * i, 6f);
        l.PutNinja(1f);
        bool right = false;
        frames = n =>
        {
            for (int i = 0; i < n; i++)
            {
                // One step moves the ninja 0.17: turning at 5.2 puts its leading edge on the plate's trigger
                // (from x 4.9) and takes it back out of the blade's reach before the blade springs (a turn
                // at 5.6 is too late).
                float x = l.Ninja.Transform.Position.X;
                if (right && x >= 5.2f) { right = false; l.Ninja.Button_Left_press(); }
                else if (!right && x <= 1f) { right = true; l.Ninja.Button_Right_press(); }
                l.R.Frame(1f / 60f);
            }
        };
        return l;
    }

    [Fact]
    public void PlayAmongThePlateTheHumTheFireAndTheRotatorsAllocatesNothing()
    {
        var l = Field(out var frames);
        frames(20 * 60); // every cycle, pool and sound warm
        var plate = l.S.FindObjectOfType<Trap1>()!;
        var hum = l.S.FindObjectOfType<Trap3>()!;
        var vent = l.S.FindObjectOfType<Trap6>()!;
        var burst = l.S.FindObjectOfType<Trap7>()!;
        int fires = plate.fires, jets = vent.jets, bursts = burst.bursts;
        l.Listening = false;

        long least = Allocations.Least(() => frames(600));

        l.Listening = true;
        Assert.Equal(0, least);
        // The traps really played meanwhile (three windows of 10 s).
        Assert.True(plate.fires - fires >= 9, $"{plate.fires - fires} plate fires");
        Assert.True(vent.jets - jets >= 18, $"{vent.jets - jets} jets");
        Assert.True(burst.bursts - bursts >= 9, $"{burst.bursts - bursts} bursts");
        Assert.True(hum.near && hum.trap3AudioSource!.IsPlaying);
        Assert.False(l.Ninja.isDieing);
        Assert.DoesNotContain(l.Events, e => e.Name.StartsWith("died:"));
    }
}
