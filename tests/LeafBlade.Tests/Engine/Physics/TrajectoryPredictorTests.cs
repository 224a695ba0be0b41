/*
 * Checks predicted throw paths against a closed-form parabola, against a wall in the way, and
 * against an iteration limit too small to reach anything. The first test calls Predict on a
 * component, which also keeps the hit; the second calls the static form, which takes the world and
 * settings as arguments and hands back the end of the path.
 */
using System.Numerics;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Physics;

public class TrajectoryPredictorTests
{
    [Theory]
    [InlineData(0.95f, 150, 3f, 3f)]
    [InlineData(0.99f, 300, 2f, 1f)]
    public void PredictedLandingMatchesTheParabolaAndIgnoresTheThrowersOwnShape(float accuracy, int limit, float vx, float vy)
    {
        var w = new PhysicsScene();
        w.Ground(width: 100f);
        var thrower = w.Box("thrower", new Vector2(0f, 1.5f), RigidbodyType2D.Static, size: 2f); // the start point is inside it
        var tp = thrower.AddComponent<TrajectoryPredictor>();
        tp.Accuracy = accuracy; tp.IterationLimit = limit;
        w.Steps(1);
        // The same reduced gravity goes into the prediction and the formula below, so both
        // describe one flight.
        var g = w.World.Gravity / 11f;
        var v = new Vector2(vx, vy);
        var start = new Vector2(0f, 2f);
        var hit = tp.Predict(start, v, g);
        Assert.True(hit);
        Assert.Equal("ground", hit.Collider!.GameObject.Name);
        // y(t) = 2 + vy t + g.y t²/2 = 0  →  landing x = vx t.
        float a = g.Y / 2f;
        // a is negative, so subtracting the root gives the positive time, the landing; the other
        // root lies before the throw.
        float t = (-vy - MathF.Sqrt(vy * vy - 4f * a * 2f)) / (2f * a);
        Assert.Equal(vx * t, hit.Point.X, 1);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(hit.Point, tp.HitPoint);
        Assert.Same(hit.Collider, tp.HitCollider);
    }

    [Fact]
    public void WallInTheWayIsHitAndShortPathsStopAtTheIterationLimit()
    {
        var w = new PhysicsScene();
        w.Ground(width: 100f);
        var wall = w.Scene.CreateObject("wall");
        wall.Transform.Position2 = new Vector2(5f, 5f);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 10f);
        w.Steps(1);
        var hit = TrajectoryPredictor.Predict(w.World, new Vector2(0f, 3f), new Vector2(8f, 4f), w.World.Gravity, 0.5f, 150, LayerMask.All, false, out _);
        Assert.Equal("wall", hit.Collider!.GameObject.Name);
        // The wall is 1 wide and centred at x 5, so its left face is at 4.5.
        Assert.Equal(4.5f, hit.Point.X, 3);
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal);
        Assert.False(TrajectoryPredictor.Predict(w.World, new Vector2(0f, 3f), new Vector2(8f, 4f), w.World.Gravity, 0.5f, 3, LayerMask.All, false, out var end));
        Assert.InRange(end.X, 1f, 2f); // three half-unit pieces along the arc
    }
}
