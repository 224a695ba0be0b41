using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

// The ground and wall account built from contact normals, and its recovery counters.
public sealed partial class NinjaMovementScript
{
    public List<GameObject> GroundedToObjectsList = new();
    public List<GameObject> WalledToObjectsList = new();
    internal float Ground_X_MIN, Ground_X_MAX, Ground_Y_MIN, Ground_Y_MAX;
    internal int FixStateTimer;
    internal int OnCollisionStayCounter;
    internal int OnCollisionBugThreshold;
    internal int UpInTheAir_Counter;
}
