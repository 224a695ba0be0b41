using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Player;

// Death causes, the death routine, respawn, checkpoints, trap holds and the finish hand-off.
public sealed partial class NinjaMovementScript
{
    /// <summary>How far above the spot of death the ninja waits out of sight.</summary>
    internal const float LiftAtDeath = 70f;

    // ---------------- causes ----------------
    // Every cause refuses a second death; most are also refused by a raised shield, and blade and
    // bullet strikes by a dash. Traps, kill zones and the unnamed death ignore the shield.

    public void NinjaBiDinhDoc() { if (isDieing || BVed) return; Die(DeathCauses.Poison); }
    public void NinjaBiMuoiDot() { if (isDieing || BVed) return; Die(DeathCauses.Poison); }
    public void NinjaBiChay() { if (isDieing || BVed) return; Die(DeathCauses.Burning); }
    public void NinjaBiSetGiat() { if (isDieing || BVed) return; Die(DeathCauses.Shock); }
    public void NinjaBiXien() { if (isDieing || BVed || dashing) return; Die(DeathCauses.Pierced); }
    public void NinjaBiBan() { if (isDieing || BVed || dashing) return; Die(DeathCauses.Shot); }

    public void NinjaBiTrapDam()
    {
        if (isDieing) return;
        effectController?.ToeMau(Transform.Position2);
        Die(DeathCauses.Trap);
    }

    public void NinjaDiesKillZone() { if (isDieing) return; Die(DeathCauses.KillZone); }
    public void NinjaDies() { if (isDieing) return; Die(DeathCauses.Unnamed); }

    /// <summary>Answer to the blast message of explosions.</summary>
    public void Exp() => NinjaBiChay();

    private void Die(string cause)
    {
        // Past the goal the visit is decided: the run-on beyond the gate may meet a trap or a pit,
        // which must neither spend a life nor bring the controls back over the finish board.
        if (MainEventsLog_script is { gameFinish: true }) return;
        isDieing = true;
        iDie(cause);
    }

    // ---------------- the death routine ----------------

    public void iDie(string d)
    {
        isDieing = true;
        dashing = false;
        if (camTarget is not null) camTarget.LocalPosition = Vector3.Zero;
        if (rb is not null) rb.Constraints = RigidbodyConstraints2D.None;
        SetAnimatorBool(NinjaArt.Params.Dashing, false);

        var p = Transform.Position;
        var p2 = new Vector2(p.X, p.Y);
        switch (d)
        {
            case DeathCauses.Poison: caiXac?.DocAction(p2); break;
            case DeathCauses.Pierced: caiXac?.XienAction(p2); break;
            case DeathCauses.Shot: caiXac?.BanAction(p2); break;
            case DeathCauses.Burning: caiXac?.ChayAction(p2); break;
            case DeathCauses.Shock: caiXac?.GiatAction(p2); break;
            default:
                ShowPlainCorpse(p);
                break;
        }

        trainLine?.GameObject.SetActive(false);
        MoveTo(p + new Vector3(0f, LiftAtDeath, 0f));

        MainEventsLog_script?.PlayerDied(d);
        effectController?.PlayerDie();
        float now = Time.Time;
        tgbv = now + 5f;
        Checking = false;
        SetAnimatorBool(NinjaArt.Params.Checking, false);
        timeCheckingAdd = 0f;
        tgtrans = now;
        MainEventsLog_script?.RemoveControl();
        Btn_Left_bool = false;
        Btn_Right_bool = false;

        // Without a level manager there is no life count and no revive offer: respawn rather than hang.
        if (MainEventsLog_script is not null && MainEventsLog_script.Life < 1)
            Invoke(nameof(iHetMang), 1f);
        else
        {
            Invoke(nameof(BackToCP), 2f);
            Invoke(nameof(iReborn), 3f);
        }
    }

    // The plain corpse a fall leaves for three seconds: copies made with the level and shown in turn
    // (a death comes at most every three seconds), so a death makes no object in play.
    private const int CorpseCopies = 2;
    private const float CorpseSeconds = 3f;
    private readonly GameObject?[] _corpses = new GameObject?[CorpseCopies];
    private int _nextCorpse, _oldestCorpse;

    private void MakeCorpses()
    {
        if (ragdoll1 is null) return;
        for (int i = 0; i < CorpseCopies; i++)
        {
            var copy = Scene.Instantiate(ragdoll1.GameObject, ragdoll1.Position, null, ragdoll1.Rotation);
            copy.SetActive(false);
            _corpses[i] = copy;
        }
    }

    private void ShowPlainCorpse(Vector3 at)
    {
        if (_corpses[_nextCorpse] is not { } copy || copy.IsDestroyed) return;
        _nextCorpse = (_nextCorpse + 1) % CorpseCopies;
        copy.SetActive(false); // still showing an earlier death: it starts over here
        copy.Transform.Position = at;
        copy.Transform.Rotation = Transform.Rotation;
        if (copy.GetComponent<Rigidbody2D>() is { } body) { body.Velocity = Vector2.Zero; body.AngularVelocity = 0f; }
        copy.SetActive(true);
        Invoke(nameof(HideCorpse), CorpseSeconds);
    }

    /// <summary>Three seconds after a fall, its corpse goes (back to the copies waiting for the next).</summary>
    public void HideCorpse()
    {
        _corpses[_oldestCorpse]?.SetActive(false);
        _oldestCorpse = (_oldestCorpse + 1) % CorpseCopies;
    }

    /// <summary>Two seconds after a death: the ninja, still high up, is moved over its checkpoint so the camera glides there.</summary>
    public void BackToCP()
    {
        effectController?.HoiSinh(new Vector2(ActiveCheckpoint.X, ActiveCheckpoint.Y));
        if (cameraScript is not null) cameraScript.FollowSpeed += 3f;
        var here = Transform.Position;
        MoveTo(new Vector3(ActiveCheckpoint.X, here.Y, ActiveCheckpoint.Z));
    }

    /// <summary>The ninja stands again at its checkpoint with a ten-second shield.</summary>
    public void iReborn()
    {
        float now = Time.Time;
        timeToDash = now;
        timeToTrans = now;
        PlayerSpeed = PlayerSpeedtg;
        GameObject.Layer = NormalLayer;
        isTransing = false;
        Transformer?.GameObject.SetActive(false);
        ninjaroot?.GameObject.SetActive(true);
        trainLine?.GameObject.SetActive(true);
        isDieing = false;
        timeCheckingAdd = 0f;
        Invoke(nameof(getct), 1.5f);
        caiXac?.HideNow();
        MainEventsLog_script?.ComeBackCP();
        MoveTo(ActiveCheckpoint);
        if (cameraScript is not null) cameraScript.FollowSpeed -= 3f;
        if (rb is not null) rb.Velocity = Vector2.Zero;
        trainLine?.GameObject.SetActive(true);
        timeBV = 10f;
        effectController?.BV(10f);
        tgbv = now + 10f;
    }

    /// <summary>One second after the last life was spent: the revive offer or game over.</summary>
    public void iHetMang()
    {
        if (cameraScript is not null) cameraScript.FollowSpeed += 3f;
        MainEventsLog_script?.HetMang();
    }

    /// <summary>Touch controls come back 1.5 s after the respawn.</summary>
    public void getct() => MainEventsLog_script?.GetControl();

    /// <summary>Places the ninja (and its body) at once, keeping its velocity.</summary>
    private void MoveTo(Vector3 p)
    {
        Transform.Position = p;
        if (rb is not null && rb.IsActiveAndEnabled) rb.Position = new Vector2(p.X, p.Y);
    }

    // ---------------- checkpoints ----------------

    public void EnterCheckPoint(Vector3 p)
    {
        if (Runtime.Random.Range(0, 100) <= 34)
        {
            PlaceAndPlay(CheckParticle, p);
            Play(checkAudio);
            checkSparkles++;
        }
        ActiveCheckpoint = p;
        effectController?.EnterCP();
    }

    public void EnterCheckPointCash(Vector3 p)
    {
        PlaceAndPlay(CheckParticle, p);
        Play(checkAudio);
        ActiveCheckpoint = p;
        if (checkParticleInstance is not null) Scene.Instantiate(checkParticleInstance, Transform.Position, null, 0f);
        effectController?.EnterCP();
        effectController?.SumonBat(Transform.Position2);
        MainEventsLog_script?.TruPhiCheck();
    }

    /// <summary>Checkpoint sparkles shown so far (traces read it).</summary>
    internal int checkSparkles;

    // ---------------- holding traps ----------------

    public void TrapHold(float holdTime)
    {
        Freezz = true;
        if (rb is not null) rb.Velocity = Vector2.Zero;
        if (holdTime <= 3f) MainEventsLog_script?.playerDinhBayGau();
        else MainEventsLog_script?.playerDinhBayLong();
        // Each hold lets go at its own time, also when a second hold came meanwhile.
        Invoke(nameof(ReleaseHold), holdTime);
    }

    private void ReleaseHold() => Freezz = false;

    // ---------------- trap triggers ----------------

    // Hazards meet the ninja's body only: the pickup collector is a wider trigger on the same body,
    // and a hazard inside its reach but clear of the body must not kill (nor count twice when both
    // begin in one step).
    public void OnTriggerEnter2D(Collider2D other, Collider2D own)
    {
        if (own.IsTrigger) return;
        var o = other.GameObject;
        if (o.CompareTag(Tags.Poison) || o.CompareTag(Tags.Bee)) NinjaBiDinhDoc();
        else if (o.CompareTag(Tags.Fire)) NinjaBiChay();
        else if (o.CompareTag(Tags.TrapTrigger))
        {
            NinjaBiTrapDam();
            o.SendMessage(Messages.KilledPlayer);
        }
    }

    // ---------------- the finish ----------------

    public void CongFinish(GameObject target) => FinishAt(target, runRight: true, kind: 0);
    public void CongBai1(GameObject target) => FinishAt(target, runRight: true, kind: 1);
    public void CongPortal(GameObject target) => FinishAt(target, runRight: false, kind: 2);

    private void FinishAt(GameObject target, bool runRight, int kind)
    {
        MainEventsLog_script?.RemoveControl();
        Btn_Right_bool = runRight;
        Btn_Left_bool = false;
        if (cameraScript is not null) cameraScript.FollowTargetOBJ = target;
        MainEventsLog_script?.Finish(kind);
    }
}
