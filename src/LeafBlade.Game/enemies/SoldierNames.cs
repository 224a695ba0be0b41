namespace LeafBlade.Game.Enemies;

/// <summary>
/// The strings the soldiers compare and send: their collider tag and the messages they answer (from
/// <see cref="Tags"/> and <see cref="Messages"/>), and their animator parameters. Their trace events
/// are in <see cref="Level.TraceEvents"/>.
/// </summary>
public static class SoldierNames
{
    /// <summary>Every soldier's own colliders: shurikens tell it "Hit" and spray blood.</summary>
    public const string EnemyTag = Tags.Enemy;

    // The damage messages.
    public const string Hit = Messages.Hit, Hit2 = Messages.GoldenHit, DashOver = Messages.DashOver, Exp = Messages.Blast;

    /// <summary>The spiked shield's request to its soldier after it killed the ninja.</summary>
    public const string NangKhien = Messages.RaiseShield;

    // Animator parameters.
    public const string Follow = "Follow", Attack = "Attack", Die = "Die", Hurt = "Hurt";
    public const string Up = "Up", Action = "Action", Died = "Died";
    public const string Nem = "Nem";
}
