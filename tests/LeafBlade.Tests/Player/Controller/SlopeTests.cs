using System.Numerics;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Player;

/// <summary>
/// The 45° slope of the movement map (tiles x 21–23, from the ground at y 3 to the plateau at y 6):
/// holding a direction carries the ninja up it and down it, from any approach, without a jump.
/// </summary>
public sealed class SlopeTests
{
    /// <summary>How the ninja comes to the slope.</summary>
    public enum Approach
    {
        /// <summary>A press from standstill: the full run speed at once.</summary>
        Run,
        /// <summary>Transformed: no instant speed, a weaker run force.</summary>
        Transformed,
        /// <summary>Already running (no instant speed) at 2 units/s.</summary>
        Slow2,
        /// <summary>Already running at 4 units/s.</summary>
        Slow4,
    }

    /// <summary>20 start points between the last checkpoint gate and the slope's foot, each approach; 20 on the plateau for the way down.</summary>
    public static TheoryData<bool, float, Approach> Sweep()
    {
        var data = new TheoryData<bool, float, Approach>();
        foreach (var a in Enum.GetValues<Approach>())
            for (int i = 0; i < 20; i++) data.Add(true, 15.5f + i * 0.27f, a);
        foreach (var a in new[] { Approach.Run, Approach.Transformed })
            for (int i = 0; i < 20; i++) data.Add(false, 24.5f + i * 0.25f, a);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sweep))]
    public void Holding_a_direction_carries_the_ninja_over_the_slope_without_a_jump(bool up, float x, Approach approach)
    {
        var (r, n) = TestMovementMapTests.Open();
        var body = n.GetComponent<Rigidbody2D>()!;
        TestMovementMapTests.Step(r, 80); // the opening fade
        body.Position = new Vector2(x, up ? 3.02f : 6.02f);
        TestMovementMapTests.Step(r, 20);
        if (approach == Approach.Transformed)
        {
            n.timeTrans = 100f;
            n.bienhinhxuoi();
            TestMovementMapTests.Step(r, 30);
        }
        if (up) n.Button_Right_press(); else n.Button_Left_press();
        if (approach is Approach.Slow2 or Approach.Slow4)
        {
            n.stoping = false; // already on the move: no instant speed
            body.Velocity = new Vector2(approach == Approach.Slow2 ? 2f : 4f, 0f);
        }

        // Up: onto the plateau. Down: onto the ground past the slope's foot.
        bool Arrived() => up ? body.Position.X > 25f && body.Position.Y > 5.9f : body.Position.X < 20f && body.Position.Y < 3.1f;
        int steps = 0;
        while (!Arrived() && steps < 200) { TestMovementMapTests.Step(r, 1); steps++; }
        Assert.True(Arrived(), $"after 4 s at x {body.Position.X:F2}, y {body.Position.Y:F2}, tilted {body.Rotation:F0}°");
        Assert.False(n.isDieing);
    }

    [Fact]
    public void Reborn_at_the_second_checkpoint_gate_a_held_direction_climbs_the_slope()
    {
        var (r, n) = TestMovementMapTests.Open();
        var body = n.GetComponent<Rigidbody2D>()!;
        TestMovementMapTests.Step(r, 80);
        n.Button_Right_press();
        for (int i = 0; i < 100 && n.ActiveCheckpoint.X < 19f; i++) TestMovementMapTests.Step(r, 1);
        n.Button_Right_release();
        Assert.Equal(19.5f, n.ActiveCheckpoint.X, 0.01f);
        TestMovementMapTests.Step(r, 10);
        n.NinjaDies();
        TestMovementMapTests.Step(r, 250); // reborn on the gate 3 s after the death
        Assert.False(n.isDieing);
        Assert.Equal(19.5f, body.Position.X, 0.05f);
        n.Button_Right_press();
        int steps = 0;
        while (!(body.Position.X > 25f && body.Position.Y > 5.9f) && steps < 200) { TestMovementMapTests.Step(r, 1); steps++; }
        Assert.True(steps < 200, $"after 4 s at x {body.Position.X:F2}, y {body.Position.Y:F2}, tilted {body.Rotation:F0}°");
    }
}
