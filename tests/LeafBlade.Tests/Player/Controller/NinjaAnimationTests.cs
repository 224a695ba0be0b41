/*
 * Presses the ninja's buttons in a simulated world and checks which animator state answers. Each
 * test builds its own PlayerWorld and lets it settle before the first press. Time moves only when
 * the test steps the world, and the callbacks given to the stepping calls sample the current state
 * name as it goes. The dash test reads the ghosts' own animators, and the last test emits the jump
 * particles directly, without a jump.
 */
using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Player;

/// <summary>The animator follows the controller's parameters through a run, a jump and a wall cling.</summary>
public sealed class NinjaAnimationTests
{
    /// <summary>
    /// Sits on the animator's own object. The test never calls Step itself, so the count shows what
    /// the running animation raised there.
    /// </summary>
    private sealed class StepSpy : Component
    {
        public int Steps;
        public void Step() => Steps++;
    }

    [Fact]
    public void The_animator_walks_through_idle_run_rise_fall_and_wall_and_the_run_raises_footsteps()
    {
        // The wall is one unit wide around x 6.5, so its near face is at x 6, far enough for a run
        // before the jump.
        var w = new PlayerWorld(b => b.Box("Wall", new Vector2(6.5f, 10f), new Vector2(1f, 20f)));
        w.Settle();
        var anim = w.Ninja.AnimatorController!;
        Assert.NotNull(anim.Controller);
        var spy = anim.GameObject.AddComponent<StepSpy>();
        var seen = new List<string>();
        // Records a name only when it differs from the last one, so the list holds the order of
        // changes and a state entered twice appears twice.
        void Watch() { if (seen.Count == 0 || seen[^1] != anim.CurrentStateName) seen.Add(anim.CurrentStateName); }

        // These steps before any press make Idle the first entry, which the order check below
        // relies on.
        w.Steps(3, Watch);
        w.Ninja.Button_Right_press();
        w.Seconds(0.45f, Watch);
        w.Ninja.Button_Jump_press();
        // Right stays held until the wall is touched, and the condition also samples the state on
        // the way.
        w.StepsUntil(() => { Watch(); return w.Ninja.WallTouch; }, 100);
        w.Ninja.Button_Right_release();
        w.Seconds(0.6f, Watch);

        // Where keeps the order, so a missing parameter shows up by name as a gap in the second
        // list.
        Assert.Equal("HorizontalSpeed VerticalSpeed Grounded Walled".Split(' '),
            "HorizontalSpeed VerticalSpeed Grounded Walled".Split(' ').Where(anim.HasParameter));
        Assert.True(seen.Take(2).SequenceEqual(new[] { "Idle", "Run" }), string.Join(",", seen));
        Assert.Contains("Rise", seen);
        Assert.Equal("Wall", seen[^1]);
        Assert.True(spy.Steps >= 2, $"footsteps: {spy.Steps}");
        Assert.True(anim.GetBool("Walled"));
        Assert.False(anim.GetBool("Grounded"));
    }

    [Fact]
    public void A_dash_leaves_its_ghosts_behind_facing_like_the_ninja_and_they_fade()
    {
        var w = new PlayerWorld();
        w.Settle();
        var dash = w.NinjaObject.GetComponentInChildren<PlayerDash>()!;
        Assert.Equal(NinjaArt.GhostCount, dash.DGhost.Count);
        Assert.All(dash.DGhost, g => Assert.Null(g.Parent)); // not carried along with the ninja
        w.Ninja.Button_Left_press();
        w.Steps(2);
        w.Ninja.Button_Left_release();
        w.Ninja.Button_Dash_press();
        // 12 steps of 0.02 s are 0.24 s, still inside the 0.4 s dash.
        w.Steps(12);
        var shown = dash.DGhost.Where(g => g.GameObject.GetComponent<Animator>()!.CurrentStateName == "Show").ToList();
        // Needed because the All check below would pass on an empty list.
        Assert.NotEmpty(shown);
        Assert.All(shown, g =>
        {
            Assert.Equal(-1f, g.LocalScale.X); // the ninja faces left
            // A full dash covers 4.8 units, so a ghost left at its start is still within 5.
            Assert.True(MathF.Abs(g.Position.X - w.Position.X) < 5f);
        });
        w.Seconds(1f);
        Assert.All(dash.DGhost, g => Assert.Equal("Hidden", g.GameObject.GetComponent<Animator>()!.CurrentStateName));
    }

    /// <summary>
    /// One-shot poses play their clip to its end even though the contact states keep holding, and a
    /// held check stays on its pose in the air. Each case starts the pose and names the state and the
    /// state it settles in afterwards.
    /// </summary>
    [Theory]
    [InlineData("ground throw", "Throw", "Idle")]
    [InlineData("running throw", "Throw", "Run")]
    [InlineData("air throw", "ThrowAir", "Fall")]
    [InlineData("double jump", "Flip", "Fall")]
    public void A_one_shot_pose_plays_out_before_the_contact_states_take_over(string how, string pose, string after)
    {
        var w = new PlayerWorld();
        w.Settle();
        var anim = w.Ninja.AnimatorController!;
        switch (how)
        {
            case "ground throw":
                w.Ninja.Button_Fi_press();
                break;
            case "running throw":
                w.Ninja.Button_Right_press();
                w.Seconds(0.3f);
                w.Ninja.Button_Fi_press();
                break;
            case "air throw":
                w.Ninja.Button_Jump_press();
                w.Steps(5);
                w.Ninja.Button_Fi_press();
                break;
            case "double jump":
                w.Ninja.Button_Jump_press();
                w.Steps(8);
                w.Ninja.Button_Jump_press();
                break;
        }
        // The animator takes up the press in a step, so the pose can be read only after one.
        w.Steps(1);
        Assert.Equal(pose, anim.CurrentStateName);
        var clip = anim.CurrentState!.Clip!;
        Assert.False(clip.Loop);
        // Starts at 1 for the step whose pose was just asserted; a 0.3 s clip has to hold for
        // about 15 steps.
        int frames = 1;
        w.StepsUntil(() => { if (anim.CurrentStateName == pose) frames++; return anim.CurrentStateName != pose; }, 100);
        Assert.True(frames * PlayerWorld.Step >= clip.Length, $"{pose} held {frames} frames of a {clip.Length} s clip");
        // The air poses may pass through another state before Fall, while the ground poses must
        // give way directly to the expected one.
        if (after == "Fall") w.StepsUntil(() => anim.CurrentStateName == "Fall", 100);
        else Assert.Equal(after, anim.CurrentStateName);
    }

    [Fact]
    public void A_check_held_in_the_air_keeps_its_pose_until_it_is_let_go()
    {
        var w = new PlayerWorld();
        w.Settle();
        var anim = w.Ninja.AnimatorController!;
        // Set by hand so that the check press is accepted without any coins.
        w.Manager.enoughToCheck = true;
        w.Ninja.Button_Jump_press();
        w.Steps(4);
        w.Ninja.Button_Check_press();
        var seen = new HashSet<string>();
        // One step passes before recording starts, otherwise the jump's state could get into the
        // set.
        w.Steps(1);
        w.Seconds(0.3f, () => seen.Add(anim.CurrentStateName));
        Assert.Equal(new[] { "Check" }, seen);
        w.Ninja.Button_Check_release();
        w.StepsUntil(() => anim.CurrentStateName is "Fall" or "Idle", 100);
    }

    /// <summary>The jumps' dust and the double jump's puff fly apart and fade: ten grains at one speed in a
    /// narrow cone rose as one clump, a small white mark under the ninja's take-off point.</summary>
    [Fact]
    public void The_jump_puffs_fly_apart_and_fade()
    {
        var w = new PlayerWorld();
        w.Settle();
        foreach (var puff in new[] { w.Ninja.JumpParticles_floor!, w.Ninja.JumpParticles_wall!, w.Ninja.JumpParticles_doublejump! })
        {
            puff.Emit(10);
            // Read before any step, so this is the alpha the grain starts with.
            float alpha = puff.Colors[0].A;
            w.Seconds(0.2f);
            var xs = puff.Positions.ToArray().Select(p => p.X).ToArray();
            // Over 0.5 units in 0.2 s means the outermost grains part at more than 2.5 units/s if
            // they start together.
            Assert.True(xs.Max() - xs.Min() > 0.5f, $"{puff.Name}: its grains {xs.Max() - xs.Min():F2} apart");
            Assert.True(puff.Colors[0].A < alpha, $"{puff.Name} does not fade");
        }
    }
}
