/*
 * Prints one line of ninja state per step while it settles, runs right for 40 steps and then jumps
 * with right still held; it asserts nothing, so its output is the result.
 */
using Xunit.Abstractions;

namespace LeafBlade.Tests.Player;

public sealed class TuningProbeTests(ITestOutputHelper output)
{
    [Fact]
    public void Probe_run_and_jump()
    {
        var w = new PlayerWorld();
        for (int i = 0; i < 20; i++) { w.Steps(1); output.WriteLine(Probe.Line(w)); }
        w.Settle();
        output.WriteLine("--- settled " + Probe.Line(w));
        w.Ninja.Button_Right_press();
        for (int i = 0; i < 40; i++) { w.Steps(1); output.WriteLine(Probe.Line(w)); }
        w.Ninja.Button_Jump_press();
        for (int i = 0; i < 80; i++) { w.Steps(1); output.WriteLine(Probe.Line(w)); }
    }
}
