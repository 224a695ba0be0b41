using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

/// <summary>
/// The passive guide: the first time the ninja reaches it, its panel shows while the game runs on, and
/// 2 is stored (and saved at once) under <see cref="nameGuild"/>; a guide shown before is gone at the start.
/// </summary>
public sealed class HuongDan : Component, IContactHandler
{
    public MainEventsLog? mainEvenLogScript;
    public GameObject? guid;
    /// <summary>The stored key of this guide; a guide without one could never remember it was shown.</summary>
    [Required] public string nameGuild = "";
    /// <summary>Which tip the built panel shows, when the map gives no <see cref="guid"/> of its own.</summary>
    public GuideTip tip = GuideTip.WallJump;
    public int isActive;
    private IntKey? _key; // made at the start: the ninja reaching the guide made it again in play

    protected override void Start()
    {
        mainEvenLogScript ??= Scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
        var key = _key = SettingsKeys.Guide(nameGuild, passive: true);
        var s = StoredSettings.Of(Runtime);
        if (!s.Has(key))
        {
            s.Set(key, 1);
            s.Save();
        }
        else isActive = s.Get(key);
        if (isActive == 2)
        {
            Scene.Destroy(GameObject);
            return;
        }
        guid ??= GuidePanel.BuildPassive(Scene, nameGuild, tip, mainEvenLogScript);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (isActive == 2 || !other.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        isActive = 2;
        guid?.SetActive(true);
        if (mainEvenLogScript is not null) mainEvenLogScript.pausing = true;
        var s = StoredSettings.Of(Runtime);
        s.Set(_key ?? SettingsKeys.Guide(nameGuild, passive: true), 2);
        s.Save();
        LevelEvents.Report(this, TraceEvents.HintShow, nameGuild);
        Scene.Destroy(GameObject);
    }
}
