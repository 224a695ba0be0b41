/*
 * Starts tweens on objects in a TestScene, steps frames of known length and checks positions,
 * callbacks and the returned handles. A tween advances only as frames pass in game time, and it
 * ends by reaching its target, by Cancel, with its object or when its callback throws. Frames of
 * 0.1 s keep the expected values easy to work out, and some runs go a frame past the end to absorb
 * rounding.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Tweening;

namespace LeafBlade.Tests.Engine;

public class TweenTests
{
    /// <summary>
    /// OutQuad gives 1 - (1 - 0.5)² = 0.75 at half time, so the panel should be at X 7.5 and Y 15
    /// after five frames.
    /// </summary>
    [Theory]
    // ease, progress after 0.5 of 1 s
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    public void MoveToFollowsItsEaseAndLandsExactlyThenCompletesOnce(Ease ease, float halfway)
    {
        var t = new TestScene();
        var go = t.Create("panel");
        go.Transform.Position = new Vector3(0f, 0f, 3f);
        int completed = 0;
        var steps = new List<float>();
        var h = Tweens.MoveTo(go, new Vector3(10f, 20f, 3f), 1f, ease, () => completed++, steps.Add);

        t.Frames(5, 0.1f);
        Assert.Equal(10f * halfway, go.Transform.Position.X, 3);
        Assert.Equal(20f * halfway, go.Transform.Position.Y, 3);
        Assert.True(h.IsRunning);
        // Only five of these ten frames are needed; the rest show that a finished tween reports no
        // further steps and does not complete again.
        t.Frames(10, 0.1f);
        Assert.Equal(new Vector3(10f, 20f, 3f), go.Transform.Position);
        Assert.Equal(1, completed);
        Assert.Equal(1f, steps[^1]);
        Assert.Equal(10, steps.Count);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void MoveByStartsFromWhereTheObjectIsWhenItsDelayEndsAndValueToReportsValues()
    {
        var t = new TestScene();
        var go = t.Create("coin");
        Tweens.MoveBy(go, new Vector3(0f, 2f, 0f), 0.5f, delay: 0.5f);
        go.Transform.Position = new Vector3(5f, 0f, 0f); // moved before the delay ends
        var values = new List<float>();
        Tweens.ValueTo(go, 100f, 0f, 1f, values.Add);
        t.Frames(10, 0.1f);
        // The delay and the move take five frames each. X stays 5 because the start is read when
        // the delay ends; a start read at the call would pull the coin back to 0.
        Assert.Equal(new Vector3(5f, 2f, 0f), go.Transform.Position);
        Assert.Equal(10, values.Count);
        // The first report comes after one frame of 0.1 s, so it is 90; the starting 100 is not
        // reported.
        Assert.Equal(90f, values[0], 3);
        Assert.Equal(0f, values[^1]);
    }

    [Fact]
    public void TweensRunOnGameTimeWaitWhileInactiveAndEndWithTheirObject()
    {
        var t = new TestScene();
        var a = t.Create("a");
        var b = t.Create("b");
        bool aDone = false, bDone = false;
        var ha = Tweens.MoveTo(a, new Vector2(1f, 0f), 1f, onComplete: () => aDone = true);
        var hb = Tweens.MoveTo(b, new Vector2(1f, 0f), 1f, onComplete: () => bDone = true);

        t.Runtime.Time.TimeScale = 0f;
        t.Frames(60);
        Assert.Equal(Vector3.Zero, a.Transform.Position);

        t.Runtime.Time.TimeScale = 1f;
        b.SetActive(false);
        t.Frames(30);
        // Destroyed about halfway through, so its completion callback must not run although its
        // full second passes below.
        t.Scene.Destroy(a);
        t.Frames(60);
        Assert.False(aDone);
        Assert.False(ha.IsRunning);
        Assert.Equal(0f, b.Transform.Position.X); // held while inactive
        b.SetActive(true);
        // The time spent inactive did not count, so b still needs its whole second, and one frame
        // is added for rounding.
        t.Frames(61);
        Assert.True(bDone);
        Assert.False(hb.IsRunning);
        Assert.Equal(0, TweenSystem.Of(t.Scene).Count);
    }

    [Fact]
    public void CancelStopsInPlaceAndAStaleHandleCannotTouchTheReusedSlot()
    {
        var t = new TestScene();
        var go = t.Create("x");
        var first = Tweens.MoveTo(go, new Vector2(10f, 0f), 1f);
        t.Frames(3, 0.1f);
        first.Cancel();
        t.Frames(3, 0.1f);
        Assert.Equal(3f, go.Transform.Position.X, 3);

        var second = Tweens.MoveBy(go, new Vector3(1f, 0f, 0f), 1f); // reuses the pooled tween
        // The old handle must recognise that its tween has been given to another move and do
        // nothing.
        first.Cancel();
        Assert.True(second.IsRunning);
        t.Frames(11, 0.1f);
        // The first move stopped at 3 and the second adds 1.
        Assert.Equal(4f, go.Transform.Position.X, 3);
    }

    [Fact]
    public void AFaultyCallbackIsLoggedAndEndsOnlyItsTween()
    {
        var t = new TestScene();
        var go = t.Create("menu");
        Tweens.ValueTo(go, 0f, 1f, 0.5f, _ => throw new InvalidOperationException("bad step"));
        var ok = Tweens.ValueTo(go, 0f, 1f, 0.5f, _ => { });
        t.Frames(2);
        // Two frames are far short of 0.5 s, so this tween has ended only if the other one's
        // exception reached it.
        Assert.True(ok.IsRunning);
        Assert.Contains(t.Errors, e => e.Contains("Tween on 'menu'") && e.Contains("bad step"));
    }
}
