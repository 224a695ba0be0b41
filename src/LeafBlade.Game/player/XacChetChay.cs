using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>The ninja's corpse: parked and inactive until a death shows it in the pose of its cause.</summary>
public sealed class XacChetChay : Component
{
    public GameObject? MySpriteOBJ;
    public float ForceMove;
    public float timeToMove;
    public NinjaMovementScript? playerScript;
    public bool startRun;
    public Vector2 startPos;
    public float forc;

    public void DocAction(Vector2 p) { }
    public void XienAction(Vector2 p) { }
    public void BanAction(Vector2 p) { }
    public void ChayAction(Vector2 p) { }
    public void GiatAction(Vector2 p) { }
    public void HideNow() { }
}
