using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Hazards;
using LeafBlade.Game.Player;
using LeafBlade.Tests.Level;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Hazards;

public class HazardAllocationTests
{
    [Fact]
    public void TheMachinesTheArcAndThePillarsCycleWithoutAllocating()
    {
        var r = TestGame.Boot();
        r.Scenes.LoadNow("TestTraps");
        r.RunFrames(90); // the opening fade
        var s = r.ActiveScene;
        var ninja = s.FindWithTag(NinjaMovementScript.TagName)!.GetComponent<NinjaMovementScript>()!;
        // Held under the second machine (its beams open on it), shielded, with the arc brought 6 units away
        // (the pillars cycle whatever the distance).
        s.Find("Arc")!.Transform.Position = new Vector3(HazardX(s, "Machine2") + 6f, 3f, 0f);
        var body = ninja.GetComponent<Rigidbody2D>()!;
        body.BodyType = RigidbodyType2D.Kinematic;
        var at = new Vector2(HazardX(s, "Machine2") + 0.1f, 3f);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                ninja.BVed = true;
                ninja.Transform.Position = new Vector3(at, 0f);
                body.Position = at;
                body.Velocity = Vector2.Zero;
                r.Frame(1f / 60f);
            }
        }
        Frames(10 * 60);
        var arc = s.Find("Arc")!.GetComponent<TrapSet>()!;
        Assert.True(arc.Active);

        long least = Allocations.Least(() => Frames(300));

        Assert.Equal(0, least);
        Assert.False(ninja.isDieing);
    }

    private static float HazardX(Scene s, string name) => s.Find(name)!.Transform.Position.X;
}
