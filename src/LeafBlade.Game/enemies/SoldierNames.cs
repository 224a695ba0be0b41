namespace LeafBlade.Game.Enemies;

/// <summary>
/// The strings the soldiers compare and send: their collider tag, the damage messages they answer,
/// their animator parameters and the trace events they report.
/// </summary>
public static class SoldierNames
{
    /// <summary>Every soldier's own colliders: shurikens tell it "Hit" and spray blood.</summary>
    public const string EnemyTag = "Enemy";

    // The damage messages.
    public const string Hit = "Hit", Hit2 = "Hit2", DashOver = "DashOver", Exp = "Exp";

    /// <summary>The spiked shield's request to its soldier after it killed the ninja.</summary>
    public const string NangKhien = "NangKhien";

    // Animator parameters.
    public const string Follow = "Follow", Attack = "Attack", Die = "Die", Hurt = "Hurt";
    public const string Up = "Up", Action = "Action", Died = "Died";
    public const string Nem = "Nem";

    // Trace events: enemy:<name>:<what> and kill:<name>.
    public const string EnemyPrefix = "enemy:", KillPrefix = "kill:";
    public const string Notice = "notice", Strike = "strike", Crit = "crit", HurtPrefix = "hurt:";
    /// <summary>A grenade burst.</summary>
    public const string GrenadeBurst = "grenade:boom";
    public const string DeadByHit = "dead:" + Hit, DeadByHit2 = "dead:" + Hit2, DeadByDash = "dead:" + DashOver, DeadByExp = "dead:" + Exp;
}
