/*
 * Plays the ninja on the TestMovement map, loaded from its map file instead of a hand-made scene.
 * Open boots a game that knows just that map, loads it and hands back the runtime with the ninja
 * found by tag; Step then advances both tests in fixed 0.02 s frames. Frame counts stand for game
 * time, so button presses must come between Step calls in the order written.
 */
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Player;

/// <summary>The ninja on the shipped movement map, through the map loader and the level's own templates.</summary>
public sealed class TestMovementMapTests
{
    internal static (GameRuntime Runtime, NinjaMovementScript Ninja) Open()
    {
        var path = Path.Combine(ContentRoot.Find()!, "maps", "TestMovement.tmj");
        var runtime = Level.TestGame.Boot(maps: new Dictionary<string, string> { ["TestMovement"] = path });
        runtime.Scenes.LoadNow("TestMovement");
        var ninja = runtime.ActiveScene.FindWithTag(NinjaMovementScript.TagName)!.GetComponent<NinjaMovementScript>()!;
        return (runtime, ninja);
    }

    internal static void Step(GameRuntime r, int n) { for (int i = 0; i < n; i++) r.Frame(0.02f); }

    /// <summary>
    /// Frame 1 falls inside the fade, so the right button is held and the speed is at its maximum.
    /// After 81 frames, 1.62 s, the 1.2 s fade is over.
    /// </summary>
    [Fact]
    public void The_opening_fade_runs_the_ninja_right_and_its_end_stops_it_there()
    {
        var (r, n) = Open();
        var body = n.GetComponent<Rigidbody2D>()!;
        Step(r, 1);
        Assert.True(n.Btn_Right_bool);
        Assert.Equal(NinjaTemplate.MaxVelocity, body.Velocity.X, 0.05f);
        Step(r, 80);
        Assert.False(n.Btn_Right_bool);
        Assert.Equal(0f, body.Velocity.X);
        Assert.InRange(n.Transform.Position.X, 13.5f, 15.5f); // 1.2 s of fade at 8.5 units/s from x 4.5
        Assert.Equal(n.Transform.Position.X, n.ActiveCheckpoint.X, 0.05f);
    }

    /// <summary>
    /// The first 80 frames outlast the opening fade, which holds the right button itself. The log
    /// is searched because a fault in a handler may be logged and not thrown.
    /// </summary>
    [Fact]
    public void Landing_on_the_merged_terrain_reports_many_points_without_fault()
    {
        var (r, n) = Open();
        Step(r, 80);
        n.Button_Left_press();
        Step(r, 55);
        n.Button_Left_release();
        n.Button_Jump_press();
        Step(r, 22);
        n.Button_Jump_press();
        Step(r, 80);
        Assert.True(n.IsGrounded);
        Assert.False(r.Log.Contains(LogLevel.Error, "failed"), string.Join("\n", r.Log.Entries.Select(e => e.Text)));
    }
}
