using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Player;

/// <summary>The ground and wall account: how contact normals are classified and how the recovery counters repair it.</summary>
public sealed class ContactBookkeepingTests
{
    /// <summary>A ninja floating in empty space, set up, with two surfaces to touch by hand.</summary>
    private sealed class Air
    {
        public readonly PlayerWorld W;
        public readonly Collider2D Own, A, B;

        public Air()
        {
            W = new PlayerWorld(ground: false, ninjaAt: new Vector2(0f, 10f));
            W.Steps(1);
            W.Ninja.Btn_Right_bool = false;
            Own = W.NinjaObject.GetComponent<Collider2D>()!;
            A = W.Box("A", new Vector2(40f, 40f), Vector2.One).GetComponent<Collider2D>()!;
            B = W.Box("B", new Vector2(50f, 40f), Vector2.One).GetComponent<Collider2D>()!;
        }

        public void Falling() => W.Body.Velocity = new Vector2(0f, -3f);
        public void Begin(Collider2D o, params Vector2[] n) => W.Ninja.OnCollisionEnter2D(SyntheticContacts.Make(o, Own, n));
        public void Stay(Collider2D o, params Vector2[] n) => W.Ninja.OnCollisionStay2D(SyntheticContacts.Make(o, Own, n));
        public void End(Collider2D o, params Vector2[] n) => W.Ninja.OnCollisionExit2D(SyntheticContacts.Make(o, Own, n));
    }

    public enum Kind { Ground, Wall, Ceiling }

    [Theory]
    [InlineData(0f, 1f, Kind.Ground)]
    [InlineData(0.75f, 0.6614f, Kind.Ground)]    // x on the inclusive edge
    [InlineData(-0.75f, 0.6614f, Kind.Ground)]
    [InlineData(0.76f, 0.65f, Kind.Wall)]        // x just outside: a wall at contact begin
    [InlineData(0.866f, 0.5f, Kind.Wall)]
    [InlineData(1f, 0f, Kind.Wall)]
    [InlineData(-1f, 0f, Kind.Wall)]
    [InlineData(0f, -1f, Kind.Ceiling)]
    [InlineData(0.8f, -0.6f, Kind.Ceiling)]      // y under 0.1 and |x| under 0.85
    [InlineData(0.9f, -0.4359f, Kind.Wall)]      // |x| over 0.85: not a ceiling, and outside the ground box
    [InlineData(0.9987f, 0.05f, Kind.Wall)]
    public void A_beginning_contact_is_classified_by_its_normal(float nx, float ny, Kind expected)
    {
        var a = new Air();
        a.Falling();
        a.W.Ninja.JumpForceCount = 0.02f;
        a.Begin(a.A, new Vector2(nx, ny));
        var n = a.W.Ninja;
        Assert.Equal(expected == Kind.Ground, n.IsGrounded);
        Assert.Equal(expected == Kind.Wall, n.WallTouch);
        Assert.Equal(expected == Kind.Ceiling ? 0f : 0.02f, n.JumpForceCount);
        Assert.Equal(expected == Kind.Ground ? 1 : 0, n.GroundedToObjectsList.Count);
        Assert.Equal(expected == Kind.Wall ? 1 : 0, n.WalledToObjectsList.Count);
    }

    [Fact]
    public void A_wall_point_clings_in_the_air_and_registers_nothing_on_the_ground()
    {
        var a = new Air();
        // An airborne begin cuts the vertical speed to a creep downward before the points are read,
        // so even a rising ninja clings when it meets a wall in the air.
        a.W.Body.Velocity = new Vector2(2f, 5f);
        a.Begin(a.A, new Vector2(-1f, 0f));
        Assert.True(a.W.Ninja.WallTouch);

        var b = new Air();
        b.W.Ninja.IsGrounded = true; // a wall point on the ground registers nothing
        b.Falling();
        b.Begin(b.A, new Vector2(-1f, 0f));
        Assert.False(b.W.Ninja.WallTouch);
    }

    [Fact]
    public void Clinging_zeroes_the_velocity_and_faces_away_from_the_wall()
    {
        var a = new Air();
        a.W.Body.Velocity = new Vector2(4f, -3f);
        a.Begin(a.A, new Vector2(-1f, 0f)); // wall on the right
        Assert.True(a.W.Ninja.WallTouch);
        Assert.False(a.W.Ninja.PlayerLooksRight);
        Assert.Equal(Vector2.Zero, a.W.Body.Velocity);
        Assert.True(a.W.Ninja.MySpriteOBJ!.Transform.LocalScale.X < 0f);
        Assert.False(a.W.Ninja.DJ_available);
    }

    [Fact]
    public void Landing_takes_the_double_jump_and_marks_no_jump_since_landing()
    {
        var a = new Air();
        a.W.Ninja.DJ_available = true;
        a.W.Ninja.j2 = 0;
        a.W.Body.Velocity = new Vector2(3f, -8f);
        a.Begin(a.A, Vector2.UnitY);
        var n = a.W.Ninja;
        Assert.True(n.IsGrounded);
        Assert.False(n.DJ_available);
        Assert.Equal(2, n.j2);
        // No direction held: a quarter of the run speed is kept, the fall is cut to a creep.
        Assert.Equal(new Vector2(0.75f, -0.01f), a.W.Body.Velocity);
        // Carried by the platform root that follows what it stands on.
        Assert.Equal("NINJA_PlatformRoot", a.W.NinjaObject.Transform.Parent?.GameObject.Name);
    }

    [Fact]
    public void Five_steps_without_a_persist_report_drop_a_stale_account()
    {
        var a = new Air();
        a.Falling();
        a.Begin(a.A, Vector2.UnitY);
        // The step that takes the begin report counts as reported; five silent steps follow.
        a.W.Steps(5);
        Assert.True(a.W.Ninja.IsGrounded);
        a.W.Steps(1);
        var n = a.W.Ninja;
        Assert.False(n.IsGrounded);
        Assert.Empty(n.GroundedToObjectsList);
        Assert.True(n.DJ_available);
        Assert.Null(a.W.NinjaObject.Transform.Parent);
    }

    [Fact]
    public void The_watchdog_counts_every_step_without_persist_since_the_last_begin_not_only_consecutive_ones()
    {
        var a = new Air();
        a.Falling();
        a.Begin(a.A, Vector2.UnitY);
        // The begin itself counts as a report for the first step.
        a.W.Steps(1);
        for (int i = 0; i < 3; i++) { a.W.Steps(1); a.Stay(a.A, Vector2.UnitY); a.W.Steps(1); }
        // Three silent steps between the reports; two more silent ones end the account.
        a.W.Steps(1);
        Assert.True(a.W.Ninja.IsGrounded);
        a.W.Steps(1);
        Assert.False(a.W.Ninja.IsGrounded);
    }

    [Fact]
    public void Recovery_classifies_a_lost_landing_from_the_fifth_persist_and_may_count_an_object_twice()
    {
        var a = new Air();
        a.Falling();
        for (int i = 0; i < 4; i++) a.Stay(a.A, Vector2.UnitY, Vector2.UnitY);
        Assert.False(a.W.Ninja.IsGrounded);
        a.Stay(a.A, Vector2.UnitY, Vector2.UnitY);
        var n = a.W.Ninja;
        Assert.True(n.IsGrounded);
        Assert.Equal(2, n.GroundedToObjectsList.Count);
        Assert.Null(a.W.NinjaObject.Transform.Parent); // recovery does not re-root
        a.End(a.A, Vector2.UnitY);
        Assert.True(n.IsGrounded);
        a.End(a.A, Vector2.UnitY);
        Assert.False(n.IsGrounded);
        Assert.True(n.DJ_available);
    }

    [Fact]
    public void Leaving_the_last_wall_opens_the_grace_time_unless_the_wall_jump_was_made_on_the_wall()
    {
        var a = new Air();
        a.Falling();
        a.Begin(a.A, new Vector2(1f, 0f));
        a.End(a.A, new Vector2(1f, 0f));
        Assert.Equal(0.16f, a.W.Ninja.walljump_count);
        Assert.True(a.W.Ninja.DJ_available);
        Assert.False(a.W.Ninja.WallTouch);

        var b = new Air();
        b.Falling();
        b.Begin(b.A, new Vector2(1f, 0f));
        b.W.Ninja.Button_Jump_press(); // on the wall
        Assert.True(b.W.Ninja.NoNeedForSafeJump_bool);
        b.End(b.A, new Vector2(1f, 0f));
        Assert.True(b.W.Ninja.walljump_count <= 0f);
        Assert.False(b.W.Ninja.NoNeedForSafeJump_bool);
    }

    [Fact]
    public void Standing_on_two_objects_stays_grounded_until_both_are_left()
    {
        var a = new Air();
        a.Falling();
        a.Begin(a.A, Vector2.UnitY);
        a.Begin(a.B, Vector2.UnitY);
        a.End(a.A, Vector2.UnitY);
        Assert.True(a.W.Ninja.IsGrounded);
        a.End(a.B, Vector2.UnitY);
        Assert.False(a.W.Ninja.IsGrounded);
    }

    [Theory]
    [InlineData(true)]   // the floor and the wall are two colliders of one object, as a tile layer builds them
    [InlineData(false)]  // two objects
    public void A_wall_touched_on_the_ground_registers_nothing_pushes_nothing_and_leaving_it_keeps_the_ground(bool oneObject)
    {
        var a = new Air();
        Collider2D wall = a.B;
        if (oneObject)
        {
            var second = a.A.GameObject.AddComponent<BoxCollider2D>();
            second.Offset = new Vector2(1f, 1f);
            wall = second;
        }
        a.Falling();
        a.Begin(a.A, Vector2.UnitY);
        a.W.Steps(1);
        var n = a.W.Ninja;
        Assert.True(n.IsGrounded);
        a.Begin(wall, new Vector2(-1f, 0f));
        Assert.False(n.WallTouch);
        for (int i = 0; i < 3; i++)
        {
            a.Stay(a.A, Vector2.UnitY);
            a.Stay(wall, new Vector2(-1f, 0f));
            a.W.Steps(1);
            Assert.Equal(0f, a.W.Velocity.X, 3); // no push away from the wall
        }
        a.End(wall, new Vector2(-1f, 0f));
        Assert.True(n.IsGrounded);
        Assert.Single(n.GroundedToObjectsList);
        Assert.Empty(n.WalledToObjectsList);
    }

    [Fact]
    public void Crossing_from_one_floor_collider_to_the_next_of_the_same_object_stays_grounded()
    {
        var a = new Air();
        var next = a.A.GameObject.AddComponent<BoxCollider2D>();
        next.Offset = new Vector2(1f, 0f);
        a.Falling();
        a.Begin(a.A, Vector2.UnitY);
        a.Begin(next, Vector2.UnitY);
        a.End(a.A, Vector2.UnitY);
        Assert.True(a.W.Ninja.IsGrounded);
        a.End(next, Vector2.UnitY);
        Assert.False(a.W.Ninja.IsGrounded);
    }

    [Fact]
    public void A_contact_that_began_on_a_corner_and_slid_onto_a_ground_face_holds_the_ground_when_the_tile_behind_is_left()
    {
        // The seam of two slope tiles: the next tile is met at its corner with a normal just too steep
        // for ground (a wall point on the ground registers nothing), then its face carries the ninja.
        var a = new Air();
        var slope = new Vector2(-0.7071f, 0.7071f);
        a.Falling();
        a.Begin(a.A, slope);
        a.Begin(a.B, new Vector2(-0.78f, 0.6258f));
        Assert.Single(a.W.Ninja.GroundedToObjectsList);
        a.Stay(a.A, slope);
        a.Stay(a.B, slope);
        a.End(a.A, slope);
        Assert.True(a.W.Ninja.IsGrounded);
        Assert.Same(a.B, Assert.Single(a.W.Ninja.GroundedToObjectsList));
    }

    [Fact]
    public void An_end_without_points_changes_nothing_and_the_watchdog_repairs_it()
    {
        var a = new Air();
        a.Falling();
        a.Begin(a.A, Vector2.UnitY);
        a.End(a.A);
        Assert.True(a.W.Ninja.IsGrounded);
        a.W.Steps(4);
        Assert.True(a.W.Ninja.IsGrounded);
        a.W.Steps(1);
        Assert.False(a.W.Ninja.IsGrounded);
    }

    [Fact]
    public void A_solid_trap_kills_on_contact_begin()
    {
        var a = new Air();
        a.A.GameObject.Tag = "Trap";
        a.Falling();
        a.Begin(a.A, Vector2.UnitY);
        Assert.True(a.W.Ninja.isDieing);
    }
}
