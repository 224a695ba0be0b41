namespace LeafBlade.Game.Enemies;

/// <summary>The spear charger: every difference is the charger's (<see cref="SoldierCharger"/>).</summary>
public sealed class LinhGacKK : SoldierCharger
{
}
