using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Meta;

namespace LeafBlade.Game.Level;

// The skill HUD: cooldown overlays that drain on the skill buttons, the transformation-time gauge,
// the check bar, the critical-hit label and the shield-video button (three rewarded shields a visit).
public sealed partial class MainEventsLog
{
    public const int ShieldVideosPerVisit = 3;

    // ---- gauges: image, running flag, end time, duration, last fraction ----
    public UIImage? DashCoolDown, FiCoolDown, TransCoolDown, Trans2CoolDown;
    public bool isDashFill, isFiFill, isTransFill, isTrans2Fill;
    public float timeDashFill, timeFiFill, timeTransFill, timeTrans2Fill;
    public float dtime, ftime, ttime, t2time;
    public float colD, colF, colT, colT2;

    // ---- check bar ----
    public UIImage? fiGSlideBorder, fiGSlide1, fiGSlide2;
    public bool fiGing;
    public float FiGAdd, fiGTime;

    // ---- shield video ----
    public GameObject? BV;
    public int _bv = ShieldVideosPerVisit;

    public void DashCoolDownFill(float t) => StartGauge(ref isDashFill, ref timeDashFill, ref dtime, t, TraceEvents.GaugeDash);
    public void FiCoolDownFill(float t) => StartGauge(ref isFiFill, ref timeFiFill, ref ftime, t, TraceEvents.GaugeThrow);
    public void TransCoolDownFill(float t) => StartGauge(ref isTransFill, ref timeTransFill, ref ttime, t, TraceEvents.GaugeTrans);
    public void Trans2CoolDownFill(float t) => StartGauge(ref isTrans2Fill, ref timeTrans2Fill, ref t2time, t, TraceEvents.GaugeTrans2);

    public void UpdateValue1(float cool) => SetFill(DashCoolDown, cool);
    public void UpdateValue2(float cool) => SetFill(FiCoolDown, cool);
    public void UpdateValue3(float cool) => SetFill(TransCoolDown, cool);
    public void UpdateValue4(float cool) => SetFill(Trans2CoolDown, cool);

    /// <summary>Drains the transformation overlay from full over <paramref name="t"/> seconds by a tween (nothing in the game calls it).</summary>
    public void FiGCoolDownFill(float t) => StartCoroutine(DrainTransOverlay(t));

    private System.Collections.IEnumerator DrainTransOverlay(float t)
    {
        float start = Time.Time;
        while (true)
        {
            float v = t > 0f ? 1f - (Time.Time - start) / t : 0f;
            UpdateValue3(v);
            if (v <= 0f) yield break;
            yield return null;
        }
    }

    /// <summary>Starts the check bar for <paramref name="t"/> seconds (only while a check is affordable).</summary>
    public void FiGPress(float t)
    {
        if (!enoughToCheck) return;
        Show(fiGSlideBorder?.GameObject); Show(fiGSlide1?.GameObject); Show(fiGSlide2?.GameObject);
        fiGTime = t;
        FiGAdd = 0f;
        fiGing = true;
        SetFill(fiGSlide1, 0f);
        SetFill(fiGSlide2, 0f);
        LevelEvents.Report(this, TraceEvents.CheckBarStart);
    }

    /// <summary>Stops and hides the check bar.</summary>
    public void FiGRelease()
    {
        Hide(fiGSlideBorder?.GameObject); Hide(fiGSlide1?.GameObject); Hide(fiGSlide2?.GameObject);
        bool was = fiGing;
        FiGAdd = 0f;
        fiGing = false;
        if (was) LevelEvents.Report(this, TraceEvents.CheckBarStop);
    }

    /// <summary>
    /// Hides the skill panel (dash, shuriken, check) and shows the transformation-time ring while transformed,
    /// and back; the transformation button is outside the panel, so it can end the transformation early.
    /// </summary>
    public void BienHinh(bool xuoi)
    {
        if (xuoi) { Hide(PlaySkillsCanvas); Show(Trans2CoolDown?.GameObject); }
        else { Show(PlaySkillsCanvas); Hide(Trans2CoolDown?.GameObject); }
    }

    /// <summary>"Critical" above a soldier that died by a critical hit, with the spawner's critical effect.</summary>
    public void CritHUD(Vector3 p)
    {
        HUDCrit?.ShowAtWorld(FloatingTextStyles.CriticalLabel, new Vector2(p.X, p.Y + 2f), FloatingTextStyles.Critical);
        NinjaMovScript?.effectController?.Crit();
    }

    private UIButton? _bvButton;

    /// <summary>
    /// The shield video is for a ninja in play: alive, its controls showing, the game neither paused nor
    /// over nor finished. A shield bought while dead would be cut to the respawn's 10 s, a use lost.
    /// </summary>
    public bool ShieldVideoTakesTaps =>
        !dieing && !_paused && !gameOver && !gameFinish && (PlayCanvas?.ActiveSelf ?? true) && !(NinjaMovScript?.isDieing ?? false);

    /// <summary>The shield-video button: a rewarded video for a long shield (nothing unless the ninja is in play).</summary>
    public void Bvt()
    {
        if (!ShieldVideoTakesTaps) return;
        PlayClick();
        AdsManager.Ensure(Scene).ShowAd("", ShieldVideoWatched);
        LevelEvents.Report(this, TraceEvents.AdShield);
    }

    private void ShieldVideoWatched()
    {
        NinjaMovScript?.BVt();
        _bv -= 1;
        BVT();
        LevelEvents.Report(this, TraceEvents.ShieldVideo, _bv);
    }

    /// <summary>Shows the shield-video button while rewarded shields are left.</summary>
    public void BVT() => BV?.SetActive(_bv >= 1);

    /// <summary>A death: every gauge idle and empty, skill buttons back, transformation gauge and check bar hidden.</summary>
    private void ResetSkillHud()
    {
        isDashFill = isFiFill = isTransFill = isTrans2Fill = false;
        SetFill(DashCoolDown, 0f); SetFill(FiCoolDown, 0f); SetFill(TransCoolDown, 0f); SetFill(Trans2CoolDown, 0f);
        Show(PlaySkillsCanvas);
        Hide(Trans2CoolDown?.GameObject);
        FiGRelease();
    }

    // The button shows whether it takes taps (dimmed when not), and a tap on a dimmed one does nothing.
    private void RefreshShieldButton()
    {
        if (BV is null) return;
        _bvButton ??= BV.GetComponent<UIButton>();
        bool open = ShieldVideoTakesTaps;
        if (_bvButton is not null && _bvButton.Interactable != open) _bvButton.Interactable = open;
    }

    protected override void Update()
    {
        RefreshShieldButton();
        FollowResultsLanguage();
        if (fiGing)
        {
            FiGAdd += Time.DeltaTime;
            float f = fiGTime > 0f ? FiGAdd / fiGTime : 1f;
            SetFill(fiGSlide1, f);
            SetFill(fiGSlide2, f);
        }
        float now = Time.Time;
        RunGauge(ref isDashFill, timeDashFill, dtime, ref colD, DashCoolDown, now);
        RunGauge(ref isFiFill, timeFiFill, ftime, ref colF, FiCoolDown, now);
        RunGauge(ref isTransFill, timeTransFill, ttime, ref colT, TransCoolDown, now);
        RunGauge(ref isTrans2Fill, timeTrans2Fill, t2time, ref colT2, Trans2CoolDown, now);
    }

    private void StartGauge(ref bool flag, ref float end, ref float duration, float t, TraceEvent started)
    {
        flag = true;
        duration = t;
        end = Time.Time + t;
        LevelEvents.Report(this, started);
    }

    /// <summary>The part of a gauge still to drain: 1 when it starts, 0 at its end time.</summary>
    public static float GaugeFraction(float end, float now, float duration) => duration > 0f ? (end - now) / duration : 0f;

    private static void RunGauge(ref bool flag, float end, float duration, ref float col, UIImage? image, float now)
    {
        if (!flag) return;
        col = GaugeFraction(end, now, duration);
        if (col <= 0f)
        {
            SetFill(image, 0f);
            flag = false;
        }
        else SetFill(image, col);
    }

    private static void SetFill(UIImage? image, float v)
    {
        if (image is not null) image.FillAmount = Math.Clamp(v, 0f, 1f);
    }
}
