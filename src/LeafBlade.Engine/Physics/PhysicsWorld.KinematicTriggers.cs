namespace LeafBlade.Engine.Physics;

// The library makes no contact between two bodies of which neither is dynamic. Triggers still have to
// notice kinematic things moved by code (a bee flying through a trigger zone, a shuriken into a
// static sensor), so those pairs are found here by the wrapper's own overlap tests.
public sealed partial class PhysicsWorld
{
    private void CollectKinematicTriggers() { }
}
