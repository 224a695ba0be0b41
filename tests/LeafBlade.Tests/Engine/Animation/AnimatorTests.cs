/*
 * Checks how an Animator runs a controller: when transitions and triggers take effect, which clip
 * events are sent, and what a clip's keys write to objects. A test builds a controller in code,
 * puts it on an object (often through Make), sets parameters, steps the scene's clock and then
 * reads the current state, the normalized time or the keyed values. EventCounter sits on the
 * animator's own object and receives clip events as method calls by name, so its record shows
 * which events fired and in what order. Each test builds its own scenes, so parameters, time and
 * log start fresh.
 */
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Presentation;

/// <summary>Counts the animation events it receives, by name, and what they carried.</summary>
public sealed class EventCounter : Component
{
    /// <summary>
    /// Names stay in arrival order with repeats kept, so a test can compare a whole sequence as
    /// well as a count.
    /// </summary>
    public readonly List<string> Calls = new();
    public readonly List<(string, float)> Times = new();
    /// <summary>
    /// Runs inside the delivery of the event, which lets a test switch state while the animator is
    /// still sending events.
    /// </summary>
    public Action<EventCounter>? OnEvent;

    /// <summary>
    /// The name is stored before OnEvent runs, so a handler finds the event being delivered at
    /// Calls[^1].
    /// </summary>
    private void Note(string name) { Calls.Add(name); Times.Add((name, Time.Time)); OnEvent?.Invoke(this); }
    /// <summary>
    /// Clip events find these methods through the strings given to ClipBuilder.Event, so renaming a
    /// method here without changing those strings breaks the match.
    /// </summary>
    public void Start0() => Note("Start0");
    public void Mid() => Note("Mid");
    public void End() => Note("End");
    public void Blow() => Note("Blow");
    /// <summary>
    /// The argument becomes part of the recorded name: Show(2) is stored as "Show2", so a lost or
    /// wrong argument appears as a different entry.
    /// </summary>
    public void Show(int i) => Note("Show" + i);
    public int Count(string name) => Calls.Count(c => c == name);
}

public class AnimatorTests
{
    /// <summary>
    /// The clip has no keys or events. Its length still matters, because exit times and
    /// NormalizedTime are measured in clip lengths.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop = true) => new ClipBuilder(name).Loop(loop).Length(length).Build();

    /// <summary>
    /// Assigning the controller enters its first state without a Play call. The scene is returned
    /// as well, because the caller has to run its frames for the animator's time to pass.
    /// </summary>
    private static (TestScene, Animator) Make(AnimatorController c)
    {
        var t = new TestScene();
        var go = t.Create("obj");
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        return (t, a);
    }

    /// <summary>
    /// Greater and Less are strict: the rows where value and threshold are both 0.5 must stay in A.
    /// </summary>
    [Theory]
    [InlineData("float", ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData("float", ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData("float", ConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData("float", ConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData("int", ConditionMode.Equals, 2f, 2f, true)]
    [InlineData("int", ConditionMode.Equals, 2f, 3f, false)]
    [InlineData("int", ConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData("int", ConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData("bool", ConditionMode.True, 0f, 1f, true)]
    [InlineData("bool", ConditionMode.True, 0f, 0f, false)]
    [InlineData("bool", ConditionMode.False, 0f, 0f, true)]
    [InlineData("bool", ConditionMode.False, 0f, 1f, false)]
    public void Conditions_decide_the_transition(string type, ConditionMode mode, float threshold, float value, bool moves)
    {
        var b = new AnimatorControllerBuilder("c");
        // Start bools at the opposite of the tested value so "False" does not hold by default.
        if (type == "float") b.Float("p"); else if (type == "int") b.Int("p"); else b.Bool("p", mode == ConditionMode.False);
        var c = b.State("A", Clip("a", 1)).State("B", Clip("b", 1)).Transition("A", "B").When("p", mode, threshold).Build();
        var (t, a) = Make(c);
        // In a False row the bool began true, so only this write can cause the move: value 0
        // clears it and leads to B, while value 1 leaves it set and stays in A.
        if (type == "float") a.SetFloat("p", value); else if (type == "int") a.SetInteger("p", (int)value); else a.SetBool("p", value != 0f);
        t.Frames(2);
        Assert.Equal(moves ? "B" : "A", a.CurrentStateName);
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_and_for_the_conditions()
    {
        // Exit times count clip lengths, not seconds: with a 0.5 s clip, 1 means 0.5 s and 1.5
        // means 0.75 s. The checks below fall at about 0.45 s, 0.65 s and 0.85 s, one on each side
        // of both limits.
        var c = new AnimatorControllerBuilder("c").Bool("go")
            .State("Attack", Clip("attack", 0.5f, loop: false)).State("Idle", Clip("idle", 1)).State("Other", Clip("o", 1))
            .Transition("Attack", "Other").AfterExitTime(1f).When("go")
            .Transition("Attack", "Idle").AfterExitTime(1.5f)
            .Build();
        var (t, a) = Make(c);
        t.Seconds(0.45f);
        Assert.Equal("Attack", a.CurrentStateName);
        t.Seconds(0.2f);           // clip over, but "go" is clear and 1.5 not reached
        Assert.Equal("Attack", a.CurrentStateName);
        // Normalized time keeps growing after a clip that does not loop has ended (0.65 / 0.5 =
        // 1.3). An exit time above 1 could not be reached if it stopped at 1.
        Assert.True(a.NormalizedTime > 1f);
        t.Seconds(0.2f);           // normalized 1.7: the unconditional exit fires
        Assert.Equal("Idle", a.CurrentStateName);

        // Play starts Attack again from zero. The next checks are at about 0.3 s (0.6 lengths) and
        // 0.55 s (1.1 lengths), so at the second one only the exit to Other is due and the one at
        // 1.5 cannot interfere.
        a.Play("Attack");
        a.SetBool("go", true);
        t.Seconds(0.3f);
        Assert.Equal("Attack", a.CurrentStateName); // condition holds but the clip has not finished
        t.Seconds(0.25f);
        Assert.Equal("Other", a.CurrentStateName);
    }

    [Fact]
    public void A_trigger_latches_until_a_transition_consumes_it_and_fires_once()
    {
        // Only Ready has a transition that tests Hit, so a trigger set in Wait has to survive
        // until the animator gets there.
        var c = new AnimatorControllerBuilder("c").Trigger("Hit").Bool("ready")
            .State("Wait", Clip("w", 1)).State("Ready", Clip("r", 1)).State("Hurt", Clip("h", 0.2f, loop: false))
            .Transition("Wait", "Ready").When("ready")
            .Transition("Ready", "Hurt").When("Hit")
            .Transition("Hurt", "Ready").AfterExitTime(1f)
            .Build();
        var (t, a) = Make(c);
        a.SetTrigger("Hit");
        t.Frames(10);
        Assert.Equal("Wait", a.CurrentStateName); // no transition tests it here: it stays set
        Assert.True(a.GetTrigger("Hit"));

        a.SetBool("ready", true);
        t.Frames(2);                              // Wait → Ready, then Ready → Hurt consumes it
        Assert.Equal("Hurt", a.CurrentStateName);
        Assert.False(a.GetTrigger("Hit"));
        // Hurt lasts 0.2 s, which leaves about 0.3 s in Ready. A trigger that was still set would
        // send it to Hurt again in that time.
        t.Seconds(0.5f);
        Assert.Equal("Ready", a.CurrentStateName); // back, and not hurt again: the trigger was used up

        a.SetTrigger("Hit");
        // Ready does test Hit, so staying there proves that the reset took the trigger back before
        // a frame could use it.
        a.ResetTrigger("Hit");
        t.Frames(3);
        Assert.Equal("Ready", a.CurrentStateName);
    }

    [Fact]
    public void Any_state_restarts_its_own_state_only_when_allowed()
    {
        // Both settings run the same steps in a fresh scene. They differ only in whether Dead may
        // be entered again from Dead.
        foreach (bool toSelf in new[] { false, true })
        {
            var c = new AnimatorControllerBuilder("c").Trigger("Die")
                .State("Idle", Clip("i", 1)).State("Dead", Clip("d", 2, loop: false))
                .AnyState("Dead", toSelf).When("Die").Build();
            var (t, a) = Make(c);
            a.SetTrigger("Die");
            t.Seconds(1f);
            Assert.Equal("Dead", a.CurrentStateName);
            // After about 1 s of a 2 s clip this is near 0.5, far enough from 0 for one more frame
            // to tell a restart from normal play.
            float before = a.NormalizedTime;
            a.SetTrigger("Die");
            t.Frames(1);
            Assert.Equal("Dead", a.CurrentStateName);
            if (toSelf) Assert.True(a.NormalizedTime < 0.05f, $"restarted: {a.NormalizedTime}");
            else Assert.True(a.NormalizedTime > before, "kept playing");
            // A refused transition does not consume its trigger: with toSelf false, Die is still
            // set here, and with toSelf true it has been used up.
            Assert.Equal(toSelf, !a.GetTrigger("Die"));
        }
    }

    [Theory]
    [InlineData(1f / 60f, 1f)]   // small frames
    [InlineData(0.25f, 1f)]      // frames that land exactly on the keyed times and the loop end
    [InlineData(0.3f, 1f)]       // frames that jump over keyed times
    [InlineData(1f / 60f, 9f)]   // speed 9: one step crosses a whole loop and more
    public void Looping_events_fire_once_per_loop_whatever_the_frame_size(float dt, float speed)
    {
        // Start0 and End are keyed at the two ends of the loop, so at each wrap both are due at
        // the same instant: End for the finished loop and Start0 for the new one.
        var clip = new ClipBuilder("loop").Length(1f).Event(0f, "Start0").Event(0.5f, "Mid").Event(1f, "End").Build();
        var (t, a) = Make(new AnimatorControllerBuilder("c").State("L", clip, speed).Build());
        // The counter is added after the state was entered, yet four Start0 calls are expected.
        // The event at time 0 therefore has to arrive with the first frame, not on entry.
        var counter = a.GameObject.AddComponent<EventCounter>();
        // Dividing by speed keeps the clip time near 3.2 s in every row. At speed 9, a frame of
        // 1/60 s moves the clip by 0.15 s.
        t.Seconds(3.2f / speed, dt);
        // About 3.2 s of clip time (3.15–3.3 by frame rounding): starts at 0, 1, 2, 3; mids at .5, 1.5, 2.5; ends at 1, 2, 3.
        Assert.InRange(t.Runtime.Time.FrameTime * speed, 3.1f, 3.35f);
        Assert.Equal(4, counter.Count("Start0"));
        Assert.Equal(3, counter.Count("Mid"));
        Assert.Equal(3, counter.Count("End"));
    }

    [Fact]
    public void Events_of_a_clip_that_does_not_loop_fire_once_per_visit_and_carry_their_argument()
    {
        var clip = new ClipBuilder("slash").Loop(false).Length(0.4f).Event(0.1f, "Blow").Event(0.3f, "Show", 2).Build();
        var (t, a) = Make(new AnimatorControllerBuilder("c").State("S", clip).Build());
        var counter = a.GameObject.AddComponent<EventCounter>();
        // Steps of 0.2 s never land on a keyed time: the first passes 0.1 and the second passes
        // 0.3. The remaining 1.6 s must add nothing.
        t.Seconds(2f, 0.2f);
        Assert.Equal(new[] { "Blow", "Show2" }, counter.Calls);
        // Playing the state that is already current counts as a new visit, so both events become
        // due again.
        a.Play("S");
        t.Seconds(0.5f);
        Assert.Equal(new[] { "Blow", "Show2", "Blow", "Show2" }, counter.Calls);
    }

    /// <summary>
    /// An event keyed at the very end of a clip that leaves by exit time: the event must come before
    /// the state is left, whatever the frame time (an overlay's fade ends the level's opening this way).
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(150)]
    [InlineData(165)]
    [InlineData(240)]
    public void An_event_at_the_end_of_a_clip_fires_before_its_exit_time_transition_at_any_frame_rate(int fps)
    {
        // The event and the exit share one instant, 1.2 s. That is a whole number of frames at 60,
        // 150, 165 and 240 fps (72, 180, 198, 288), where float rounding can put the sum just
        // before or after it. At 144 fps it falls between frames (172.8).
        const float length = 1.2f;
        var clip = new ClipBuilder("fade").Loop(false).Length(length).Event(length, "End").Build();
        // Clear has no clip: a state may be empty, and the animator simply rests in it.
        var (t, a) = Make(new AnimatorControllerBuilder("c").State("Fade", clip).State("Clear", null)
            .Transition("Fade", "Clear").AfterExitTime(1f).Build());
        var counter = a.GameObject.AddComponent<EventCounter>();
        t.Seconds(2f, 1f / fps);
        Assert.Equal("Clear", a.CurrentStateName);
        Assert.Equal(new[] { "End" }, counter.Calls);
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_old_clip_events_and_time_scale_zero_freezes()
    {
        var first = new ClipBuilder("a").Length(1f).Event(0.2f, "Blow").Event(0.4f, "End").Build();
        var second = new ClipBuilder("b").Length(1f).Event(0f, "Start0").Build();
        var (t, a) = Make(new AnimatorControllerBuilder("c").State("A", first).State("B", second).Build());
        var counter = a.GameObject.AddComponent<EventCounter>();
        // Calls Play from inside event delivery, so the animator must cope with its state changing
        // while it works through the events of A.
        counter.OnEvent = c => { if (c.Calls[^1] == "Blow") a.Play("B"); };
        t.Runtime.Frame(0.3f);     // Blow fires in this stretch and switches; End at 0.4 is never sent
        // Had A gone on, this frame would have taken it from 0.3 to 0.6 and past End at 0.4.
        // Start0 shows that B began from its own time 0.
        t.Runtime.Frame(0.3f);
        Assert.Equal(new[] { "Blow", "Start0" }, counter.Calls);
        Assert.Equal("B", a.CurrentStateName);

        t.Runtime.Time.TimeScale = 0f;
        float n = a.NormalizedTime;
        t.Frames(30);
        // The comparison is exact on purpose: at time scale 0 not even a tiny step may be added.
        Assert.Equal(n, a.NormalizedTime);
        a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        t.Frames(30);
        Assert.True(a.NormalizedTime > n);
    }

    [Fact]
    public void Clips_key_sprites_child_transforms_activity_and_colour_by_path()
    {
        var sheet = new SpriteSheet("s");
        var f0 = sheet.AddFrame("f0", new PixelRect(0, 0, 8, 8), default);
        var f1 = sheet.AddFrame("f1", new PixelRect(8, 0, 8, 8), default);
        var head = sheet.AddFrame("head", new PixelRect(16, 0, 8, 8), default);
        // The empty path means the animator's own object, other paths go down through child names.
        // Sprites and activity switch at their keys, while rotation, position and alpha blend
        // linearly between them. Two frames at 2 per second put f1 at 0.5 s.
        var clip = new ClipBuilder("walk").Length(1f)
            .Frames("", 2f, new[] { f0, f1 })
            .Rotation("Body/Arm", 0f, 0f).Rotation("Body/Arm", 1f, 90f)
            .Position("Body", 0f, 0f, 0f).Position("Body", 0.5f, 1f, 2f)
            .Active("Body/Dust", 0f, false).Active("Body/Dust", 0.5f, true)
            .Sprite("Body/Head", 0f, head)
            .Alpha("Body/Head", 0f, 1f).Alpha("Body/Head", 1f, 0f)
            .Build();
        var t = new TestScene();
        var root = t.Create("enemy");
        var body = t.Scene.CreateObject("Body", root.Transform);
        var arm = t.Scene.CreateObject("Arm", body.Transform);
        var dust = t.Scene.CreateObject("Dust", body.Transform);
        var headGo = t.Scene.CreateObject("Head", body.Transform);
        var headR = headGo.AddComponent<SpriteRenderer>();
        var own = root.AddComponent<SpriteRenderer>();
        var a = root.AddComponent<Animator>();
        // The children exist before this line because assigning the controller applies the first
        // pose at once, which the two checks below read before any frame has run.
        a.Controller = new AnimatorControllerBuilder("c").State("Walk", clip).Build();

        Assert.Same(f0, own.Sprite);            // the pose is applied as soon as the state is entered
        Assert.False(dust.ActiveSelf);
        t.Runtime.Frame(0.25f);
        Assert.Same(f0, own.Sprite);
        // At 0.25 s a quarter of the way to 90 degrees is 22.5, the position is halfway to its key
        // at 0.5 s (Y = 1), and alpha has dropped from 1 to 0.75.
        Assert.Equal(22.5f, arm.Transform.LocalRotation, 3);
        Assert.Equal(1f, body.Transform.LocalPosition.Y, 3);
        Assert.Equal(0.75f, headR.Color.A, 3);
        t.Runtime.Frame(0.3f);
        Assert.Same(f1, own.Sprite);
        Assert.True(dust.ActiveSelf);
        Assert.Same(head, headR.Sprite);
        // At 0.55 s the last position key, at 0.5 s, has passed. Its value is held exactly, hence
        // no tolerance.
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 0f), body.Transform.LocalPosition);
    }

    [Fact]
    public void Children_made_after_the_animator_are_found_and_only_still_missing_paths_are_reported()
    {
        var clip = new ClipBuilder("c").Length(1f).Rotation("Arm", 0f, 10f).Rotation("Ghost", 0f, 5f).Build();
        var t = new TestScene();
        var root = t.Create("soldier");
        var a = root.AddComponent<Animator>();
        a.Controller = new AnimatorControllerBuilder("c").State("S", clip).Build();
        var arm = t.Scene.CreateObject("Arm", root.Transform);  // built after the animator, as hand-made scenes do
        t.Frames(1);
        Assert.Equal(10f, arm.Transform.LocalRotation);
        // Arm was missing too when the controller was assigned, so a missing path can only be
        // reported after it has been looked for again. Ghost must still give just one entry.
        var warnings = t.Runtime.Log.Entries.Select(e => e.Text).ToList();
        Assert.Single(warnings, w => w.Contains("'Ghost'"));
        Assert.DoesNotContain(warnings, w => w.Contains("'Arm'"));
    }

    [Fact]
    public void A_UI_overlay_fades_and_slides_by_its_graphic_and_rect()
    {
        var t = new TestScene();
        var canvas = LeafBlade.Engine.UI.UIBuilder.Canvas(t.Scene, "HUD");
        var black = LeafBlade.Engine.UI.UIBuilder.Image(canvas, "BlackScreen", new(0.5f, 0.5f), default, new(1280, 720), color: Color.Black);
        // The same Alpha and Position keys that drive a SpriteRenderer and a Transform elsewhere
        // act here on the image's colour and its rect: a quarter of -100 is -25.
        var fade = new ClipBuilder("fade").Loop(false).Length(1f)
            .Alpha("BlackScreen", 0f, 1f).Alpha("BlackScreen", 1f, 0f)
            .Position("BlackScreen", 0f, 0f, 0f).Position("BlackScreen", 1f, 0f, -100f)
            .Event(1f, "End").Build();
        var a = canvas.AddComponent<Animator>();
        var counter = canvas.AddComponent<EventCounter>();
        a.Controller = new AnimatorControllerBuilder("overlay").State("Fade", fade).Build();
        t.Runtime.Frame(0.25f);
        Assert.Equal(0.75f, black.Color.A, 3);
        Assert.Equal(-25f, black.Rect.Position.Y, 3);
        // Brings the time to about 1.25 s, past the end of a clip that does not loop, so the final
        // alpha of 0 must hold and End must not repeat.
        t.Seconds(1f);
        Assert.Equal(0f, black.Color.A);
        Assert.Equal(new[] { "End" }, counter.Calls);
    }

    [Fact]
    public void Reenabling_starts_over_unless_asked_to_keep_state_and_bad_names_are_logged_once()
    {
        var c = new AnimatorControllerBuilder("c").Bool("b").Trigger("T")
            .State("A", Clip("a", 1)).State("B", Clip("b", 1)).Transition("A", "B").When("T").Build();
        var (t, a) = Make(c);
        a.SetBool("b", true);
        a.SetTrigger("T");
        t.Frames(2);
        Assert.Equal("B", a.CurrentStateName);
        a.GameObject.SetActive(false);
        // No frame runs before the checks: enabling itself goes back to the first state and resets
        // the parameters to their defaults.
        a.GameObject.SetActive(true);
        Assert.Equal("A", a.CurrentStateName);
        Assert.False(a.GetBool("b"));

        a.KeepStateOnDisable = true;
        a.SetTrigger("T");
        t.Frames(2);
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Assert.Equal("B", a.CurrentStateName);

        // Three different mistakes: an unknown parameter, a known one of the wrong type, and an
        // unknown state. None may throw, and five rounds must still leave one log entry for each.
        for (int i = 0; i < 5; i++) { a.SetFloat("Nope", 1f); a.SetFloat("b", 1f); a.Play("Missing"); }
        var log = t.Runtime.Log.Entries.Select(e => e.Text).ToList();
        Assert.Single(log, l => l.Contains("'Nope'"));
        Assert.Single(log, l => l.Contains("'b' is a Bool"));
        Assert.Single(log, l => l.Contains("'Missing'"));
    }

    [Fact]
    public void Template_copies_animate_on_their_own()
    {
        var c = new AnimatorControllerBuilder("c").Trigger("T").State("A", Clip("a", 1)).State("B", Clip("b", 1)).Transition("A", "B").When("T").Build();
        var t = new TestScene();
        var template = GameObject.CreateTemplate("soldier");
        // All copies share this one controller object, so current state and parameter values have
        // to live in each Animator. Otherwise the trigger set on one would move two as well.
        template.AddComponent<Animator>().Controller = c;
        var one = t.Scene.Instantiate(template).GetComponent<Animator>()!;
        var two = t.Scene.Instantiate(template).GetComponent<Animator>()!;
        one.SetTrigger("T");
        t.Frames(2);
        Assert.Equal("B", one.CurrentStateName);
        Assert.Equal("A", two.CurrentStateName);
        // Only the two copies are registered with the scene. The template has an Animator too but
        // must not be run.
        Assert.Equal(2, AnimatorSystem.For(t.Scene).Count);
    }
}
