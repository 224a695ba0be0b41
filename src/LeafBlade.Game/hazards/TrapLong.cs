using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The cage trap: it holds the ninja and drops the cage with its spear soldiers over it. When the held
/// ninja dies it breaks and <see cref="TrapBreak"/> follows 0.5 s later; a ninja who outlives the hold
/// (a shield raised meanwhile) sees it break when the hold ends. The cage belongs to the trap and leaves
/// with it.
/// </summary>
public sealed class TrapLong : HoldingTrap
{
    public const float BreakAfterDeath = 0.5f;

    /// <summary>The cage (inactive until the catch); kept under the trap, so it leaves with it.</summary>
    public GameObject? CaiLong;

    /// <summary>Caught once.</summary>
    internal bool used;

    private protected override string Sheet => TrapArt.CageTrap;

    protected override void Awake()
    {
        base.Awake();
        used = false;
    }

    protected override void Start()
    {
        // A cage placed apart from its trap is taken under it, so it goes when the trap goes.
        if (CaiLong is not null && !CaiLong.Transform.IsChildOf(Transform)) CaiLong.Transform.SetParent(Transform, keepWorldPosition: true);
    }

    private protected override bool Armed => !used;

    /// <summary>Whether its soldiers' thrusts reach the ninja: only while it holds.</summary>
    public bool Holds => actived;

    private protected override void OnCatch() => used = true;

    /// <summary>The toucher is no ninja: the trap stays disarmed where it is.</summary>
    private protected override void CaughtOther() { }

    private protected override void Holding() => CaiLong?.SetActive(true);

    private protected override void HeldDied()
    {
        B();
        Invoke(nameof(TrapBreak), BreakAfterDeath);
    }

    /// <summary>The ninja's hold is over and it still lives: the cage lets go.</summary>
    private protected override void HoldEnded()
    {
        if (actived) TrapBreak();
    }

    public void TrapBreak() => BreakAndLeave();
}
