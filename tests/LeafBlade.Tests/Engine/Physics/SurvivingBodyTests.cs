/*
 * Loads a first scene, lets a body fall there, then loads a second scene and checks that the body
 * has joined its world. The frames run in the first scene give it motion to carry over, and those
 * run after the load let it fall on, land and be found by a ray.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Physics;

/// <summary>An object with a moving body that survives a scene load goes on moving in the next scene's world.</summary>
public class SurvivingBodyTests
{
    private static void Floor(Scene s)
    {
        // Centred at y -0.5 with height 1, so its top is at y 0.
        var floor = s.CreateObject("floor");
        floor.Transform.Position2 = new Vector2(0f, -0.5f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_surviving_dynamic_body_falls_collides_and_is_found_in_the_next_scene(bool onAChild)
    {
        var rt = new GameRuntime();
        rt.Log.Sink = null;
        rt.Scenes.Add("first", _ => { });
        rt.Scenes.Add("next", Floor);
        var first = rt.Scenes.LoadNow("first");
        var root = first.CreateObject("keeper");
        var ball = onAChild ? first.CreateObject("ball") : root;
        // Only the root is marked as surviving, so in this case the body must be carried over
        // through its parent.
        if (onAChild) ball.Transform.SetParent(root.Transform);
        ball.Transform.Position2 = new Vector2(2f, 6f);
        var rb = ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        root.MarkSurvivesSceneLoad();
        rt.RunFrames(10);
        float fallen = ball.Transform.Position.Y;
        Assert.True(fallen < 6f, "the body falls in the first scene");

        var next = rt.Scenes.LoadNow("next");
        Assert.Same(next, ball.Scene);
        Assert.Same(PhysicsWorld.Of(next), rb.World);
        rt.RunFrames(5);
        Assert.True(ball.Transform.Position.Y < fallen - 0.05f, $"the body goes on falling in the next scene (y {ball.Transform.Position.Y}, was {fallen})");
        rt.RunFrames(200);
        // The box is 0.5 high, so its centre rests near 0.25.
        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f); // resting on the next scene's floor
        // The ray ends at y 0.4, below the box's top near 0.5 but above the floor, so the floor
        // cannot satisfy this check.
        Assert.True(PhysicsWorld.Of(next).Raycast(new Vector2(2f, 3f), new Vector2(0f, -1f), 2.6f), "a ray of the next scene finds it");
    }
}
