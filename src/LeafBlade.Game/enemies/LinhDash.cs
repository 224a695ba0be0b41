namespace LeafBlade.Game.Enemies;

/// <summary>
/// The simplified swordsman: no activation window, no critical roll; it keeps the chase behind walls
/// and through a transformation, and its rays (its template's <see cref="SoldierBody.layer"/>) meet
/// the transformed ninja, so it notices one too. Its swing is silent.
/// </summary>
public sealed class LinhDash : SoldierPursuer
{
    public void Chem() => Blow(shot: false);

    private protected override bool Reduced => true;
    private protected override int? CritOffset => null;
}
