/*
 * Checks what kills the ninja, what spares it, and what happens between a death and the respawn.
 * Each case builds its own PlayerWorld, which holds the scene, the physics, the clock and the
 * Manager with its life count, so no state passes between cases. Nearly all of them call Settle
 * first, then cause a death by calling an operation or by letting the ninja meet a trigger, and
 * step the world forward to read the result. Times are simulated seconds, so they land on whole
 * physics steps and the asserts allow for that.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Player;

/// <summary>The death causes and their guards, the death routine and the respawn timeline, kill zones and trap holds.</summary>
public sealed class DeathTests
{
    /// <summary>
    /// Crosses ten operations with five starting states, which makes 50 cases. The expected result
    /// comes from the two guard flags: NinjaBiXien has both, so a shield or a dash alone refuses
    /// it, while NinjaBiChay has only the shield flag and still kills a dashing ninja. In the
    /// "dying" state the expected result is false whatever the flags say.
    /// </summary>
    public static TheoryData<string, string, bool> Guards()
    {
        // operation, cause string, refused by the shield, refused by a dash
        var causes = new (string Op, string Cause, bool Shield, bool Dash)[]
        {
            ("NinjaBiDinhDoc", "Doc", true, false),
            ("NinjaBiMuoiDot", "Doc", true, false),
            ("NinjaBiChay", "Chay", true, false),
            ("Exp", "Chay", true, false),
            ("NinjaBiSetGiat", "Giat", true, false),
            ("NinjaBiXien", "Xien", true, true),
            ("NinjaBiBan", "Ban", true, true),
            ("NinjaBiTrapDam", "Trap", false, false),
            ("NinjaDiesKillZone", "KillZone", false, false),
            ("NinjaDies", "", false, false),
        };
        var data = new TheoryData<string, string, bool>();
        foreach (var c in causes)
        {
            data.Add(c.Op, "none", true);
            data.Add(c.Op, "dying", false);
            data.Add(c.Op, "shielded", !c.Shield);
            data.Add(c.Op, "dashing", !c.Dash);
            data.Add(c.Op, "shielded+dashing", !c.Shield && !c.Dash);
        }
        return data;
    }

    /// <summary>
    /// The operation is found by its name through reflection, so renaming one of these methods
    /// breaks the case at run time and not at compile time. GetMethod with only a name finds public
    /// methods, and the null argument list means the method must take no parameters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Guards))]
    public void Each_cause_dies_unless_its_guards_refuse(string op, string state, bool dies)
    {
        var w = new PlayerWorld();
        w.Settle();
        var n = w.Ninja;
        if (state == "dying") n.isDieing = true;
        // Contains lets the combined state "shielded+dashing" set both flags, while "dying"
        // matches neither test.
        if (state.Contains("shielded")) n.BVed = true;
        if (state.Contains("dashing")) n.dashing = true;
        float y = w.Position.Y;
        int lives = w.Manager.Life;
        typeof(NinjaMovementScript).GetMethod(op)!.Invoke(n, null);
        // No step runs between the call and this check, so a death has to lift the ninja more than
        // 60 units within the call itself. That jump in height is the sign of a new death.
        Assert.Equal(dies, w.Position.Y > y + 60f);
        Assert.Equal(dies ? lives - 1 : lives, w.Manager.Life);
        // Checked only for a death, because the "dying" state has set isDieing beforehand although
        // its call is refused.
        if (dies) Assert.True(n.isDieing);
    }

    [Theory]
    [InlineData("Doc", "Doc")]
    [InlineData("Giat", "Giat")]
    [InlineData("Chay", "Chay")]
    public void Poison_shock_and_fire_show_the_corpse_in_its_pose_and_traps_show_the_plain_corpse(string cause, string trigger)
    {
        var w = new PlayerWorld();
        w.Settle();
        // The corpse is part of the scene from the start but inactive, so the search has to
        // include inactive objects.
        var corpse = w.Scene.FindObjectOfType<XacChetChay>(includeInactive: true)!;
        Assert.False(corpse.GameObject.ActiveSelf);
        // Taken before the death, since the corpse must appear where the ninja stood.
        var at = w.Position;
        w.Ninja.iDie(cause);
        Assert.True(corpse.GameObject.ActiveSelf);
        Assert.Equal(trigger, corpse.lastTrigger);
        Assert.True(Vector2.Distance(at, corpse.Transform.Position2) < 1e-4f);
        // The burning pose faces the other way and runs on in the ninja's facing.
        Assert.Equal(cause == "Chay" ? -1f : 1f, corpse.MySpriteOBJ!.Transform.LocalScale.X);
        if (cause == "Chay")
        {
            w.Seconds(1f);
            Assert.True(corpse.Transform.Position.X > at.X + 0.3f, "the burning corpse should run right");
        }
        // For the burning case this adds to the second already run, 4.1 s in all. The others stop
        // at 3.1 s, just past the respawn at 3 s.
        w.Seconds(3.1f);
        Assert.False(corpse.GameObject.ActiveSelf); // the respawn parks it
    }

    [Fact]
    public void A_trap_death_shows_a_plain_corpse_for_three_seconds()
    {
        var w = new PlayerWorld();
        w.Settle();
        // Counts only active corpses, so one that is switched off or removed drops out of the
        // count either way.
        int Plain() => w.Scene.Objects.Count(o => o.Name == "PlainCorpse" && o.ActiveInHierarchy);
        w.Ninja.NinjaBiTrapDam();
        w.Steps(1);
        Assert.Equal(1, Plain());
        // Together with the first step this is 2.92 s after the death, just short of three
        // seconds. The next 0.2 s brings it to 3.12 s.
        w.Seconds(2.9f);
        Assert.Equal(1, Plain());
        w.Seconds(0.2f);
        Assert.Equal(0, Plain());
    }

    [Fact]
    public void A_kill_zone_death_runs_the_respawn_timeline()
    {
        // A pit from x 4 to 8 with a kill zone at its bottom; the ninja runs into it from the start.
        var w = new PlayerWorld(b =>
        {
            // The ground is moved and resized to span x −40 to 4, and FarGround starts at 8, which
            // leaves the gap open. The top of the pit box lies at y −5, so the ninja has to fall
            // before it touches the kill zone.
            b.Scene.FindIncludingInactive("Ground")!.Transform.Position = new Vector3(-18f, -1f, 0f);
            b.Scene.FindIncludingInactive("Ground")!.GetComponent<BoxCollider2D>()!.Size = new Vector2(44f, 2f);
            b.Box("FarGround", new Vector2(40f, -1f), new Vector2(64f, 2f));
            b.Box("Pit", new Vector2(6f, -6f), new Vector2(4f, 2f)).AddComponent<KillZone>();
        });
        w.Settle();
        var n = w.Ninja;
        var checkpoint = n.ActiveCheckpoint;
        int lives = w.Manager.Life;
        float speed = w.Camera.FollowSpeed;
        n.Button_Right_press();
        w.StepsUntil(() => n.isDieing, 200);
        float t0 = w.Now;
        Assert.Equal(lives - 1, w.Manager.Life);
        Assert.True(w.Position.Y > 60f);
        // The death lets go of the held direction, though the test never calls a release.
        Assert.False(n.Btn_Right_bool);
        // tgbv holds a moment on the world's clock, not a duration: here five seconds after the
        // death.
        Assert.Equal(t0 + 5f, n.tgbv, 0.03f);

        w.StepsUntil(() => w.Now >= t0 + 1.98f, 200);
        Assert.True(w.Position.Y > 10f, $"y={w.Position.Y}"); // still falling freely, out of sight above
        // The raised follow speed is the visible sign of the return to the checkpoint. Only ten
        // steps are allowed, so it must come right after the 1.98 s mark.
        w.StepsUntil(() => w.Camera.FollowSpeed > speed, 10);
        float tBack = w.Now;
        Assert.Equal(checkpoint.X, w.Position.X, 0.01f);
        // The return has set x to the checkpoint while the ninja is still high up. It then falls
        // for about a second before it is reborn at ground height.
        Assert.True(w.Position.Y > 10f);

        w.StepsUntil(() => !n.isDieing, 100);
        float tReborn = w.Now;
        Assert.Equal(checkpoint.X, w.Position.X, 0.05f);
        Assert.InRange(w.Position.Y, -0.1f, 0.5f);
        Assert.Equal(speed, w.Camera.FollowSpeed);
        Assert.Equal(10f, n.timeBV);
        Assert.Equal(tReborn + 10f, n.tgbv, 0.05f);
        // A call to getct is pending at the rebirth and must have run or been cancelled 1.52 s
        // later.
        Assert.True(n.IsInvoking(nameof(NinjaMovementScript.getct)));
        w.Seconds(1.52f);
        Assert.False(n.IsInvoking(nameof(NinjaMovementScript.getct)));

        // The tolerance of 0.03 s is one and a half steps, as each moment is noticed only at the
        // end of a step.
        Assert.Equal(2f, tBack - t0, 0.03f);
        Assert.Equal(3f, tReborn - t0, 0.03f);
    }

    [Fact]
    public void With_no_life_left_the_out_of_lives_step_comes_after_one_second_and_no_respawn()
    {
        var w = new PlayerWorld(lives: 1);
        w.Settle();
        var n = w.Ninja;
        n.NinjaDies();
        Assert.Equal(0, w.Manager.Life);
        // The last life selects another schedule: only the out-of-lives step is pending, and
        // neither the return to the checkpoint nor the rebirth is queued.
        Assert.True(n.IsInvoking(nameof(NinjaMovementScript.iHetMang)));
        Assert.False(n.IsInvoking(nameof(NinjaMovementScript.iReborn)));
        Assert.False(n.IsInvoking(nameof(NinjaMovementScript.BackToCP)));
        float speed = w.Camera.FollowSpeed;
        w.Seconds(1.02f);
        // The out-of-lives step shows itself by adding 3 to the follow speed. By the end 5.02 s
        // have passed, well beyond the usual rebirth at 3 s, and the ninja is still dying.
        Assert.Equal(speed + 3f, w.Camera.FollowSpeed);
        w.Seconds(4f);
        Assert.True(n.isDieing);
    }

    [Fact]
    public void A_second_cause_during_the_lifted_fall_does_nothing()
    {
        var w = new PlayerWorld();
        w.Settle();
        w.Ninja.NinjaBiXien();
        // Read after the first death, so that its own lost life is not counted. The two later
        // causes are ones that neither shield nor dash refuses, which leaves isDieing as the guard
        // under test.
        int lives = w.Manager.Life;
        w.Seconds(0.5f);
        w.Ninja.NinjaDiesKillZone();
        w.Ninja.NinjaBiTrapDam();
        Assert.Equal(lives, w.Manager.Life);
    }

    [Fact]
    public void The_shield_reads_raised_for_five_seconds_after_a_death_then_ten_after_the_respawn()
    {
        var w = new PlayerWorld();
        w.Settle();
        w.Ninja.NinjaDies();
        float t0 = w.Now;
        w.Steps(1);
        Assert.True(w.Ninja.BVed);
        w.Seconds(2.9f);
        Assert.True(w.Ninja.BVed);
        w.Seconds(0.2f);
        Assert.True(w.Ninja.BVed); // reborn at 3 s with ten more
        // Without the renewal at the rebirth the shield would end at 5 s. The rebirth at 3 s plus
        // ten gives 13 s, and the limit of 700 steps is 14 s more.
        w.StepsUntil(() => !w.Ninja.BVed, 700);
        Assert.Equal(13f, w.Now - t0, 0.05f);
    }

    [Theory]
    [InlineData(2.5f)]
    [InlineData(3f)]
    [InlineData(4f)]
    public void A_trap_hold_freezes_the_ninja_for_its_time(float hold)
    {
        var w = new PlayerWorld();
        w.Settle();
        w.Ninja.Button_Right_press();
        w.Steps(3);
        w.Ninja.TrapHold(hold);
        Assert.True(w.Ninja.Freezz);
        // A jump pressed during the hold must be refused, which the grounded check below confirms.
        // The right button stays pressed throughout, so the run can resume by itself.
        w.Ninja.Button_Jump_press();
        float x = w.Position.X;
        w.Seconds(hold - 0.1f);
        Assert.True(w.Ninja.Freezz);
        Assert.Equal(x, w.Position.X, 0.05f);
        Assert.True(w.Ninja.IsGrounded);
        w.Seconds(0.2f);
        Assert.False(w.Ninja.Freezz);
        // Released, the ninja accelerates again by the run force (no instant speed: it was never stopped by a release).
        w.Steps(5);
        Assert.InRange(w.Velocity.X, 1f, NinjaTemplate.MaxVelocity - 1f);
    }

    [Fact]
    public void Trap_triggers_kill_by_their_tag_and_a_spike_trigger_is_told_it_killed()
    {
        // "Other" is the control case: the ninja runs through that trigger and lives. Each tag
        // needs a new world because a death would carry over.
        foreach (var tag in new[] { "TrapDoc", "Ong", "TrapLua", "Trap2", "Other" })
        {
            var w = new PlayerWorld(b => b.Trigger("T", new Vector2(3f, 0.75f), new Vector2(0.5f, 1.5f), tag).AddComponent<KillReport>());
            w.Settle();
            w.Ninja.Button_Right_press();
            w.Seconds(0.6f);
            var report = w.Scene.FindIncludingInactive("T")!.GetComponent<KillReport>()!;
            Assert.Equal(tag != "Other", w.Ninja.isDieing);
            Assert.Equal(tag == "Trap2", report.Killed);
        }
    }

    public static TheoryData<string, float, bool> HazardReach()
    {
        // tag, gap from the ninja's body (half width 0.35) to the trigger's near side, whether it kills.
        // The gaps of 0.15 and 0.32 lie inside the pickup collector's reach (radius 0.8) only.
        var data = new TheoryData<string, float, bool>();
        foreach (var tag in new[] { "TrapDoc", "Ong", "TrapLua", "Trap2" })
        {
            data.Add(tag, 0.32f, false);
            data.Add(tag, 0.15f, false);
            data.Add(tag, -0.05f, true);
        }
        data.Add("Money", 0.32f, false);
        return data;
    }

    [Theory]
    [MemberData(nameof(HazardReach))]
    public void Hazard_triggers_react_to_the_ninjas_body_and_only_pickups_to_its_collector(string tag, float gap, bool dies)
    {
        var w = new PlayerWorld();
        w.Settle();
        var size = new Vector2(0.5f, 1.5f);
        // Places the trigger by its centre. For a gap of 0.15 that is 0.35 + 0.15 + 0.25 = 0.75 to
        // the right, with its near side at 0.5, while a gap of −0.05 overlaps the body by 0.05.
        // The ninja stands still, so this distance alone decides.
        var at = w.Position + new Vector2(NinjaTemplate.ColliderSize.X / 2f + gap + size.X / 2f, 0.75f);
        var report = w.Trigger("T", at, size, tag).AddComponent<KillReport>();
        w.Seconds(0.5f);
        Assert.Equal(dies, w.Ninja.isDieing);
        // Asks for exactly one report, so a spike that told of the same death twice would fail
        // here.
        Assert.Equal(tag == "Trap2" && dies ? 1 : 0, report.Count);
        // The collector still reaches as far for pickups.
        if (tag == "Money") Assert.True(report.IsDestroyed, "the coin within the collector's reach should be taken");
    }

    /// <summary>
    /// Attached to a trigger to count the KilledPlayer calls that reach it.
    /// </summary>
    private sealed class KillReport : Component
    {
        public bool Killed => Count > 0;
        public int Count;
        public void KilledPlayer() => Count++;
    }
}
