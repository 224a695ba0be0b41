using System.Numerics;

namespace LeafBlade.Game.Player;

// Pickups and enemy kills: the one door through which they reach the level's economy.
public sealed partial class NinjaMovementScript
{
    public void AnTien(Vector3 p) { }
    public void AnTienTo(Vector3 p) { }
    public void AnDM(Vector3 p) { }
    public void AnMau(Vector3 p) { }
    public void AnScroll(Vector3 p) { }
    public void NinjaKilledEnemy(Vector3 p) { }
    public void NinjaKilledEnemyNoRw(Vector3 p) { }
}
