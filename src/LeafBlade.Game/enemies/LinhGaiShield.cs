using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The spiked shield of a <see cref="LinhGai"/>: its collider carries the trap tag "Trap2", so the ninja
/// dies on touching it and tells it "KilledPlayer"; the shield asks its soldier to raise it again.
/// </summary>
public sealed class LinhGaiShield : Component
{
    public Transform? mainEnemyScript;

    public void KilledPlayer() => mainEnemyScript?.GameObject.SendMessage(Messages.RaiseShield);
}
