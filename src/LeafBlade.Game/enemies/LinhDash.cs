namespace LeafBlade.Game.Enemies;

/// <summary>
/// The simplified swordsman: no activation window, no critical roll; it chases a transformed ninja
/// and keeps the chase behind walls. Its swing is silent.
/// </summary>
public sealed class LinhDash : SoldierPursuer
{
    public void Chem() => Blow(shot: false);

    private protected override bool Reduced => true;
    private protected override int? CritOffset => null;
}
