using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Player;

/// <summary>Wall slide, wall jumps and the grace time, and riding a moving platform.</summary>
public sealed class WallAndPlatformTests
{
    /// <summary>A high wall whose left face stands at x = 2.</summary>
    private static PlayerWorld WallWorld() => new(b => b.Box("Wall", new Vector2(2.5f, 10f), new Vector2(1f, 20f)));

    /// <summary>Jumps right into the wall and waits until the ninja clings and the jump hold is over.</summary>
    private static PlayerWorld Clinging()
    {
        var w = WallWorld();
        w.Settle();
        w.Ninja.Button_Right_press();
        w.Ninja.Button_Jump_press();
        w.StepsUntil(() => w.Ninja.WallTouch, 60);
        w.Ninja.Button_Right_release();
        w.StepsUntil(() => w.Ninja.JumpForceCount <= 0f, 30);
        w.Steps(2);
        return w;
    }

    [Fact]
    public void A_clinging_ninja_slides_at_a_hundredth_of_gravity_facing_away_from_the_wall()
    {
        var w = Clinging();
        Assert.True(w.Ninja.WallTouch);
        Assert.False(w.Ninja.IsGrounded);
        Assert.False(w.Ninja.PlayerLooksRight);
        Assert.Equal(NinjaTemplate.GravityScale, w.Body.GravityScale);
        // Set in every step to 0.01 g, then one step of gravity acts before the next reset: a constant creep.
        float perStep = (0.01f * -9.81f - 9.81f * NinjaTemplate.GravityScale * PlayerWorld.Step) / (1f + PlayerWorld.Step * NinjaTemplate.Drag);
        var ys = new List<float>();
        w.Steps(10, () => ys.Add(w.Velocity.Y));
        Assert.All(ys, vy => Assert.Equal(perStep, vy, 0.02f));
        // The ninja leans into its clinging pose, head away from the wall.
        Assert.InRange(w.Body.Rotation, 3f, 25f);
    }

    [Fact]
    public void A_wall_jump_pushes_away_and_gives_the_double_jump_back()
    {
        var w = Clinging();
        Assert.False(w.Ninja.DJ_available);
        w.Ninja.Button_Jump_press();
        Assert.True(w.Ninja.DJ_available);
        Assert.False(w.Ninja.WallTouch);
        Assert.True(w.Ninja.NoNeedForSafeJump_bool);
        w.Ninja.Button_Left_press(); // steer away, as a player would
        w.Steps(1);
        Assert.True(w.Velocity.X < -6f, $"vx={w.Velocity.X}");
        w.Steps(8);
        Assert.True(w.Velocity.Y > 5f);
        w.Steps(15);
        Assert.Null(w.NinjaObject.Transform.Parent);
        Assert.True(w.Ninja.walljump_count <= 0f); // made on the wall: no grace time opened
        w.Ninja.Button_Jump_press();
        Assert.False(w.Ninja.DJ_available); // the restored double jump was used
    }

    [Fact]
    public void Letting_go_of_a_wall_still_allows_one_wall_jump_within_the_grace_time()
    {
        float? GraceJump(int waitSteps)
        {
            var w = Clinging();
            w.Ninja.Button_Left_press(); // pull away from the wall
            w.StepsUntil(() => !w.Ninja.WallTouch, 20);
            Assert.Equal(0.16f, w.Ninja.walljump_count, 0.03f);
            w.Steps(waitSteps);
            w.Ninja.Button_Jump_press();
            bool wallJumped = w.Ninja.NoNeedForSafeJump_bool == false && w.Ninja.DJ_available;
            return wallJumped ? w.Ninja.walljump_count : null;
        }

        // Inside the grace: the press is a double jump and a wall jump; the wall jump hands the double jump back.
        Assert.NotNull(GraceJump(4));
        // After it: only the double jump, which is then spent.
        Assert.Null(GraceJump(10));
    }

    /// <summary>Two colliders of one object, the way a tile layer builds its floor and walls, or two objects.</summary>
    public enum Terrain { OneObject, TwoObjects }

    [Theory]
    [InlineData(Terrain.OneObject, true)]
    [InlineData(Terrain.OneObject, false)]
    [InlineData(Terrain.TwoObjects, true)]
    [InlineData(Terrain.TwoObjects, false)]
    public void Holding_a_direction_into_a_wall_on_the_ground_rests_against_it_grounded_for_five_seconds(Terrain terrain, bool wallOnTheRight)
    {
        float face = wallOnTheRight ? 3f : -3f; // the wall's face, 3 units from the start
        var w = new PlayerWorld(b =>
        {
            var floor = b.Box("Terrain", new Vector2(0f, -1f), new Vector2(40f, 2f));
            var wallCentre = new Vector2(face + (wallOnTheRight ? 0.5f : -0.5f), 5f);
            if (terrain == Terrain.OneObject)
            {
                var box = floor.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(1f, 10f);
                box.Offset = wallCentre - new Vector2(0f, -1f);
            }
            else b.Box("Wall", wallCentre, new Vector2(1f, 10f));
        }, ground: false);
        w.Settle();
        RestsAgainstTheWall(w.Body, w.Ninja, n => w.Steps(n), wallOnTheRight, face + (wallOnTheRight ? -1f : 1f) * NinjaTemplate.ColliderSize.X / 2f);
    }

    [Theory]
    // where the ninja stands on the movement map, the side it holds, the wall's face
    [InlineData(3f, false, 1f)]      // the left boundary column
    [InlineData(32f, false, 30f)]    // the plateau's side, from the ground beside it
    [InlineData(47.5f, true, 49f)]   // the right boundary column
    public void On_the_movement_map_a_direction_held_into_a_wall_rests_the_ninja_against_it_grounded(float x, bool right, float face)
    {
        var (r, n) = TestMovementMapTests.Open();
        var body = n.GetComponent<Rigidbody2D>()!;
        TestMovementMapTests.Step(r, 80); // the opening fade
        body.Position = new Vector2(x, 3.02f);
        TestMovementMapTests.Step(r, 25);
        Assert.True(n.IsGrounded);
        RestsAgainstTheWall(body, n, k => TestMovementMapTests.Step(r, k), right, face + (right ? -1f : 1f) * NinjaTemplate.ColliderSize.X / 2f);
    }

    /// <summary>Holds the direction into the wall, lets the ninja reach it, then watches 5 s: grounded, not clinging, against the wall.</summary>
    private static void RestsAgainstTheWall(Rigidbody2D body, NinjaMovementScript n, Action<int> steps, bool right, float rest)
    {
        if (right) n.Button_Right_press(); else n.Button_Left_press();
        steps(50); // at most 3 units to run
        float worst = 0f; int airborne = 0, walled = 0;
        for (int i = 0; i < 250; i++)
        {
            steps(1);
            worst = MathF.Max(worst, MathF.Abs(body.Position.X - rest));
            if (!n.IsGrounded) airborne++;
            if (n.WallTouch) walled++;
        }
        Assert.True(airborne == 0 && walled == 0 && worst < 0.05f,
            $"in 250 steps: {airborne} not grounded, {walled} clinging, up to {worst:F2} units from the wall");
    }

    [Fact]
    public void A_ninja_on_a_moving_platform_rides_it_through_its_reversal()
    {
        MovingPlatform? platform = null;
        var w = new PlayerWorld(b =>
        {
            var p = b.Box("Platform", new Vector2(10f, 3f), new Vector2(4f, 0.5f));
            p.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            var end = b.Scene.CreateObject("PlatformEnd");
            end.Transform.Position = new Vector3(14f, 3f, 0f);
            platform = p.AddComponent<MovingPlatform>();
            platform.speed = 2f;
            platform.MovePosition = end.Transform;
        }, ninjaAt: new Vector2(10f, 3.3f));
        w.Steps(1);
        w.Ninja.Btn_Right_bool = false;
        w.StepsUntil(() => w.Ninja.IsGrounded, 50);
        var pt = platform!.Transform;
        float offset = w.Position.X - pt.Position.X;
        bool reversed = false;
        float maxDrift = 0f;
        for (int i = 0; i < 200; i++)
        {
            w.Steps(1);
            reversed |= platform.OnTheMove;
            maxDrift = MathF.Max(maxDrift, MathF.Abs(w.Position.X - pt.Position.X - offset));
            Assert.True(w.Ninja.IsGrounded, $"fell off at step {i}");
        }
        Assert.True(reversed);
        Assert.False(platform.OnTheMove); // back on the way out after the return trip (4 s there and back)
        Assert.True(maxDrift < 0.1f, $"drifted {maxDrift}");
        Assert.InRange(w.Position.Y - pt.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void A_moving_platform_stops_exactly_on_its_end_points_and_turns_there()
    {
        var t = new Engine.TestScene();
        var go = t.Create("P");
        var end = t.Create("End");
        end.Transform.Position = new Vector3(1f, 0f, 0f);
        var m = go.AddComponent<MovingPlatform>();
        m.speed = 3f;
        m.MovePosition = end.Transform;
        var xs = new List<float>();
        for (int i = 0; i < 60; i++) { t.Runtime.Frame(0.02f); xs.Add(go.Transform.Position.X); }
        Assert.Contains(1f, xs);
        Assert.Contains(0f, xs);
        Assert.All(xs, x => Assert.InRange(x, 0f, 1f));
    }
}
