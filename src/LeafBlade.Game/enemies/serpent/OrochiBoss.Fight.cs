using LeafBlade.Engine.Core;
using LeafBlade.Engine.Tweening;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Enemies;

// The fight's beginning (the wake-up, the first visit's dialogue, the summoning), the damage, the
// health bar and the death.
public sealed partial class OrochiBoss
{
    /// <summary>A later visit's fight begins this long after the arena wakes the boss.</summary>
    public const float FightDelay = 1f;
    /// <summary>A summoning waits this long for its animation's event before it ends without it.</summary>
    public const float SummonTimeout = 2f;
    /// <summary>The retry of a summoning that found the boss busy or not yet fighting.</summary>
    public const float SummonRetry = 1f;
    /// <summary>A dash takes this many hit points, and the boss is hurt by no dash for a second after.</summary>
    public const int DashDamage = 5;
    public const float DashLock = 1f;
    /// <summary>The health bar runs to the new value over this long.</summary>
    public const float BarSeconds = 0.3f;
    /// <summary>The ending story loads this long after the death.</summary>
    public const float EndDelay = 5f;

    /// <summary>What the boss's trace events say (see <see cref="TraceEvents.Boss"/>).</summary>
    public const string Story = "story", Fight = "fight", SummonStart = "summon", Stall = "stall", Land = "land", Rise = "rise", Timeout = "summon-timeout";

    private bool _woken, _fighting, _summoning;
    private Action<float>? _onBar;
    private TweenHandle _bar;

    private void StartFight()
    {
        _onBar = SetFill;
        Engine.Tweening.TweenSystem.Of(Scene); // the health bar's tweens ready before the first hit (it made the system)
        ShowBar(false);
        storyAnimationUI?.SetActive(false);
    }

    // ---------------- the beginning ----------------

    /// <summary>The arena's wake-up zone: the first visit plays the dialogue, a later one fights a second later.</summary>
    public void Active()
    {
        if (_woken) return;
        _woken = true;
        var st = StoredSettings.Of(Runtime);
        if (!st.Has(SettingsKeys.SerpentDialogueShown))
        {
            st.SetAndSave(SettingsKeys.SerpentDialogueShown, 1);
            LevelEvents.Report(this, TraceEvents.Save);
            mainEvent?.RemoveControl();
            if (PlayerScript is not null) PlayerScript.Btn_Left_bool = PlayerScript.Btn_Right_bool = false;
            LevelEvents.Report(this, TraceEvents.Boss, Name, Story);
            if (storyAnimationUI is not null) storyAnimationUI.SetActive(true);
            else ChienLuon();
            return;
        }
        ShowBar(true);
        Invoke(nameof(ChienLuon), FightDelay);
    }

    /// <summary>The fight begins (once): the controls back, the bar shown, the boss awake and summoning.</summary>
    public void ChienLuon()
    {
        if (_fighting) return;
        _fighting = true;
        mainEvent?.GetControl();
        ShowBar(true);
        EnemyDead = false;
        anim?.SetBool(OrochiArt.Params.Active, true);
        LevelEvents.Report(this, TraceEvents.Boss, Name, Fight);
        Summon();
    }

    private void ShowBar(bool on)
    {
        foreach (var part in HpImage) part?.SetActive(on);
    }

    /// <summary>Summons the spirit when the boss is fighting and free; otherwise tries again in a second.</summary>
    public void Summon()
    {
        if (EnemyDead || attacking)
        {
            Invoke(nameof(Summon), SummonRetry);
            return;
        }
        attacking = true;
        _summoning = true;
        anim?.SetTrigger(OrochiArt.Params.Summon);
        LevelEvents.Report(this, TraceEvents.Boss, Name, SummonStart);
        Invoke(nameof(SummonTimedOut), SummonTimeout);
    }

    /// <summary>The summoning's event: the spirit comes in at the summon point.</summary>
    public void SummonBee()
    {
        if (EnemyDead || !_summoning) return;
        _summoning = false;
        CancelInvoke(nameof(SummonTimedOut));
        attacking = false;
        soul?.Summon(SummonPoint?.Position ?? Transform.Position);
    }

    /// <summary>A summoning whose animation never called back ends anyway, or the boss would stand still for good.</summary>
    public void SummonTimedOut()
    {
        if (!_summoning) return;
        LevelEvents.Report(this, TraceEvents.Boss, Name, Timeout);
        SummonBee();
    }

    /// <summary>A pause with the dark burst, 2 s long (nothing in the arena calls it).</summary>
    public void Summon2()
    {
        if (EnemyDead || attacking)
        {
            Invoke(nameof(Summon2), SummonRetry);
            return;
        }
        attacking = true;
        if (explBlack is not null)
        {
            explBlack.Transform.Position = Transform.Position;
            explBlack.Play();
        }
        Invoke(nameof(Sm2), 2f);
    }

    public void Sm2() => attacking = false;

    // ---------------- damage ----------------

    /// <summary>A shuriken: one hit point, and the patrol turns; the last one kills.</summary>
    public void Hit(System.Numerics.Vector2 p)
    {
        if (EnemyDead) return;
        if (hp < 2)
        {
            EnemyDead = true;
            hp = 0;
            HPUpdate();
            Died(Messages.Hit);
            return;
        }
        hp--;
        HPUpdate();
        LevelEvents.Report(this, TraceEvents.EnemyHurt, Name, hp);
        if (target == boderInL) target = boderInR;
        else if (target == boderInR) target = boderInL;
    }

    /// <summary>A dash: five hit points at most once a second; five or fewer left, it dies.</summary>
    public void DashOver()
    {
        if (EnemyDead || Time.Time < timeToBeDash) return;
        timeToBeDash = Time.Time + DashLock;
        Effects?.ToeMau(Transform.Position2);
        if (hp <= DashDamage)
        {
            EnemyDead = true;
            hp = 0;
            HPUpdate();
            Died(Messages.DashOver);
            return;
        }
        hp -= DashDamage;
        HPUpdate();
        LevelEvents.Report(this, TraceEvents.EnemyHurt, Name, hp);
    }

    /// <summary>Runs the bar from what it shows to the hit points over <see cref="BarSeconds"/>.</summary>
    public void HPUpdate()
    {
        _bar.Cancel();
        var owner = hpOrochiFill?.GameObject ?? GameObject;
        _bar = Tweens.ValueTo(owner, hpcu, hp, BarSeconds, _onBar!);
        hpcu = hp;
    }

    /// <summary>One step of the bar's run.</summary>
    public void HPValueUpdateImage(float value) => SetFill(value);

    private void SetFill(float value)
    {
        if (hpOrochiFill is null) return;
        // A boss placed with no hit points has an empty bar rather than a division by zero.
        hpOrochiFill.FillAmount = maxHP > 0 ? Math.Clamp(value / maxHP, 0f, 1f) : 0f;
    }

    // ---------------- death ----------------

    private void Died(string message)
    {
        LevelEvents.Report(this, TraceEvents.EnemyDead, Name, message);
        iDied();
    }

    /// <summary>The fall: the spirit goes, the body stops where it is and meets nothing, the ending loads 5 s later.</summary>
    public void iDied()
    {
        EnemyDead = true;
        anim?.SetTrigger(OrochiArt.Params.Die);
        soul?.iDied();
        if (_rb is not null)
        {
            _rb.GravityScale = 0f;
            _rb.Velocity = System.Numerics.Vector2.Zero;
        }
        GameObject.GetComponents(_own);
        foreach (var c in _own) c.Enabled = false;
        Invoke(nameof(loadEnd), EndDelay);
    }

    private readonly List<Engine.Physics.Collider2D> _own = new(8); // sized ahead: the death fills it in play

    /// <summary>The balances are saved (what was picked up since the last save point), then the ending story loads.</summary>
    public void loadEnd()
    {
        mainEvent?.SaveBalances();
        Runtime.Scenes.Load(StoryScenes.Ending);
    }
}
