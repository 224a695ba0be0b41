using System.Globalization;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Game.Level;

/// <summary>
/// The finish board's counters, driven by the board's animation events: the life count is written
/// out of three, and each count ticks only when it grows past what was shown.
/// </summary>
public sealed class FinishAnim : Component
{
    public MainEventsLog? mainEventLogScript;
    public GameObject? LifeText, KillText, CollectText, CompletedText;
    public AudioSource? numberSound;

    internal WorldText? lifet, killt, collectt, completet;
    internal int tg1, tg2, tg3;

    protected override void Start()
    {
        lifet = LifeText?.GetComponent<WorldText>();
        killt = KillText?.GetComponent<WorldText>();
        collectt = CollectText?.GetComponent<WorldText>();
        completet = CompletedText?.GetComponent<WorldText>();
        if (lifet is not null) lifet.Text = "";
        if (killt is not null) killt.Text = "";
        if (collectt is not null) collectt.Text = "";
        tg1 = tg2 = tg3 = 0;
    }

    public void UpdateLifeDisplay(int newLife)
    {
        if (lifet is not null) lifet.Text = newLife.ToString(CultureInfo.InvariantCulture) + "/3";
        Tick(newLife, ref tg1);
    }

    public void UpdateKillDisplay(int newLife) => Tick(newLife, ref tg2);

    public void UpdateCollectDisplay(int newLife) => Tick(newLife, ref tg3);

    public void LifeTextUpdate() { }
    public void KillTextUpdate() { }
    public void CollectTextUpdate() { }

    private void Tick(int n, ref int shown)
    {
        if (n <= shown) return;
        numberSound?.Play();
        shown = n;
    }
}
