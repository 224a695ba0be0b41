using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// An animation-event forwarder on a soldier's visual: the attack clip's keyed frame calls the method of
/// the same name here, which only calls its soldier's.
/// </summary>
public abstract class SoldierAnimationRelay<T> : Component where T : SoldierLife
{
    public T? mainScript;
}

public sealed class LinhCamKiemAnimation : SoldierAnimationRelay<LinhCamKiem> { public void Chem() => mainScript?.Chem(); }

public sealed class LinhDashAnimator : SoldierAnimationRelay<LinhDash> { public void Chem() => mainScript?.Chem(); }

public sealed class LinhGacKGAnimator : SoldierAnimationRelay<LinhGacKG> { public void Xien() => mainScript?.Xien(); }

public sealed class LinhGacSungAnimation : SoldierAnimationRelay<LinhGacSung>
{
    public void Ban() => mainScript?.Ban();
    public void nap() => mainScript?.Nap();
    /// <summary>The sheet's reload frame names the event "Nap".</summary>
    public void Nap() => nap();
}

public sealed class LinhNemBomAnimator : SoldierAnimationRelay<LinhNemBom> { public void Nem() => mainScript?.Nem(); }
