/*
 * Measures jump height, air time, fall time and running speed in fresh PlayerWorld instances and
 * prints them for tuning, with no assertion on the numbers. The two jumps share one world and
 * reuse the same start and peak variables, so these are reset between them.
 */
using System.Numerics;
using Xunit.Abstractions;
namespace LeafBlade.Tests.Player;
public sealed class ZzProbe(ITestOutputHelper o)
{
    [Fact]
    public void Metrics()
    {
        var w = new PlayerWorld(); w.Settle();
        float y0 = w.Position.Y, t0 = w.Now, peak = y0; float tPeak = 0;
        w.Ninja.Button_Jump_press();
        // One step lets the ninja leave the ground; otherwise the wait below could end at once on
        // IsGrounded.
        w.Steps(1);
        int n = w.StepsUntil(() => { if (w.Position.Y > peak) { peak = w.Position.Y; tPeak = w.Now; } return w.Ninja.IsGrounded; }, 300);
        o.WriteLine($"ground jump: height {peak - y0:F2} apex at {tPeak - t0:F2}s airtime {w.Now - t0:F2}s");
        w.Steps(5);
        y0 = w.Position.Y; t0 = w.Now; peak = y0;
        w.Ninja.Button_Jump_press();
        // The condition also records the peak as it is polled, and stops at the first downward
        // speed, which is where the second press belongs.
        w.StepsUntil(() => { if (w.Position.Y > peak) { peak = w.Position.Y; tPeak = w.Now; } return w.Velocity.Y < 0; }, 300);
        w.Ninja.Button_Jump_press();
        w.StepsUntil(() => { if (w.Position.Y > peak) { peak = w.Position.Y; tPeak = w.Now; } return w.Ninja.IsGrounded; }, 300);
        o.WriteLine($"double jump at apex: height {peak - y0:F2} airtime {w.Now - t0:F2}s");
        var f = new PlayerWorld(ground: false, ninjaAt: new Vector2(0, 70)); f.Steps(1); f.Ninja.Btn_Right_bool = false;
        var t = f.Now; f.StepsUntil(() => f.Position.Y < 0, 1000); o.WriteLine($"fall 70 units: {f.Now - t:F2}s, vy {f.Velocity.Y:F1}");
        var r = new PlayerWorld(); r.Settle(); r.Ninja.Button_Right_press(); var x0 = r.Position.X; r.Seconds(1f); o.WriteLine($"run 1 s: {r.Position.X - x0:F2} units, v {r.Velocity.X:F2}");
        var q = new PlayerWorld(); q.Settle(); q.Ninja.isTransing = true; q.Ninja.Button_Right_press(); q.Seconds(2f); o.WriteLine($"trans run 2 s: v {q.Velocity.X:F2}");
    }
}
