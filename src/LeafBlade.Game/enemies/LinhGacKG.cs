namespace LeafBlade.Game.Enemies;

/// <summary>The spearman: a battle cry when the chase first begins, a thrust sound on every thrust.</summary>
public sealed class LinhGacKG : SoldierPursuer
{
    /// <summary>The battle cry is still to be given.</summary>
    public bool speak = true;

    private protected override void BattleCry()
    {
        if (!speak) return;
        mainEvent?.EnemyXienKG();
        speak = false;
    }

    /// <summary>The spear's keyed frame: the thrust sounds whether or not it meets the ninja.</summary>
    public void Xien()
    {
        if (EnemyDead) return;
        Blow(shot: false);
        mainEvent?.EnemyChem();
    }
}
