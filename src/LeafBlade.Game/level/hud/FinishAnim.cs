using System.Globalization;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Rendering;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Level;

/// <summary>
/// The finish board's counters, driven by the board's animation events: the life count is written
/// out of three, and each count ticks only when it grows past what was shown. A counter object carries
/// a world text or, on a screen board, a UI text.
/// </summary>
public sealed class FinishAnim : Component
{
    public MainEventsLog? mainEventLogScript;
    public GameObject? LifeText, KillText, CollectText, CompletedText;
    public AudioSource? numberSound;

    internal WorldText? lifet, killt, collectt, completet;
    private UIText? _lifeUi, _killUi, _collectUi;
    internal int tg1, tg2, tg3;

    protected override void Start()
    {
        lifet = LifeText?.GetComponent<WorldText>();
        killt = KillText?.GetComponent<WorldText>();
        collectt = CollectText?.GetComponent<WorldText>();
        completet = CompletedText?.GetComponent<WorldText>();
        _lifeUi = LifeText?.GetComponent<UIText>();
        _killUi = KillText?.GetComponent<UIText>();
        _collectUi = CollectText?.GetComponent<UIText>();
        SetText(lifet, _lifeUi, "");
        SetText(killt, _killUi, "");
        SetText(collectt, _collectUi, "");
        tg1 = tg2 = tg3 = 0;
    }

    /// <summary>The life row as the board shows it.</summary>
    public string LifeShown => lifet?.Text ?? _lifeUi?.Text ?? "";

    // The rows the count passes through, made once: the board counts on screen, one frame at a time.
    private static readonly string[] LifeRows = Enumerable.Range(0, 10).Select(n => LifeRow(n)).ToArray();

    private static string LifeRow(int n) => n.ToString(CultureInfo.InvariantCulture) + "/3";

    public void UpdateLifeDisplay(int newLife)
    {
        SetText(lifet, _lifeUi, (uint)newLife < (uint)LifeRows.Length ? LifeRows[newLife] : LifeRow(newLife));
        Tick(newLife, ref tg1);
    }

    public void UpdateKillDisplay(int newLife) => Tick(newLife, ref tg2);

    public void UpdateCollectDisplay(int newLife) => Tick(newLife, ref tg3);

    public void LifeTextUpdate() { }
    public void KillTextUpdate() { }
    public void CollectTextUpdate() { }

    private static void SetText(WorldText? world, UIText? ui, string text)
    {
        if (world is not null) world.Text = text;
        if (ui is not null) ui.Text = text;
    }

    private void Tick(int n, ref int shown)
    {
        if (n <= shown) return;
        numberSound?.Play();
        shown = n;
    }
}
