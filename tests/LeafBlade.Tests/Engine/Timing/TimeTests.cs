/*
 * Steps a TestScene frame by frame and checks the clocks, coroutines and scheduled calls that
 * depend on them. The small components here note the frame on which something happened, so a test
 * sets up its waits, runs a known number of frames and compares the notes. Time moves only when
 * Frames is called, which makes the results independent of the machine's speed. Most delays are
 * checked with a frame to spare or a range of counts, because a due time can fall on the edge of a
 * frame.
 */
using System.Collections;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Timing;

namespace LeafBlade.Tests.Engine;

public class TimeTests
{
    /// <summary>
    /// Records each event as a name and frame number, so one list shows both order and timing; Ring
    /// and Tick are reached by name through Invoke and InvokeRepeating.
    /// </summary>
    private sealed class Clockwork : Component
    {
        public readonly List<string> Events = new();
        public int Ticks;
        public void Ring() => Events.Add($"ring@{Time.FrameCount}");
        public void Tick() => Ticks++;

        public IEnumerator GameWait(float s) { yield return new WaitForSeconds(s); Events.Add($"game@{Time.FrameCount}"); }
        public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); Events.Add($"real@{Time.FrameCount}"); }
        public IEnumerator FrameByFrame()
        {
            Events.Add($"f0@{Time.FrameCount}");
            yield return null;
            Events.Add($"f1@{Time.FrameCount}");
            yield return null;
            Events.Add($"f2@{Time.FrameCount}");
        }
        public IEnumerator StepWait()
        {
            // Read before the yield, so the difference counts only the physics steps that ran
            // during the wait.
            long before = Time.FixedStepCount;
            yield return WaitForFixedUpdate.Instance;
            Events.Add($"steps+{Time.FixedStepCount - before}");
        }
        public IEnumerator Outer()
        {
            // The outer routine goes on only when the nested one has ended, so "outer" must come
            // after its "game@" entry.
            yield return StartCoroutine(GameWait(0.1f));
            Events.Add("outer");
        }
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWaitsAndScheduledCallsButNotRealTimeWaits()
    {
        var t = new TestScene();
        var c = t.Add<Clockwork>("clock");
        t.Frames(1);
        c.StartCoroutine(c.GameWait(0.5f));
        c.StartCoroutine(c.RealWait(0.5f));
        c.Invoke(nameof(Clockwork.Ring), 0.5f);
        c.InvokeRepeating(nameof(Clockwork.Tick), 0.1f, 0.1f);

        t.Runtime.Time.TimeScale = 0f;
        float gameBefore = t.Runtime.Time.Time;
        // The real-time wait needs 0.5 s and gets a full second, while nothing that counts game
        // time may advance.
        t.Frames(60); // one real second
        Assert.Equal(gameBefore, t.Runtime.Time.Time);
        Assert.Single(c.Events, e => e.StartsWith("real@")); // the real-time wait ended meanwhile
        Assert.Equal(0, c.Ticks);

        t.Runtime.Time.TimeScale = 1f;
        // 31 frames are about 0.517 s, one frame past the 0.5 s waits. Tick is due at 0.1, 0.2,
        // 0.3, 0.4 and 0.5 s, and the range allows for the last one falling on the edge.
        t.Frames(31);
        Assert.Contains(c.Events, e => e.StartsWith("game@"));
        Assert.Contains(c.Events, e => e.StartsWith("ring@"));
        Assert.InRange(c.Ticks, 4, 5);
    }

    [Theory]
    // holds and releases in order ('h', 'r'), the scale meanwhile → whether game time runs afterwards
    [InlineData("h", 1f, false)]
    [InlineData("hr", 1f, true)]
    [InlineData("hhr", 1f, false)]   // holds count: one release leaves the other on
    [InlineData("rrh", 1f, false)]   // a release without a hold does not bank one
    [InlineData("hr", 0f, false)]    // the scale a pause set is left alone
    public void HoldsStopGameTimeUntilEachIsReleasedAndLeaveTheScaleAsItWas(string steps, float scale, bool runs)
    {
        var t = new TestScene();
        var time = t.Runtime.Time;
        time.TimeScale = scale;
        foreach (char c in steps) { if (c == 'h') time.Hold(); else time.Release(); }
        float before = time.FrameTime;
        t.Frames(6);
        Assert.Equal(runs, time.FrameTime > before);
        Assert.Equal(scale, time.TimeScale);
        // IsHeld reports holds only: after "hr" at scale 0 time stands still because of the scale,
        // so it is false, while "hhr" at scale 1 still has one hold and gives true.
        Assert.Equal(!runs && scale > 0f, time.IsHeld);
    }

    [Fact]
    public void FrameWaitsResumeInTheNextFrameAndStepWaitsAfterOnePhysicsStep()
    {
        var t = new TestScene();
        var c = t.Add<Clockwork>("clock");
        var starter = t.Add<Starter>("starter");
        starter.Run = () => c.StartCoroutine(c.FrameByFrame()); // started from an Update
        t.Frames(4);
        // Each null yield costs one frame, so the three parts fall in frames 1, 2 and 3, and the
        // fourth frame shows that nothing more follows.
        Assert.Equal(new[] { "f0@1", "f1@2", "f2@3" }, c.Events);

        c.Events.Clear();
        c.StartCoroutine(c.StepWait());
        // Three frames give the wait more than one chance to resume, yet it must end after a
        // single step.
        t.Frames(3, 0.02f);
        Assert.Equal(new[] { "steps+1" }, c.Events);
    }

    private sealed class Starter : Component
    {
        public Action? Run;
        /// <summary>
        /// Cleared after the call, so the action runs in one Update only and the routine is not
        /// started again each frame.
        /// </summary>
        protected internal override void Update() { Run?.Invoke(); Run = null; }
    }

    [Fact]
    public void RepeatingCallsKeepTheirRateUntilCancelled()
    {
        var t = new TestScene();
        var c = t.Add<Clockwork>("clock");
        c.InvokeRepeating(nameof(Clockwork.Tick), 0f, 0.25f);
        t.Frames(60, 0.05f); // 3 s: fires at 0, 0.25, …, 3.0
        // Calls at 0, 0.25 and so on up to 3.0 s make 13; the last is due just as the run ends, so
        // 12 is accepted too.
        Assert.InRange(c.Ticks, 12, 13);
        Assert.True(c.IsInvoking(nameof(Clockwork.Tick)));
        c.CancelInvoke(nameof(Clockwork.Tick));
        int ticks = c.Ticks;
        // One more second would hold about four further calls if the cancel had not worked.
        t.Frames(20, 0.05f);
        Assert.Equal(ticks, c.Ticks);
        Assert.False(c.IsInvoking(nameof(Clockwork.Tick)));
    }

    /// <summary>
    /// Asks for a call on each frame while Asking is set and measures how many frames later it
    /// comes. All delays are equal, so calls arrive in the order asked and the oldest queued frame
    /// belongs to the current Beat.
    /// </summary>
    private sealed class Metronome : Component
    {
        public readonly List<int> Lags = new();
        private readonly Queue<int> _asked = new();
        public bool Asking;
        protected internal override void Update()
        {
            if (!Asking) return;
            _asked.Enqueue(Time.FrameCount);
            Invoke(nameof(Beat), 0.2f);
        }
        public void Beat() => Lags.Add(Time.FrameCount - _asked.Dequeue());
    }

    [Fact]
    public void ADelayOfWholeFramesEndsOnTheSameFrameEarlyAndLateInALongSession()
    {
        // 0.2 s is 12 frames of 1/60 s: its end falls on a frame's time exactly. Asked on every frame of
        // the first seconds and of seconds half an hour on, the call comes 12 frames later every time.
        var t = new TestScene();
        var m = t.Add<Metronome>("metronome");
        // The second round first runs 108,000 frames, half an hour of game time, so that rounding
        // in a large clock value would show as a lag of 11 or 13.
        foreach (int from in new[] { 0, 60 * 1800 })
        {
            t.Frames(from);
            m.Asking = true;
            t.Frames(300);
            m.Asking = false;
            // The last request needs 12 more frames, so 20 empty the queue before the next round;
            // two rounds of 300 requests give the 600 lags.
            t.Frames(20);
        }
        Assert.Equal(600, m.Lags.Count);
        Assert.All(m.Lags, lag => Assert.Equal(12, lag));
    }

    [Fact]
    public void CallsAndRoutinesEndWithTheirObject()
    {
        var t = new TestScene();
        var doomed = t.Add<Clockwork>("doomed");
        var napping = t.Add<Clockwork>("napping");
        foreach (var c in new[] { doomed, napping })
        {
            c.InvokeRepeating(nameof(Clockwork.Tick), 0.1f, 0.1f);
            c.Invoke(nameof(Clockwork.Ring), 0.3f);
            c.StartCoroutine(c.GameWait(0.3f));
            c.StartCoroutine(c.Outer());
        }
        // One frame puts the work under way, but the earliest call is due at 0.1 s, so nothing has
        // fired yet.
        t.Frames(1);
        t.Scene.Destroy(doomed.GameObject);
        napping.GameObject.SetActive(false); // deactivation ends routines; calls wait while it is off
        t.Frames(60);
        Assert.Equal(0, doomed.Ticks);
        Assert.Empty(doomed.Events);
        // Ring falls due at 0.3 s while napping is off. With no event here and only one call left
        // in the scheduler, that one-shot call is dropped without firing, not postponed.
        Assert.Empty(napping.Events);
        Assert.Equal(0, napping.Ticks);
        Assert.Equal(0, t.Scene.Routines.Count);
        Assert.Equal(1, t.Scene.Scheduler.Count); // napping's repeating call survives its nap

        napping.GameObject.SetActive(true);
        // 12 frames are 0.2 s, two periods of the repeating call, so it must fire at least once.
        t.Frames(12);
        Assert.True(napping.Ticks > 0);
    }

    [Fact]
    public void NestedRoutineIsWaitedForAndAMissingMethodIsReportedOnceAndDropped()
    {
        var t = new TestScene();
        var c = t.Add<Clockwork>("clock");
        c.StartCoroutine(c.Outer());
        c.InvokeRepeating("NoSuchMethod", 0f, 0.1f);
        // Half a second would bring several more attempts at a 0.1 s rate, so a single error shows
        // that the call was dropped after the first.
        t.Frames(30);
        Assert.Equal("outer", c.Events[^1]);
        Assert.Single(t.Errors, e => e.Contains("has no method 'NoSuchMethod'"));
        Assert.False(c.IsInvoking("NoSuchMethod"));
    }

    [Fact]
    public void GameClockDoesNotDriftOverALongSession()
    {
        var t = new TestScene();
        const int frames = 60 * 60 * 60 * 3; // three hours at 60 frames a second
        var time = t.Runtime.Time;
        t.Frames(frames);
        // A float near 10,000 has steps of about 0.001 s, so adding 1/60 s to one each frame would
        // round every time and drift by seconds, far past the 0.5 s allowed here.
        Assert.Equal(3 * 3600.0, time.FrameTime, 0.5);
        Assert.Equal(3 * 3600.0, time.UnscaledTime, 0.5);
        Assert.Equal(3 * 3600.0, time.FixedTime, 0.5);
    }
}
