using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace LeafBlade.Engine.Physics;

// The library makes no contact between two bodies of which neither is dynamic. Triggers still have to
// notice kinematic things moved by code (a bee flying through a trigger zone, a shuriken into a
// soldier's sensor), so after each step every fixture of a kinematic body asks the broad phase for
// static and kinematic neighbours, and pairs with a trigger on either side are tested exactly here.
// Pairs with a dynamic body come from the library's contact list.
public sealed partial class PhysicsWorld
{
    private QueryReportFixtureDelegate _triggerCallback = null!;
    private Fixture? _tqFixture;
    private Collider2D? _tqCollider;

    private void CollectTriggers()
    {
        _triggerCallback ??= OnTriggerCandidate;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i].Body!;
            if (!b.Enabled || b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic) continue;
            var fixtures = b.FixtureList;
            b.GetTransform(out var xf);
            for (int k = 0; k < fixtures.Count; k++)
            {
                var f = fixtures[k];
                if (f.Tag is not Collider2D c || !Live(c)) continue;
                _tqFixture = f; _tqCollider = c;
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                for (int p = 1; p < f.Shape.ChildCount; p++) { f.Shape.ComputeAABB(out var more, ref xf, p); box.Combine(ref more); }
                World.QueryAABB(_triggerCallback, ref box);
            }
        }
        _tqFixture = null; _tqCollider = null;
    }

    private bool OnTriggerCandidate(Fixture g)
    {
        var f = _tqFixture!;
        if (g.Body == f.Body || g.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return true;
        if (g.Tag is not Collider2D d || !Live(d)) return true;
        var c = _tqCollider!;
        if (!c.IsTrigger && !d.IsTrigger) return true;
        if (!_settings.Collides(c.GameObject.Layer, d.GameObject.Layer)) return true;
        if (_pairIndex.ContainsKey(KeyOf(c, d))) return true;
        for (int i = 0; i < f.Shape.ChildCount; i++)
        {
            ShapeMath.Get(f, i, out var sa);
            for (int j = 0; j < g.Shape.ChildCount; j++)
            {
                ShapeMath.Get(g, j, out var sb);
                if (ShapeMath.Overlaps(sa, sb)) { AddTouch(null, c, d, trigger: true); return true; }
            }
        }
        return true;
    }
}
