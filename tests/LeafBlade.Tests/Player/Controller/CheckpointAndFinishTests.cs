/*
 * Walks a ninja through checkpoint gates and goals in a PlayerWorld and checks what the contact
 * leaves on the ninja, the camera and the manager. Most tests place the gate in the world's build
 * callback, let the ninja settle, hold the right button and step until the gate's own flag
 * (action, sended or tg) shows that it fired. The sparkle test calls the ninja directly instead.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Player;

/// <summary>Checkpoint gates, the paid checkpoint's player side, and the finish hand-off of the goal gates.</summary>
public sealed class CheckpointAndFinishTests
{
    [Fact]
    public void A_checkpoint_gate_passed_twice_sets_the_checkpoint_only_the_first_time()
    {
        Checkpoint? gate = null;
        var w = new PlayerWorld(b =>
        {
            var g = b.Trigger("Gate", new Vector2(4f, 1f), new Vector2(0.5f, 2f), GameObject.Untagged);
            gate = g.AddComponent<Checkpoint>();
        });
        w.Settle();
        var n = w.Ninja;
        n.Button_Right_press();
        w.StepsUntil(() => gate!.action, 100);
        Assert.Equal(new Vector3(4f, 1f, 0f), n.ActiveCheckpoint);
        // The disabled collider is what keeps the walk back from setting the checkpoint again.
        Assert.False(gate!.GetComponent<Collider2D>()!.Enabled);

        // Past it, a paid check moves the checkpoint; walking back through the gate changes nothing.
        w.Seconds(0.5f);
        n.Button_Right_release();
        w.Steps(2);
        // The ninja is past x = 5 by now, so the paid checkpoint can be told from the gate's own
        // at x = 4.
        n.EnterCheckPointCash(n.Transform.Position);
        var paid = n.ActiveCheckpoint;
        Assert.True(paid.X > 5f);
        Assert.Contains(w.Scene.Objects, o => o.Name == "CheckMarker");
        n.Button_Left_press();
        // Stopping at x < 2 makes sure the ninja has crossed the whole gate on the way back.
        w.StepsUntil(() => w.Position.X < 2f, 200);
        Assert.Equal(paid, n.ActiveCheckpoint);
    }

    [Fact]
    public void The_checkpoint_sparkle_shows_on_about_a_third_of_the_passes()
    {
        var w = new PlayerWorld();
        w.Steps(1);
        for (int i = 0; i < 2000; i++) w.Ninja.EnterCheckPoint(new Vector3(i, 0f, 0f));
        // The draw is random: its standard deviation here is about 21, so the range leaves nearly
        // four on either side of 700.
        Assert.InRange(w.Ninja.checkSparkles, 620, 780); // 35% of 2000 is 700
        // The checkpoint moves on each pass, with or without a sparkle.
        Assert.Equal(new Vector3(1999f, 0f, 0f), w.Ninja.ActiveCheckpoint);
    }

    [Theory]
    [InlineData(CongChao.kieucong.baibth, true, 0)]
    [InlineData(CongChao.kieucong.bai1, true, 1)]
    [InlineData(CongChao.kieucong.portal, false, 2)]
    public void A_goal_gate_hands_the_camera_to_the_gate_and_starts_the_finish_once(CongChao.kieucong kind, bool runsOn, int finishKind)
    {
        CongChao? gate = null;
        GameObject? portal = null;
        var w = new PlayerWorld(b =>
        {
            var g = b.Trigger("Goal", new Vector2(5f, 1f), new Vector2(0.5f, 2f), GameObject.Untagged);
            gate = g.AddComponent<CongChao>();
            gate.kieu = kind;
            portal = b.Scene.CreateObject("Portal");
            // The portal starts hidden, so finding it active later proves that the gate showed it.
            portal.SetActive(false);
            gate.portal = portal;
        });
        w.Settle();
        w.Ninja.Button_Right_press();
        w.StepsUntil(() => gate!.sended, 100);
        Assert.Same(gate!.GameObject, w.Camera.FollowTargetOBJ);
        // The button was pressed before the gate, so for the portal kind false means that the gate
        // released it; for the others the held button keeps the ninja running.
        Assert.Equal(runsOn, w.Ninja.Btn_Right_bool);
        Assert.False(w.Ninja.Btn_Left_bool);
        Assert.Equal(kind == CongChao.kieucong.portal, portal!.ActiveSelf);
        Assert.Equal(finishKind, w.Manager.kieucong);
        // Read before more time passes, while the finish is still scheduled and has not yet run.
        Assert.True(w.Manager.IsInvoking(nameof(MainEventsLog.FinishBusiness)));
        w.Seconds(1f);
        if (runsOn) Assert.True(w.Position.X > 9f, "the ninja runs on to the right");
        else Assert.InRange(w.Velocity.X, -0.01f, 0.01f);
    }

    [Fact]
    public void The_simple_goal_finishes_once_on_contact_and_leaves_controls_and_camera_alone()
    {
        Finish? goal = null;
        var w = new PlayerWorld(b => goal = b.Box("Goal", new Vector2(5f, 1f), new Vector2(0.5f, 2f)).AddComponent<Finish>());
        w.Settle();
        // Taken before the contact, to compare with the camera's target afterwards.
        var follow = w.Camera.FollowTargetOBJ;
        w.Ninja.Button_Right_press();
        w.StepsUntil(() => goal!.tg, 100);
        Assert.True(w.Manager.IsInvoking(nameof(MainEventsLog.FinishBusiness)));
        // The simple goal leaves the finish kind at 0, the same value a baibth gate gives.
        Assert.Equal(0, w.Manager.kieucong);
        Assert.Same(follow, w.Camera.FollowTargetOBJ);
        Assert.True(w.Ninja.Btn_Right_bool);
    }

    [Fact]
    public void After_the_goal_no_cause_kills_the_ninja()
    {
        CongChao? gate = null;
        var w = new PlayerWorld(b =>
        {
            var g = b.Trigger("Goal", new Vector2(5f, 1f), new Vector2(0.5f, 2f), GameObject.Untagged);
            gate = g.AddComponent<CongChao>();
            gate.kieu = CongChao.kieucong.baibth;
        });
        w.Settle();
        w.Ninja.Button_Right_press();
        w.StepsUntil(() => gate!.sended, 100);
        // Lives are read only after the gate has fired, so the comparison covers just the causes
        // below.
        int lives = w.Manager.Life;
        var n = w.Ninja;
        Action[] causes = [n.NinjaBiTrapDam, n.NinjaDiesKillZone, n.NinjaDies, n.NinjaBiChay, n.NinjaBiDinhDoc, n.NinjaBiXien, n.NinjaBiBan, n.NinjaBiSetGiat];
        foreach (var cause in causes) cause();
        // The wait gives a delayed death or loss of life time to show before the checks.
        w.Seconds(4f);
        Assert.False(n.isDieing);
        Assert.Equal(lives, w.Manager.Life);
    }
}
