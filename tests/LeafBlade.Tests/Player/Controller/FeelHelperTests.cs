using System.Numerics;
using LeafBlade.Game.Progress;

namespace LeafBlade.Tests.Player;

/// <summary>
/// The jump buffer and the ledge grace: off in a fresh store, and when on, a press 0.08 s from the
/// landing or the ledge counts while one 0.12 s away does not. Frames are single 0.02 s physics steps,
/// so a press between frames lies a whole number of steps from the step that lands or leaves.
/// </summary>
public class FeelHelperTests
{
    private const int Before = 4, TooEarly = 6; // 0.08 s and 0.12 s in steps of 0.02 s

    [Fact]
    public void Both_helpers_are_off_in_a_fresh_store()
    {
        var w = new PlayerWorld();
        Assert.False(Game.Meta.GameOptions.Of(w.Runtime).IsOn(SettingsKeys.JumpBuffer));
        Assert.False(Game.Meta.GameOptions.Of(w.Runtime).IsOn(SettingsKeys.CoyoteTime));
    }

    // Up, then the double jump, then falling with no jump left: a press now does nothing by itself.
    private static PlayerWorld Spent(bool buffer)
    {
        var w = new PlayerWorld();
        if (buffer) StoredSettings.Of(w.Runtime).Set(SettingsKeys.JumpBuffer, 1);
        w.Settle();
        w.Ninja.Button_Jump_press();
        w.Steps(10);
        w.Ninja.Button_Jump_press();
        w.Steps(5);
        Assert.False(w.Ninja.DJ_available);
        return w;
    }

    [Theory]
    [InlineData(true, Before, true)]
    [InlineData(true, TooEarly, false)]
    [InlineData(false, Before, false)]
    public void A_press_shortly_before_landing_jumps_on_landing_with_the_buffer_on(bool buffer, int stepsBeforeLanding, bool jumps)
    {
        var probe = Spent(buffer: false);
        int landing = probe.StepsUntil(() => probe.Ninja.IsGrounded);

        var w = Spent(buffer);
        w.Steps(landing - stepsBeforeLanding);
        Assert.False(w.Ninja.IsGrounded);
        w.Ninja.Button_Jump_press();
        Assert.True(w.Velocity.Y < 0f); // the press itself made no jump
        w.Steps(stepsBeforeLanding);
        Assert.True(w.Ninja.IsGrounded);
        w.Steps(4);
        Assert.Equal(jumps, w.Velocity.Y > 1f);
        Assert.Equal(jumps, !w.Ninja.IsGrounded);
    }

    // Running right off a short ledge (the body brushes its corner on the way: the last step that
    // leaves the ground is found by a first run), without the first air jump the walk-off rule gives
    // (j2 0, as after a landing the contact account kept from before a jump): only the double jump is left.
    private static PlayerWorld Running(bool grace)
    {
        var w = new PlayerWorld(p => p.Box("Ledge", new Vector2(0f, -1f), new Vector2(6f, 2f)), ground: false);
        if (grace) StoredSettings.Of(w.Runtime).Set(SettingsKeys.CoyoteTime, 1);
        w.Settle();
        w.Ninja.Btn_Right_bool = true;
        return w;
    }

    private static PlayerWorld OffTheLedge(bool grace, int stepsAfter)
    {
        var probe = Running(grace: false);
        int left = 0;
        for (int i = 1; i <= 60; i++)
        {
            bool was = probe.Ninja.IsGrounded;
            probe.Steps(1);
            if (was && !probe.Ninja.IsGrounded) left = i;
        }
        Assert.InRange(left, 1, 50);

        var w = Running(grace);
        w.Steps(left);
        Assert.False(w.Ninja.IsGrounded);
        w.Ninja.j2 = 0;
        w.Steps(stepsAfter);
        w.Ninja.Button_Jump_press();
        return w;
    }

    [Theory]
    [InlineData(true, Before, true)]
    [InlineData(true, TooEarly, false)]
    [InlineData(false, Before, false)]
    public void A_press_shortly_after_leaving_a_ledge_is_a_ground_jump_with_the_grace_on(bool grace, int stepsAfter, bool groundJump)
    {
        var w = OffTheLedge(grace, stepsAfter);
        Assert.True(w.Velocity.Y > 1f); // either way it rose: a ground jump or the double jump
        Assert.Equal(groundJump, w.Ninja.DJ_available); // only a ground jump leaves the double jump
        Assert.Equal(0, w.Ninja.j2);
    }
}
