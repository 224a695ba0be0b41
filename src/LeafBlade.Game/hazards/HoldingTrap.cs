using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// What the bear trap and the cage share: the catch, the escape test, the break step, riding along
/// with the held ninja. Each keeps what differs: what a catch of something that is not the ninja does,
/// what happens while holding and when it ends.
/// </summary>
public abstract class HoldingTrap : TrapPart, IContactHandler
{
    /// <summary>Seconds the ninja is held: at most 3 for a bear trap, more for a cage (the ninja's cry is chosen by it).</summary>
    public float timeHold;

    /// <summary>After a break at the catch or at the hold's end, the trap leaves this much later.</summary>
    public const float RemoveDelay = 3f;

    /// <summary>Holding the ninja.</summary>
    internal bool actived;
    private protected Transform? player;
    private protected NinjaMovementScript? ninjaScript;
    /// <summary>Broken already.</summary>
    internal bool br;

    /// <summary>The game time the hold timer runs out, while it runs.</summary>
    private float? _holdEnds;

    private protected abstract string Sheet { get; }

    protected override void Awake()
    {
        base.Awake();
        anim = TrapArt.AnimatorOf(this, Sheet);
        actived = false;
    }

    /// <summary>Whether this trap may catch now (a cage arms once).</summary>
    private protected virtual bool Armed => true;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!Armed || !other.GameObject.CompareTag(Tags.Player)) return;
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
        OnCatch();
        player = other.GameObject.Transform;
        ninjaScript = ControllerOf(other.GameObject);
        anim?.SetTrigger(TrapArt.Params.Hit);
        Effects?.DamBayGau();
        Report(TraceEvents.TrapCatch);
        if (ninjaScript is null) { CaughtOther(); return; }
        if (!Escapes(ninjaScript))
        {
            other.GameObject.SendMessage(Messages.TrapHold, timeHold);
            actived = true;
            Report(TraceEvents.TrapHold, timeHold);
            _holdEnds = Time.Time + timeHold;
            Invoke(nameof(HoldOver), timeHold);
            Holding();
            return;
        }
        // Shielded, or dashing at the top of the dash tree: it snaps shut where the ninja is and breaks.
        B();
        FollowPlayer();
        actived = false;
        RemoveAfter(RemoveDelay);
    }

    /// <summary>Whatever caught, before anything else.</summary>
    private protected virtual void OnCatch() { }

    /// <summary>The escape test: a raised shield, or a dash with the dash tree at its top level.</summary>
    public static bool Escapes(NinjaMovementScript n) => n.BVed || (n.dashing && n.MaxSkillDash);

    /// <summary>Something tagged like the ninja without its controller was caught.</summary>
    private protected abstract void CaughtOther();

    /// <summary>The ninja is held from now on (the hold timer runs).</summary>
    private protected virtual void Holding() { }

    /// <summary>The hold timer.</summary>
    public void HoldOver()
    {
        _holdEnds = null;
        HoldEnded();
    }

    /// <summary>The hold timer ran out.</summary>
    private protected abstract void HoldEnded();

    /// <summary>The held ninja started dying.</summary>
    private protected abstract void HeldDied();

    protected override void Update()
    {
        if (!actived || ninjaScript is null) return;
        if (!ninjaScript.isDieing) FollowPlayer();
        else HeldDied();
    }

    /// <summary>The break step: once, the "Break" trigger and the snap sound again; it holds no more.</summary>
    public void B()
    {
        if (br) return;
        anim?.SetTrigger(TrapArt.Params.Break);
        Effects?.DamBayGau();
        br = true;
        actived = false;
        Report(TraceEvents.TrapBreak);
    }

    /// <summary>Breaks, then leaves the level 3 s later.</summary>
    private protected void BreakAndLeave()
    {
        B();
        RemoveAfter(RemoveDelay);
    }

    /// <summary>Armed, holding, broken, or disarmed (a cage caught something that was not the ninja).</summary>
    internal string State => actived ? TrapTrace.Holding : br ? TrapTrace.Broken : Armed ? TrapTrace.Armed : TrapTrace.Disarmed;

    private protected override void WriteFields(TraceFields f)
    {
        f.Number(TrapTrace.X, Transform.Position.X);
        f.Text(TrapTrace.State, State);
        if (_holdEnds is { } end) f.Number(TrapTrace.HoldLeft, MathF.Max(0f, end - Time.Time));
        else f.Null(TrapTrace.HoldLeft);
    }

    private protected void FollowPlayer()
    {
        if (player is null || !player.GameObject.IsAlive()) return;
        var here = Transform.Position;
        Transform.Position = new Vector3(player.Position.X, here.Y, here.Z);
    }
}
