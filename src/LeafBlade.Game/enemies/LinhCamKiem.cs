namespace LeafBlade.Game.Enemies;

/// <summary>The swordsman, the family's reference member: the sword's swing sounds, then the blade.</summary>
public sealed class LinhCamKiem : SoldierPursuer
{
    /// <summary>The sword's keyed frame.</summary>
    public void Chem()
    {
        mainEvent?.EnemyChemK();
        Blow(shot: false);
    }

    private protected override bool HurtCry => true;
}
