/*
 * Drives the ninja through its button methods, or by setting its state fields directly, and reads
 * speed, position and jump state after a counted number of physics steps. Each test builds its own
 * PlayerWorld, shaped with extra boxes or without ground where needed. Settle comes first where a
 * test needs a ninja standing still, while tests of the opening run or of a fall skip it.
 * AssertJumpSpeed is the shared check that a jump has really set the upward speed.
 */
using System.Numerics;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Player;

/// <summary>Running and jumping on real physics: flat ground, an edge, a wall, a ceiling.</summary>
public sealed class MovementTests
{
    private const float Max = NinjaTemplate.MaxVelocity;

    [Fact]
    public void At_level_start_the_ninja_runs_right_on_its_own_at_full_speed()
    {
        // An overlay whose fade is still running: nothing ends the opening yet.
        var w = new PlayerWorld(build: w =>
        {
            var black = w.Scene.CreateObject("BlackScene");
            black.AddComponent<LeafBlade.Engine.Animation.Animator>().Controller =
                new LeafBlade.Engine.Animation.AnimatorControllerBuilder("fade").Trigger("FadeIn").State("Covered", null).Build();
            w.Manager.BlackScene = black;
        });
        // Settle is left out on purpose, because it leaves the ninja at speed 0 and the opening
        // run would be over.
        w.Steps(1);
        Assert.True(w.Ninja.Btn_Right_bool);
        Assert.False(w.Ninja.Btn_Left_bool);
        Assert.Equal(Max, w.Velocity.X, 0.05f);
        w.Seconds(1f);
        Assert.True(w.Position.X > 7f, $"ran only to x={w.Position.X}");
    }

    [Fact]
    public void A_press_from_standstill_gives_full_speed_at_once_and_a_release_stops_at_once()
    {
        var w = new PlayerWorld();
        w.Settle();
        Assert.Equal(0f, w.Velocity.X);
        w.Ninja.Button_Left_press();
        w.Steps(1);
        Assert.Equal(-Max, w.Velocity.X, 0.05f);
        Assert.False(w.Ninja.PlayerLooksRight);
        w.Steps(20);
        Assert.InRange(w.Velocity.X, -Max - 0.3f, -Max + 0.3f); // drag balances the run force near full speed
        w.Ninja.Button_Left_release();
        w.Steps(1);
        // Exactly zero, with no tolerance: the release sets the speed, where drag alone would only
        // lower it step by step.
        Assert.Equal(0f, w.Velocity.X);
    }

    [Fact]
    public void Holding_both_directions_keeps_the_velocity_and_the_facing()
    {
        var w = new PlayerWorld();
        w.Settle();
        w.Ninja.Button_Right_press();
        w.Steps(5);
        float vx = w.Velocity.X;
        // Sets the flag directly, so that nothing Button_Left_press does to the speed can enter
        // the result.
        w.Ninja.Btn_Left_bool = true; // a second finger on the other arrow
        w.Steps(5);
        Assert.True(w.Ninja.PlayerLooksRight);
        // The loss compounds over five steps: 0.76 stands for a factor of about 0.947 a step and
        // 0.70 for about 0.931.
        Assert.InRange(w.Velocity.X, vx * 0.7f, vx * 0.76f); // no force, only drag: about 1/(1 + 0.02 × drag) a step
    }

    [Fact]
    public void Transformed_the_ninja_gets_no_instant_speed_and_only_accelerates()
    {
        var w = new PlayerWorld();
        w.Settle();
        w.Ninja.isTransing = true;
        w.Ninja.Button_Right_press();
        w.Steps(1);
        // The lower bound proves that the run force acts, and the upper one that the press did not
        // set full speed.
        Assert.InRange(w.Velocity.X, 0.01f, 1f);
    }

    [Fact]
    public void Ground_jump_then_one_double_jump_then_a_refused_press_with_horizontal_speed_zero_two_steps_after_each()
    {
        var w = new PlayerWorld();
        w.Settle();
        w.Ninja.Button_Right_press();
        w.Steps(5);

        var hs = new List<float>();
        // Clears the samples and takes one after each of three steps, so hs[0] and hs[1] are the
        // two zero steps and hs[2] is the first one free to show speed again.
        void Press() { w.Ninja.Button_Jump_press(); hs.Clear(); w.Steps(3, () => hs.Add(w.Ninja.animHorizontalSpeed)); }

        Press();
        Assert.False(w.Ninja.IsGrounded);
        Assert.True(w.Ninja.DJ_available);
        Assert.Equal(new[] { 0f, 0f }, hs.Take(2));
        Assert.True(hs[2] > 0f);

        w.Steps(20);
        Press();
        Assert.False(w.Ninja.DJ_available);
        // Press has already run three steps, yet the speed matches the value after one, because
        // the hold sets it anew on each step.
        AssertJumpSpeed(w);
        Assert.Equal(new[] { 0f, 0f }, hs.Take(2));

        // With the three steps in Press this makes 18, more than the ten of the hold, so a lower
        // speed after the next press can be put down to gravity and drag.
        w.Steps(15);
        float vyBefore = w.Velocity.Y;
        Press();
        Assert.True(w.Velocity.Y < vyBefore, "a third press must not lift the ninja");
        Assert.Equal(new[] { 0f, 0f }, hs.Take(2)); // the press still counts for the animation
    }

    [Theory]
    // dropped from this height onto the floor (its top at y 0); the speed at the floor runs from 6 to 18 units/s
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(6f)]
    [InlineData(9f)]
    [InlineData(12f)]
    [InlineData(25f)]
    [InlineData(40f)]
    public void A_hard_landing_does_not_sink_into_the_floor(float height)
    {
        var w = new PlayerWorld(ninjaAt: new Vector2(0f, height));
        w.Steps(1);
        // Switches off the run to the right that a level starts with, so the ninja drops straight
        // down.
        w.Ninja.Btn_Right_bool = false;
        float lowest = float.MaxValue;
        // The condition also records the lowest point on each check, including the one that finds
        // the ninja grounded. The ten steps after it catch a body that sinks only after contact.
        w.StepsUntil(() => { lowest = MathF.Min(lowest, w.Position.Y); return w.Ninja.IsGrounded; }, 300);
        w.Steps(10, () => lowest = MathF.Min(lowest, w.Position.Y));
        Assert.True(w.Ninja.IsGrounded);
        Assert.True(lowest > -0.02f, $"the feet went {-lowest:F3} units into the floor");
    }

    [Fact]
    public void Walking_off_an_edge_leaves_two_jumps()
    {
        // A ledge 2 units up from x −5 to 3; the ninja walks right off it.
        var w = new PlayerWorld(b => b.Box("Ledge", new Vector2(-1f, 1f), new Vector2(8f, 2f)), ninjaAt: new Vector2(0f, 2.02f));
        w.Settle();
        w.Ninja.Button_Right_press();
        w.StepsUntil(() => !w.Ninja.IsGrounded);
        w.Steps(3);
        // Walking off sets j2 to 2. The first press in the air uses that up and leaves the double
        // jump, so the two jumps come from two separate states, j2 and DJ_available.
        Assert.Equal(2, w.Ninja.j2);
        w.Ninja.Button_Jump_press();
        Assert.Equal(0, w.Ninja.j2);
        Assert.True(w.Ninja.DJ_available);
        // Waits out the ten-step hold of the first jump, so the speed checked below can only come
        // from the double jump.
        w.Steps(15);
        w.Ninja.Button_Jump_press();
        Assert.False(w.Ninja.DJ_available);
        w.Steps(1);
        AssertJumpSpeed(w);
    }

    /// <summary>Read after a physics step, the held jump speed has had one step of gravity and drag.</summary>
    private static void AssertJumpSpeed(PlayerWorld w)
    {
        // Gravity is taken off first and the rest divided by the drag term, in the order of a
        // physics step. The result holds only while the jump hold is running, so call this within
        // ten steps of a press.
        float g = 9.81f * NinjaTemplate.GravityScale * PlayerWorld.Step;
        float expected = (NinjaTemplate.JumpForce - g) / (1f + PlayerWorld.Step * NinjaTemplate.Drag);
        Assert.Equal(expected, w.Velocity.Y, 0.05f);
    }

    [Fact]
    public void The_jump_hold_lasts_ten_steps_even_when_the_button_is_released_at_once()
    {
        var w = new PlayerWorld();
        w.Settle();
        w.Ninja.Button_Jump_press();
        w.Ninja.Button_Jump_release();
        int held = 0;
        // Runs four steps more than the hold should last, so one that goes on too long is counted
        // as well. A step counts as held when it lowers JumpForceCount.
        for (int i = 0; i < 14; i++)
        {
            float before = w.Ninja.JumpForceCount;
            w.Steps(1);
            if (w.Ninja.JumpForceCount < before) held++;
        }
        Assert.Equal(10, held); // 0.2 s of physics time
        Assert.True(w.Ninja.JumpForceCount <= 0f);
        Assert.True(w.Velocity.Y < NinjaTemplate.JumpForce - 1f);
    }

    [Fact]
    public void A_ceiling_ends_the_jump_hold_at_once()
    {
        // The underside of this box is at y 2.75, low enough for the head to meet it during the
        // jump.
        var w = new PlayerWorld(b => b.Box("Ceiling", new Vector2(0f, 3.0f), new Vector2(6f, 0.5f)));
        w.Settle();
        w.Ninja.Button_Jump_press();
        w.StepsUntil(() => w.Ninja.JumpForceCount == 0f, 20);
        Assert.True(w.Position.Y > 1f);
        w.Steps(2);
        // A hold that was still running would set the speed upward again, so falling two steps
        // later shows that it has ended.
        Assert.True(w.Velocity.Y < 0f);
    }

    [Fact]
    public void Jump_presses_are_ignored_while_frozen_checking_or_dashing()
    {
        // Each flag gets a new world, since nothing here clears it again.
        foreach (var block in new Action<NinjaMovementScript>[] { n => n.Freezz = true, n => n.Checking = true, n => n.dashing = true })
        {
            var w = new PlayerWorld();
            w.Settle();
            block(w.Ninja);
            w.Ninja.Button_Jump_press();
            w.Steps(3);
            Assert.True(w.Ninja.IsGrounded);
            // A refused press leaves no trace for a later step to act on, so it cannot turn into a
            // jump once the block ends.
            Assert.Equal(0, w.Ninja.JustPressedSpace);
        }
    }

    [Fact]
    public void After_six_contact_free_steps_a_tilted_ninja_is_turned_upright()
    {
        // There is no ground at all, so no contact can restart the count of free steps.
        var w = new PlayerWorld(ground: false, ninjaAt: new Vector2(0f, 50f));
        w.Steps(1);
        w.Ninja.Btn_Right_bool = false;
        w.Body.Rotation = 40f;
        // With no spin left over, a change of the angle must come from the torque that turns the
        // ninja upright.
        w.Body.AngularVelocity = 0f;
        var rot = new List<float>();
        w.Steps(12, () => rot.Add(w.Body.Rotation));
        // One step ran before sampling, so rot[3] is the angle after step 5 and rot[11] the one
        // after step 13.
        Assert.Equal(40f, rot[3], 0.01f); // steps 2–5 count up without torque
        Assert.True(rot[11] < 20f, $"still at {rot[11]}°");
        w.Steps(60);
        Assert.InRange(w.Body.Rotation, -3f, 3f);
    }

    [Fact]
    public void The_camera_target_glides_to_the_side_the_ninja_faces_and_snaps_back_at_a_death()
    {
        var w = new PlayerWorld();
        w.Settle();
        var target = w.Ninja.camTarget!;
        float ahead = target.LocalPosition.X;
        Assert.True(ahead > 2f);
        w.Ninja.Button_Left_press();
        w.Seconds(0.3f);
        w.Ninja.Button_Left_release(); // still facing left
        w.Seconds(0.2f);
        // Half a second has passed since the press, and the target must be at least 0.5 away from
        // both end points.
        float half = target.LocalPosition.X;
        Assert.InRange(half, -ahead + 0.5f, ahead - 0.5f); // a glide at one per second, not a jump
        w.Seconds(4f);
        Assert.Equal(-ahead, target.LocalPosition.X, 0.2f);
        w.Ninja.NinjaDies();
        // Read with no step in between, so the death itself has to reset the target.
        Assert.Equal(System.Numerics.Vector3.Zero, target.LocalPosition);
        w.Seconds(1f);
        Assert.True(target.LocalPosition.Length() < 0.01f); // stays on the ninja while it is away
    }
}

