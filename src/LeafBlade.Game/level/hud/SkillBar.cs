using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// A compact row of the skill gauges at the bottom-right edge, shown while the on-screen controls are
/// faded out (<see cref="ControlsFade"/>): each slot repeats its skill button's picture and the fill of
/// the same gauge the button carries (the dash, shuriken and transformation cooldowns, the
/// transformation's own time, the check's price). A slot shows while its button does; the bar shows
/// only while the game shows the controls.
/// </summary>
public sealed class SkillBar : Component
{
    public const string CanvasName = "SkillBar";
    public const float SlotSize = 76f, Gap = 10f, Margin = 22f;

    private readonly List<Slot> _slots = new();
    private MainEventsLog? _manager;
    private ControlsFade? _fade;
    private UIGroup? _group;

    private sealed class Slot
    {
        public GameObject? Button;
        public Func<MainEventsLog, UIImage?> Gauge = _ => null;
        public GameObject Root = null!;
        public UIImage Fill = null!;
        public UIImage? Ring;
    }

    /// <summary>The scene's bar, built under the manager's controls when the scene has none.</summary>
    public static SkillBar Ensure(MainEventsLog m)
    {
        var scene = m.Scene;
        if (scene.FindIncludingInactive(CanvasName)?.GetComponent<SkillBar>() is { } have) return have;
        var canvas = UIBuilder.Canvas(scene, CanvasName, HudPanels.SortOrder - 1);
        var bar = canvas.AddComponent<SkillBar>();
        bar._group = canvas.AddComponent<UIGroup>();
        bar._group.Alpha = 0f;
        bar._manager = m;
        bar._fade = m.PlayCanvas?.GetComponent<ControlsFade>();

        (string Button, string Sprite, Func<MainEventsLog, UIImage?> Gauge)[] slots =
        [
            ("checkButton", "hud/btn_check", g => g.CheckCoolDown),
            ("DashButton", "hud/btn_dash", g => g.DashCoolDown),
            ("FiButton", "hud/btn_shuriken", g => g.FiCoolDown),
            ("TransButton", "hud/btn_transform", g => g.TransCoolDown),
        ];
        var corner = new Vector2(1f, 1f);
        for (int i = 0; i < slots.Length; i++)
        {
            var (button, sprite, gauge) = slots[slots.Length - 1 - i]; // from the right edge inwards
            var at = new Vector2(-Margin - i * (SlotSize + Gap), -Margin);
            var root = UIBuilder.Panel(canvas, "Slot" + button, corner, at, new Vector2(SlotSize, SlotSize));
            HudLook.Image(root, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize), sprite);
            var fill = HudLook.Image(root, "Gauge", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize), "hud/cooldown", HudPanels.OverlayTint);
            fill.PreserveAspect = false;
            fill.FillMethod = FillMethod.Radial360;
            fill.FillOrigin = FillOrigin.Top;
            fill.FillAmount = 0f;
            UIImage? ring = null;
            if (button == "TransButton")
            {
                ring = HudLook.Image(root, "TimeRing", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize), "hud/cooldown_ring", HudPanels.TransTimeTint);
                ring.FillMethod = FillMethod.Radial360;
                ring.FillOrigin = FillOrigin.Top;
                ring.GameObject.SetActive(false);
            }
            bar._slots.Add(new Slot { Button = scene.FindIncludingInactive(button), Gauge = gauge, Root = root, Fill = fill, Ring = ring });
        }
        return bar;
    }

    protected override void LateUpdate()
    {
        var m = _manager;
        if (m is null || _group is null) return;
        bool controls = m.PlayCanvas is { ActiveInHierarchy: true };
        float shown = _fade is null ? 0f : 1f - _fade.Shown;
        _group.Alpha = controls ? shown : 0f;
        if (_group.Alpha <= 0f) return;

        var trans2 = m.Trans2CoolDown;
        bool transTime = trans2 is not null && trans2.GameObject.ActiveInHierarchy;
        foreach (var s in _slots)
        {
            // While transformed the skill panel is hidden, and the transformation slot shows the time left.
            bool show = s.Button is { ActiveInHierarchy: true } || (s.Ring is not null && transTime);
            if (s.Root.ActiveSelf != show) s.Root.SetActive(show);
            if (!show) continue;
            var g = s.Gauge(m);
            s.Fill.FillAmount = g is not null && g.GameObject.ActiveInHierarchy ? g.FillAmount : 0f;
            if (s.Ring is { } ring)
            {
                if (ring.GameObject.ActiveSelf != transTime) ring.GameObject.SetActive(transTime);
                if (transTime) ring.FillAmount = trans2!.FillAmount;
            }
        }
    }
}
