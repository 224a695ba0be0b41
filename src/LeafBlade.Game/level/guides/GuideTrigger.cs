using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

/// <summary>
/// The freezing guide: the first time the ninja reaches it, its panel comes up and game time stops until
/// the player continues, which the continue button allows <see cref="timeFreeze"/> seconds of real time
/// later. Read once, stored 1 under <see cref="G"/>: every later visit passes it by and shows
/// <see cref="mainBtn"/> from the start.
/// </summary>
public sealed class GuideTrigger : Component, IContactHandler
{
    /// <summary>The stored key of this guide; a guide without one could never remember it was read.</summary>
    [Required] public string G = "";
    /// <summary>Which skill the built panel teaches, when the map gives no <see cref="ShowObj"/> of its own.</summary>
    public GuideSkill skill = GuideSkill.Dash;
    public List<GameObject?> ShowObj = new();
    public List<GameObject?> HideObj = new();
    public GameObject? pauseButton;
    public GameObject? mainBtn;
    public float timeFreeze = 2f;
    public bool action, imdone, canresume;
    public float timeToResume;

    /// <summary>Up and not yet continued: the pause key does nothing meanwhile.</summary>
    public bool IsUp => action && !imdone;

    private MainEventsLog? _manager;

    protected override void Start()
    {
        action = imdone = canresume = false;
        _manager = Scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
        if (ShowObj.Count == 0 && HideObj.Count == 0)
        {
            var panel = GuidePanel.BuildFreezing(Scene, G, skill, Resume);
            ShowObj.Add(panel);
            HideObj.Add(panel);
        }
        var key = Key;
        var s = StoredSettings.Of(Runtime);
        if (!s.Has(key))
        {
            s.Set(key, 0);
            s.Save();
        }
        if (s.Get(key) == 1)
        {
            action = imdone = true;
            mainBtn?.SetActive(true);
        }
    }

    private IntKey Key => SettingsKeys.Guide(G, passive: false);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (action || !other.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        foreach (var o in ShowObj) o?.SetActive(true);
        mainBtn?.SetActive(true);
        pauseButton?.SetActive(false);
        action = true;
        Time.TimeScale = 0f;
        timeToResume = Time.UnscaledTime + timeFreeze;
        if (_manager is not null) _manager.guideUp = this;
        LevelEvents.Report(this, TraceEvents.GuideShow, G);
    }

    // A millisecond of slack: the frame clock sums its steps in double and is read as a float, so
    // "2 s later" may read a hair under 2 s.
    private const float Slack = 0.001f;

    protected override void Update() => CheckTime();

    private void CheckTime()
    {
        if (action && !imdone && !canresume && Time.UnscaledTime >= timeToResume - Slack) canresume = true;
    }

    /// <summary>The continue button: ignored until the guide has been up its freeze time.</summary>
    public void Resume()
    {
        CheckTime();
        if (!canresume || imdone)
        {
            if (IsUp) LevelEvents.Report(this, TraceEvents.GuideEarly, G);
            return;
        }
        foreach (var o in HideObj) o?.SetActive(false);
        pauseButton?.SetActive(true);
        imdone = true;
        Time.TimeScale = 1f;
        if (_manager is not null && _manager.guideUp == this) _manager.guideUp = null;
        var s = StoredSettings.Of(Runtime);
        s.Set(Key, 1);
        s.Save();
        LevelEvents.Report(this, TraceEvents.GuideClosed, G);
    }
}
