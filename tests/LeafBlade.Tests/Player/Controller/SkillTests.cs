/*
 * Exercises the ninja's skills in a simulated world: dash, shuriken throw, transformation,
 * checkpoint check, shield and kill rewards. Each test gets a fresh world from Settled, so nothing
 * carries over between tests. A test presses a button or sets the ninja's fields directly,
 * advances the world by steps or seconds, then reads positions, flags and cooldown times. World
 * time stands still between those advances, so an assertion straight after a press sees only what
 * the press itself did.
 */
using LeafBlade.Engine.Core;
using System.Numerics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Player;

namespace LeafBlade.Tests.Visit;

public class SkillTests
{
    /// <summary>
    /// Walls and pools go in through the build action, which is handed to the constructor, so they
    /// are in place before the ninja settles.
    /// </summary>
    private static PlayerWorld Settled(Action<PlayerWorld>? build = null)
    {
        var w = new PlayerWorld(build);
        w.Settle();
        return w;
    }

    [Fact]
    public void Dash_in_the_open_covers_dash_speed_times_its_time_and_keeps_only_vertical_speed()
    {
        var w = Settled();
        float x0 = w.Position.X;
        w.Ninja.Button_Dash_press();
        Assert.True(w.Ninja.dashing);
        // One step more than the dash time, so the step that ends the dash has run as well.
        w.Seconds(NinjaMovementScript.DashTime + 0.02f);
        Assert.False(w.Ninja.dashing);
        // At 12 units/s for 0.4 s the full way is 4.8 units; up to 0.3 may be missing, but
        // practically nothing may be added.
        Assert.InRange(w.Position.X - x0, w.Ninja.dashSpeed * 0.4f - 0.3f, w.Ninja.dashSpeed * 0.4f + 1e-3f);
        Assert.Equal(0f, w.Velocity.X, 3);
    }

    [Theory]
    // how the ninja comes to face its side; the side the dash takes it
    [InlineData("stands facing right", 1f)]
    [InlineData("turned left", -1f)]
    [InlineData("turned left, then right again", 1f)]
    [InlineData("runs left", -1f)]
    [InlineData("runs right", 1f)]
    public void The_dash_rushes_the_full_distance_toward_the_side_the_ninja_faces(string how, float sign)
    {
        var w = Settled();
        // The first case matches no branch: it tests the facing the ninja starts with.
        switch (how)
        {
            case "turned left": w.Ninja.Button_Left_press(); w.Steps(1); w.Ninja.Button_Left_release(); w.Steps(2); break;
            case "turned left, then right again":
                // Right goes down while Left is still held, so the later press has to decide the
                // facing.
                w.Ninja.Button_Left_press(); w.Steps(1); w.Ninja.Button_Right_press(); w.Steps(1); w.Ninja.Button_Right_release(); w.Steps(2); break;
            case "runs left": w.Ninja.Button_Left_press(); w.Steps(10); break;
            case "runs right": w.Ninja.Button_Right_press(); w.Steps(10); break;
        }
        Assert.Equal(sign > 0f, w.Ninja.PlayerLooksRight);
        // The dash point sits ahead of the ninja on its facing side, as the sprite's facing does.
        Assert.Equal(sign, MathF.Sign(w.Ninja.dashPos!.Position.X - w.Position.X));
        Assert.Equal(sign, MathF.Sign(w.Ninja.MySpriteOBJ!.Transform.LossyScale.X));
        float x0 = w.Position.X;
        w.Ninja.Button_Dash_press();
        w.Seconds(NinjaMovementScript.DashTime);
        float d = w.Ninja.dashSpeed * NinjaMovementScript.DashTime; // 4.8 units
        // Multiplying by the side makes a dash to the left positive too: a move of -4.8 units
        // counts as 4.8.
        Assert.InRange((w.Position.X - x0) * sign, d - 0.3f, d + 1e-3f);
    }

    [Fact]
    public void Dash_stops_on_its_point_without_overshooting()
    {
        WithFixedDashPoint(out var w);
        float target = w.Ninja.dashPos!.Position.X;
        w.Ninja.Button_Dash_press();
        w.Seconds(0.5f);
        // A dash step covers 0.24 units and the point is 2 units away, which is no whole number of
        // steps: 8 steps give 1.92 and 9 give 2.16. Landing within 0.01 therefore needs the last
        // step to be cut short.
        Assert.InRange(MathF.Abs(w.Position.X - target), 0f, 0.01f);
    }

    private static void WithFixedDashPoint(out PlayerWorld w)
    {
        w = Settled();
        // A fixed point 2 units ahead at the body's height instead of the one that travels with the ninja.
        var point = w.Scene.CreateObject("FixedDashPoint");
        // Taking the height of the dash origin keeps the dash level, so only the horizontal
        // distance matters.
        point.Transform.Position = new Vector3(w.Position.X + 2f, w.Ninja.DashOrigin.Y, 0f);
        w.Ninja.dashPos = point.Transform;
    }

    [Fact]
    public void Dash_against_a_wall_within_a_unit_does_not_move_and_spends_the_cooldown()
    {
        // The wall's near face is at x 0.8, less than a unit from the ninja's start at x 0. Its
        // layer has to match the dash mask set on the next line, or the dash would not look for
        // it.
        var w = Settled(b => b.Box("Wall", new Vector2(1.3f, 2f), new Vector2(1f, 4f), "Wall").Layer = 3);
        w.Ninja.dashLayer = LayerMask.Of(3);
        float x0 = w.Position.X;
        w.Ninja.Button_Dash_press();
        w.Seconds(0.42f);
        Assert.InRange(MathF.Abs(w.Position.X - x0), 0f, 0.02f);
        // The dash lasts 20 steps and nearly all of them have to count as blocked, so the dash
        // runs its time out against the wall instead of being cancelled.
        Assert.True(w.Ninja.dashBlockedSteps >= 19);
        Assert.True(w.Ninja.timeToDash > w.Now);
    }

    [Fact]
    public void Everything_within_the_dash_circle_hears_dash_over_every_step()
    {
        var w = Settled();
        var enemy = w.Box("Enemy", new Vector2(w.Position.X, 4.2f), new Vector2(0.5f, 0.5f), "Enemy");
        // As a trigger the box can overlap the ninja without pushing it off its path.
        enemy.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var log = enemy.AddComponent<HitLog>();
        // Carried along with the ninja so it stays in the circle.
        enemy.Transform.SetParent(w.NinjaObject.Transform);
        // Set after the parent, so the offset is measured from the ninja and replaces the position
        // the box was created at.
        enemy.Transform.LocalPosition = new Vector3(0.5f, 1.2f, 0f);
        w.Ninja.Button_Dash_press();
        w.Seconds(0.5f);
        // 0.4 s of dash at 0.02 s a step gives 20 messages, one a step; the remaining 0.1 s must
        // add none.
        Assert.Equal(20, log.Got.Count(m => m == "DashOver"));
    }

    /// <summary>
    /// With the cooldowns set below, a dash at 5 s falls inside its 16 s and one at 16.05 s is past
    /// it; a throw at 0.2 s falls inside its 0.35 s and one at 0.4 s is past it.
    /// </summary>
    [Theory]
    // skill, presses at these seconds after the first; accepted ones
    [InlineData("dash", new[] { 0f, 5f, 16.05f }, 2)]
    [InlineData("fi", new[] { 0f, 0.2f, 0.4f }, 2)]
    [InlineData("trans", new[] { 0f, 0.5f, 1f }, 1)] // the second press ends it, the third is refused while cooling down
    public void Cooldowns_refuse_early_presses(string skill, float[] at, int accepted)
    {
        var w = Settled();
        w.Ninja.DashCoolDown = 16f;
        w.Ninja.FiCoolDown = 0.35f;
        w.Ninja.TransCoolDown = 12f;
        w.Ninja.timeTrans = 4f;
        int got = 0;
        float start = w.Now;
        foreach (var t in at)
        {
            // Times count from the first press, not from the previous one. The small tolerance
            // keeps rounding in the world clock from delaying a press by a whole step.
            w.StepsUntil(() => w.Now >= start + t - 1e-4f, 2000);
            switch (skill)
            {
                // An accepted dash moves the time of the next one, so an unchanged value means the
                // press was refused.
                case "dash": { float before = w.Ninja.timeToDash; w.Ninja.Button_Dash_press(); if (w.Ninja.timeToDash != before) got++; break; }
                case "fi": { bool armed = w.Ninja.canFi; w.Ninja.Button_Fi_press(); w.Steps(1); if (armed && !w.Ninja.canFi) got++; break; }
                // Only a change from normal to transformed counts, so the press that ends the
                // transformation is not taken for an accepted one.
                case "trans": { bool was = w.Ninja.isTransing; w.Ninja.Button_Trans_press(); if (!was && w.Ninja.isTransing) got++; break; }
            }
        }
        Assert.Equal(accepted, got);
    }

    [Fact]
    public void Transformation_changes_layer_speed_and_hud_and_its_early_end_starts_the_cooldown()
    {
        var w = Settled();
        w.Ninja.timeTrans = 4f;
        w.Ninja.TransCoolDown = 12f;
        w.Ninja.Button_Trans_press();
        Assert.True(w.Ninja.isTransing);
        Assert.Equal(NinjaMovementScript.TransformedLayer, w.NinjaObject.Layer);
        Assert.Equal(w.Ninja.PlayerSpeedTrans, w.Ninja.PlayerSpeed);
        Assert.True(w.Manager.isTrans2Fill);
        w.Seconds(1f);
        w.Ninja.Button_Trans_press();
        Assert.False(w.Ninja.isTransing);
        Assert.Equal(NinjaMovementScript.NormalLayer, w.NinjaObject.Layer);
        // The cooldown runs from the early end, not from the start of the transformation.
        Assert.Equal(w.Now + 12f, w.Ninja.timeToTrans, 3);
        Assert.True(w.Manager.isTransFill);
        // The two waits bracket the 12 s cooldown: a press after 11.9 s is refused, one after 12.1
        // s is accepted.
        w.Seconds(11.9f);
        w.Ninja.Button_Trans_press();
        Assert.False(w.Ninja.isTransing);
        w.Seconds(0.2f);
        w.Ninja.Button_Trans_press();
        Assert.True(w.Ninja.isTransing);
    }

    [Fact]
    public void Transformation_times_out()
    {
        var w = Settled();
        w.Ninja.timeTrans = 2f;
        w.Ninja.Button_Trans_press();
        w.Seconds(2.1f);
        Assert.False(w.Ninja.isTransing);
    }

    [Theory]
    [InlineData("start")]    // the transformation starts on the ground
    [InlineData("button")]   // it is ended early on the ground
    [InlineData("timeout")]  // its time runs out on the ground (in the physics step)
    public void A_transformation_change_on_the_ground_gives_a_visible_hop(string change)
    {
        var w = Settled();
        // The extra 0.01 s keeps the ninja transformed through the 1 s wait below, so the time
        // runs out just after measuring begins.
        w.Ninja.timeTrans = change == "timeout" ? 1.01f : 4f;
        // Starting the transformation makes a hop of its own; the wait lets it land so that only
        // the second change is measured.
        if (change != "start") { w.Ninja.bienhinhxuoi(); w.Seconds(1f); }
        Assert.True(w.Ninja.IsGrounded);
        float y0 = w.Position.Y, top = y0;
        if (change == "start") w.Ninja.bienhinhxuoi();
        else if (change == "button") w.Ninja.bienhinhnguoc();
        // For the timeout case the ninja is still transformed here and changes back during the
        // half second below.
        Assert.Equal(change != "button", w.Ninja.isTransing);
        int airborne = 0;
        w.Seconds(0.5f, () => { top = MathF.Max(top, w.Position.Y); if (!w.Ninja.IsGrounded) airborne++; });
        Assert.Equal(change == "start", w.Ninja.isTransing);
        // forceUp (300) for one step on a body of mass 1: 6 units/s up, a hop of about a quarter of the ninja's height.
        Assert.InRange(top - y0, 0.3f, 0.45f);
        // 8 to 14 steps are 0.16 to 0.28 s off the ground, so the hop is neither a flicker nor a
        // real jump.
        Assert.InRange(airborne, 8, 14);
        Assert.True(w.Ninja.IsGrounded);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void Transforming_on_a_wall_pushes_away_from_it(bool facingRight, float sign)
    {
        var w = Settled();
        // The cling is set by hand, with no wall in the world. A clinging ninja faces away from
        // its wall, so the push has to go the way it looks.
        w.Ninja.PlayerLooksRight = facingRight;
        w.Ninja.WallTouch = true;
        w.Ninja.IsGrounded = false;
        w.Ninja.bienhinhxuoi();
        w.Steps(1);
        // 1000 force units for one step on a body of mass 1 (drag aside): about 20 units/s.
        Assert.InRange(w.Velocity.X * sign, 15f, 21f);
    }

    [Fact]
    public void Throws_take_shurikens_in_turn_and_the_pool_cycles()
    {
        var w = Settled(b =>
        {
            var pool = b.Scene.CreateObject("Pool");
            pool.Tag = FiTieuPool.TagName;
            var p = pool.AddComponent<FiTieuPool>();
            for (int i = 0; i < 2; i++)
            {
                // Pairs each list with its side, so a shuriken's name, its direction and the list
                // holding it agree.
                foreach (var (list, side) in new[] { (p.FiR, FiTieu.Direction.Right), (p.FiL, FiTieu.Direction.Left) })
                {
                    var s = b.Scene.CreateObject($"Fi{side}{i}");
                    s.SetActive(false);
                    s.AddComponent<FiTieu>().dirF = side;
                    list.Add(s.Transform);
                }
            }
        });
        // Shorter than the 0.2 s wait between throws, so no press is lost to the cooldown.
        w.Ninja.FiCoolDown = 0.1f;
        var order = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            w.Ninja.Button_Fi_press();
            w.Steps(1);
            // Shurikens from earlier throws may still be flying, so the new one is picked out by
            // being within 0.3 units of the throwing point.
            order.Add(w.Scene.Objects.First(o => o.Name.StartsWith("FiRight") && o.ActiveSelf && MathF.Abs(o.Transform.Position.X - w.Ninja.FiPos!.Position.X) < 0.3f).Name);
            w.Seconds(0.2f);
        }
        // With two shurikens a side, the third throw comes round to the first again.
        Assert.Equal(new[] { "FiRight0", "FiRight1", "FiRight0" }, order);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throw_leaves_the_hand_on_the_side_the_ninja_faces(bool faceRight)
    {
        // Kept outside the build action so the test can look at both shurikens after the throw.
        var shurikens = new List<GameObject>();
        var w = Settled(b =>
        {
            var pool = b.Scene.CreateObject("Pool");
            pool.Tag = FiTieuPool.TagName;
            var p = pool.AddComponent<FiTieuPool>();
            foreach (var (list, side) in new[] { (p.FiR, FiTieu.Direction.Right), (p.FiL, FiTieu.Direction.Left) })
            {
                var s = b.Scene.CreateObject($"Shuriken{side}");
                s.SetActive(false);
                s.AddComponent<FiTieu>().dirF = side;
                list.Add(s.Transform);
                shurikens.Add(s);
            }
        });
        if (!faceRight) { w.Ninja.Button_Left_press(); w.Steps(1); w.Ninja.Button_Left_release(); w.Steps(2); }
        Assert.Equal(faceRight, w.Ninja.PlayerLooksRight);
        float x = w.Position.X;
        w.Ninja.Button_Fi_press();
        // No step has run since the press, so the press itself must activate and place the
        // shuriken, and the one for the other side must stay inactive.
        var shuriken = Assert.Single(shurikens, o => o.ActiveSelf);
        Assert.Equal(faceRight ? "ShurikenRight" : "ShurikenLeft", shuriken.Name);
        // From the hand ahead of the body, never from behind it.
        float ahead = (shuriken.Transform.Position.X - x) * (faceRight ? 1f : -1f);
        Assert.InRange(ahead, 0.3f, 0.6f);
    }

    [Fact]
    public void Throws_are_refused_during_a_dash_and_a_check_hold()
    {
        var w = Settled();
        w.Ninja.Button_Dash_press();
        w.Ninja.Button_Fi_press();
        // Still being ready to throw shows that the refused press did not start the cooldown.
        Assert.True(w.Ninja.canFi);
        // Lets the dash end, so the second refusal can come only from the check hold.
        w.Seconds(0.5f);
        w.Ninja.Checking = true;
        w.Ninja.Button_Fi_press();
        Assert.True(w.Ninja.canFi);
    }

    [Fact]
    public void Check_hold_completes_after_its_time_and_an_early_release_loses_the_progress()
    {
        var w = Settled();
        w.Manager.checkCoin = 100;
        w.Manager.coin = 250;
        // Called after both amounts are set by hand, so the manager judges the new price and
        // purse.
        w.Manager.CheckEnough();
        w.Ninja.timeForChecking = 3f;
        var before = w.Ninja.ActiveCheckpoint;

        w.Ninja.Button_Check_press();
        w.Seconds(1.5f);
        // 1.5 s of the 3 s hold fill half of the slider.
        Assert.Equal(0.5f, w.Manager.fiGSlide1!.FillAmount, 1);
        w.Ninja.Button_Check_release();
        Assert.Equal(0f, w.Ninja.timeCheckingAdd);
        Assert.False(w.Manager.fiGing);
        Assert.Equal(before, w.Ninja.ActiveCheckpoint);

        // Walks the ninja away from the old checkpoint; completing the check on the same spot
        // could not be told from no change.
        w.Ninja.Btn_Right_bool = true;
        w.Seconds(1f);
        w.Ninja.Btn_Right_bool = false;
        w.Seconds(0.3f);
        w.Ninja.Button_Check_press();
        w.Seconds(3.05f);
        Assert.False(w.Ninja.Checking);
        Assert.NotEqual(before, w.Ninja.ActiveCheckpoint);
        // One price of 100 is taken from 250, so the abandoned hold cost nothing.
        Assert.Equal(150, w.Manager.coin);
    }

    [Fact]
    public void Check_press_without_the_price_does_nothing()
    {
        var w = Settled();
        w.Manager.checkCoin = 100;
        // One coin short, the closest amount that must still be refused.
        w.Manager.coin = 99;
        w.Manager.CheckEnough();
        w.Ninja.Button_Check_press();
        Assert.False(w.Ninja.Checking);
        Assert.False(w.Manager.fiGing);
    }

    [Fact]
    public void Shield_pickup_after_a_respawn_lasts_ten_seconds_and_after_a_rewarded_shield_five_hundred()
    {
        var w = Settled();
        w.Ninja.NinjaDies();
        w.Seconds(3.1f);
        Assert.Equal(10f, w.Ninja.timeBV);
        // Outlasts the 10 s shield time, so the pickup below starts with no shield left over from
        // the respawn.
        w.Seconds(11f);
        Assert.False(w.Ninja.BVed);
        w.Ninja.AnBV();
        // 9.9 s and then 0.2 s more bracket the ten seconds from both sides.
        w.Seconds(9.9f);
        Assert.True(w.Ninja.BVed);
        w.Seconds(0.2f);
        Assert.False(w.Ninja.BVed);
        w.Ninja.BVt();
        w.Ninja.AnBV();
        // tgbv is the world time at which the shield ends, not a duration.
        Assert.Equal(w.Now + 500f, w.Ninja.tgbv, 2);
    }

    [Fact]
    public void About_one_kill_in_three_drops_the_reward_and_the_spiked_soldier_never_does()
    {
        var w = Settled();
        var reward = RewardTemplate();
        w.Ninja.dm = reward;
        for (int i = 0; i < 300; i++) w.Ninja.NinjaKilledEnemy(new Vector3(5f, 2f, 0f));
        // One in three of 300 kills is 100, with a standard deviation of about 8, so the range
        // allows nearly four deviations either way and a chance failure is rare.
        Assert.InRange(w.Ninja.rewardsDropped, 70, 130);
        int dropped = w.Ninja.rewardsDropped;
        for (int i = 0; i < 50; i++) w.Ninja.NinjaKilledEnemyNoRw(Vector3.Zero);
        Assert.Equal(dropped, w.Ninja.rewardsDropped);
        // Both kinds of kill count here, 300 and 50, though only the first kind can drop a reward.
        Assert.Equal(350, w.Ninja.dashOk);
    }

    /// <summary>
    /// Made as a template for the ninja's drops to be created from. The trigger collider lets a
    /// dropped reward overlap others without pushing them.
    /// </summary>
    private static LeafBlade.Engine.Core.GameObject RewardTemplate()
    {
        var t = LeafBlade.Engine.Core.GameObject.CreateTemplate("Reward");
        t.Tag = "DM";
        t.AddComponent<Rigidbody2D>();
        t.AddComponent<CircleCollider2D>().IsTrigger = true;
        return t;
    }
}
