/*
 * Drives a PlayerWorld level with button calls and fixed steps, then checks which animator states
 * the ninja and its dash ghosts reach. One test samples the state name after each step and counts
 * Step calls on a spy beside the animator; the other checks the ghosts' facing and fading. Both
 * call Settle first, so the ninja stands on the ground with its run flags cleared before a button
 * is pressed.
 */
using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Player;

/// <summary>The animator follows the controller's parameters through a run, a jump and a wall cling.</summary>
public sealed class NinjaAnimationTests
{
    private sealed class StepSpy : Component
    {
        public int Steps;
        public void Step() => Steps++;
    }

    [Fact]
    public void The_animator_walks_through_idle_run_rise_fall_and_wall_and_the_run_raises_footsteps()
    {
        // The wall's left face is at x 6 (6.5 − 0.5) and it spans y 0 to 20, so a ninja running
        // right from x 0 jumps into it.
        var w = new PlayerWorld(b => b.Box("Wall", new Vector2(6.5f, 10f), new Vector2(1f, 20f)));
        w.Settle();
        var anim = w.Ninja.AnimatorController!;
        Assert.NotNull(anim.Controller);
        var spy = anim.GameObject.AddComponent<StepSpy>();
        var seen = new List<string>();
        void Watch() { if (seen.Count == 0 || seen[^1] != anim.CurrentStateName) seen.Add(anim.CurrentStateName); }

        w.Steps(3, Watch);
        w.Ninja.Button_Right_press();
        w.Seconds(0.45f, Watch);
        w.Ninja.Button_Jump_press();
        // Watch runs inside the condition so that states are sampled on each step of the jump too;
        // StepsUntil throws if no wall contact comes within 100 steps.
        w.StepsUntil(() => { Watch(); return w.Ninja.WallTouch; }, 100);
        w.Ninja.Button_Right_release();
        w.Seconds(0.6f, Watch);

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
        w.Steps(12);
        var shown = dash.DGhost.Where(g => g.GameObject.GetComponent<Animator>()!.CurrentStateName == "Show").ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, g =>
        {
            Assert.Equal(-1f, g.LocalScale.X); // the ninja faces left
            Assert.True(MathF.Abs(g.Position.X - w.Position.X) < 5f);
        });
        w.Seconds(1f);
        Assert.All(dash.DGhost, g => Assert.Equal("Hidden", g.GameObject.GetComponent<Animator>()!.CurrentStateName));
    }
}
