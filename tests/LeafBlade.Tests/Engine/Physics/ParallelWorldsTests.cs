/*
 * Runs the same simulation once alone and six times on parallel threads and demands identical
 * results. Run builds its own world on every call, so the runs share no objects of the test, and
 * any difference must come from state shared beneath them.
 */
using System.Numerics;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Physics;

public class ParallelWorldsTests
{
    // Balls rolling down a chain and crossing a chain ray: the library's chain code keeps scratch
    // shapes in static fields, so worlds on other threads (parallel tests) must not disturb each other.
    private static float[] Run()
    {
        var w = new PhysicsScene();
        var floor = w.Scene.CreateObject("floor");
        var pts = new Vector2[41];
        // The points form a wide V with small bumps, lowest near x 0, so the balls roll inward and
        // keep meeting new chain segments.
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(i - 20f, MathF.Abs(i - 20f) * 0.3f + MathF.Sin(i) * 0.2f);
        floor.AddComponent<EdgeCollider2D>().Points = pts;
        var balls = new List<Rigidbody2D>();
        for (int i = 0; i < 12; i++)
        {
            var b = w.Scene.CreateObject("ball" + i);
            b.Transform.Position2 = new Vector2(-15f + i * 2.5f, 9f);
            balls.Add(b.AddComponent<Rigidbody2D>());
            b.AddComponent<CircleCollider2D>().Radius = 0.4f;
        }
        float sum = 0f;
        for (int s = 0; s < 300; s++)
        {
            w.Steps(1);
            sum += w.World.Raycast(new Vector2(-20f + s % 40, 20f), new Vector2(0f, -1f)).Distance;
        }
        var state = balls.SelectMany(b => new[] { b.Position.X, b.Position.Y }).ToList();
        state.Add(sum);
        return state.ToArray();
    }

    [Fact]
    public void WorldsSteppedOnParallelThreadsMatchAWorldSteppedAlone()
    {
        var alone = Run();
        var results = new float[6][];
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i => results[i] = Run());
        // Comparing the raw bits of the floats allows no tolerance: a difference in the last digit
        // fails.
        foreach (var r in results) Assert.Equal(alone.Select(BitConverter.SingleToInt32Bits), r.Select(BitConverter.SingleToInt32Bits));
    }
}
