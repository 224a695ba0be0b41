using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;

namespace LeafBlade.Harness.Soak;

/// <summary>
/// The freezing guides of a scene, for the soak's stuck rule. A guide that is up stops game time until
/// the player continues: that is a wait for a click, however long the input leaves it up, as long as it
/// shows a button to press. A guide still up <see cref="ClosesWithin"/> seconds of real time after a
/// button of its panel was clicked once its continue should work (its freeze time over) is a fault.
/// </summary>
internal sealed class GuideWait
{
    /// <summary>How long a working continue may take to close its guide: it closes in the frame of the click.</summary>
    public const double ClosesWithin = 1;

    private sealed class Watched(GuideTrigger guide)
    {
        public readonly GuideTrigger Guide = guide;
        public readonly List<UIButton> Buttons = new();
        public bool Hooked;
        public double ClickedAt = double.NaN;
    }

    private readonly List<Watched> _guides = new();

    public GuideWait(Scene scene)
    {
        var guides = new List<GuideTrigger>();
        scene.FindObjectsOfType(guides, includeInactive: true);
        foreach (var g in guides) _guides.Add(new Watched(g));
    }

    /// <summary>
    /// True while a guide is up with a button to press; <paramref name="fault"/> names a guide that
    /// stayed up after its continue worked and was clicked.
    /// </summary>
    public bool Waiting(double now, out string? fault)
    {
        fault = null;
        bool waiting = false;
        foreach (var w in _guides)
        {
            var g = w.Guide;
            if (g.IsDestroyed || !g.IsUp) continue;
            if (!w.Hooked) Hook(w);
            if (!double.IsNaN(w.ClickedAt) && now - w.ClickedAt > ClosesWithin)
                fault = $"the guide '{g.G}' is still up {now - w.ClickedAt:0.#} s of real time after its continue was clicked "
                    + $"({g.timeFreeze:0.##} s after it came up or later, when its continue should work)";
            foreach (var b in w.Buttons)
                if (b is { IsDestroyed: false, IsActiveAndEnabled: true, Interactable: true }) { waiting = true; break; }
        }
        return waiting;
    }

    /// <summary>Listens to the buttons of the guide's panel: a click counts once the guide's freeze time is over.</summary>
    private static void Hook(Watched w)
    {
        w.Hooked = true;
        foreach (var o in w.Guide.ShowObj)
            if (o is { IsDestroyed: false }) w.Buttons.AddRange(o.GetComponentsInChildren<UIButton>(includeInactive: true));
        foreach (var b in w.Buttons)
            b.OnClick.AddListener(() =>
            {
                double at = b.Scene.Runtime.Time.UnscaledTime;
                if (w.Guide.IsUp && at >= w.Guide.timeToResume && double.IsNaN(w.ClickedAt)) w.ClickedAt = at;
            });
    }
}
