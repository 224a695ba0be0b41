using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Physics;

/// <summary>
/// Static geometry of many boxes on one object (a tile layer): each box stays its own shape through
/// removals during play, a scene unload and a rebuild; a surviving collider works in the next scene.
/// </summary>
public class ManyCollidersTests
{
    private static GameObject Cells(Scene s, int count)
    {
        var go = s.CreateObject("cells");
        for (int i = 0; i < count; i++)
        {
            var b = go.AddComponent<BoxCollider2D>();
            b.Offset = new Vector2(i * 2 + 0.5f, 0.5f); // one box on every other cell of a row
        }
        return go;
    }

    private static bool Solid(Scene s, float x) => PhysicsWorld.Of(s).Raycast(new Vector2(x, 3f), new Vector2(0f, -1f), 5f);

    [Fact]
    public void BoxesOfOneStaticObjectLeaveOneByOneAndAllAtOnceWithTheScene()
    {
        var rt = new GameRuntime();
        rt.Log.Sink = null;
        rt.Scenes.Add("level", s => Cells(s, 2000));
        rt.Scenes.Add("next", _ => { });
        var first = rt.Scenes.LoadNow("level");
        rt.Frame(0.02f);
        Assert.True(Solid(first, 0.5f) && Solid(first, 3998.5f) && !Solid(first, 1.5f));

        var cells = first.Find("cells")!;
        first.DestroyComponentImmediate(cells.GetComponents<BoxCollider2D>()[1]); // the box at x 2..3
        rt.Frame(0.02f);
        Assert.False(Solid(first, 2.5f));
        Assert.True(Solid(first, 0.5f) && Solid(first, 4.5f));

        var ledge = first.CreateObject("ledge");          // static geometry that goes on into the next scene
        ledge.Transform.Position2 = new Vector2(10.5f, 0.5f);
        ledge.AddComponent<BoxCollider2D>();
        ledge.MarkSurvivesSceneLoad();

        var second = rt.Scenes.LoadNow("next");
        Assert.Equal(1, PhysicsWorld.Of(second).ColliderCount);
        var box = second.CreateObject("box");
        box.Transform.Position2 = new Vector2(10.5f, 4f);
        box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        rt.RunFrames(120);
        Assert.InRange(box.Transform.Position.Y, 1.2f, 1.3f); // resting on the ledge
        second.DestroyImmediate(ledge);

        var again = rt.Scenes.LoadNow("level");
        rt.Frame(0.02f);
        Assert.True(Solid(again, 2.5f) && Solid(again, 3998.5f) && !Solid(again, 3.5f));
    }
}
