using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// An upgrade tree of one skill: a row of seven nodes whose lit count is the skill's stored level
/// (0–7). Selecting a node shows its prices (shown only; an upgrade costs nothing but a rewarded
/// video) and its effect. On the next node the upgrade button asks for a video; only that video's
/// report enables one upgrade, which the upgrade uses up; a report that comes after another node was
/// selected (or the tree was closed) is ignored. The tree writes its level and nothing else.
/// The four trees differ only in their key and their node texts (<see cref="Key"/>, <see cref="NodeTexts"/>).
/// </summary>
public abstract class UpgradeTree(IntKey key, IReadOnlyList<string> nodeTexts) : Component
{
    public const int Nodes = SettingsKeys.MaxUpgradeLevel;
    public const string FullText = ChineseTexts.MaxLevel;
    public const string UpgradeText = ChineseTexts.Upgrade;
    public const string VideoText = ChineseTexts.WatchVideo;

    private protected int level;
    // Counts selections: a video's report counts only for the selection that asked for it.
    private int _selection;

    /// <summary>Selection highlight of node 1 … 7 (element n − 1 for node n).</summary>
    public GameObject?[] v = new GameObject?[Nodes];
    /// <summary>Lit state of node 1 … 7.</summary>
    public GameObject?[] br = new GameObject?[Nodes];
    /// <summary>Lit state of the link into node 2 … 7 (element n − 2 for node n), lit with its node.</summary>
    public GameObject?[] links = new GameObject?[Nodes - 1];
    public int[] coinPrice = new int[Nodes];
    public int[] dmPrice = new int[Nodes];
    /// <summary>Label colour when the button can be pressed to some end.</summary>
    public Color Sang = Color.White;
    /// <summary>Label colour when it cannot.</summary>
    public Color Toi = new(0.55f, 0.55f, 0.55f);
    public UIText? coinPriceText, dmPriceText, infoText, upgrageText, coinText, dmText;
    private int coin, dm;
    /// <summary>The main menu, which plays the clicks ("ClickBuy", "ClickLevelSellectFalse").</summary>
    public GameObject? main;
    private upko up = upko.upRoi;
    /// <summary>The cover over the upgrade button while nothing can be upgraded.</summary>
    public GameObject? btn;
    /// <summary>The badge of a full tree.</summary>
    public GameObject? yuan;
    /// <summary>The upgrade button itself (the panel's keys focus it first).</summary>
    public UIButton? UpgradeButton;

    /// <summary>The tree's stored level.</summary>
    public IntKey Key { get; } = key;

    /// <summary>The effect of node 1 … 7 (index n − 1).</summary>
    public IReadOnlyList<string> NodeTexts { get; } = nodeTexts;

    public upko State => up;
    public int Level => level;
    public bool IsFull => level >= Nodes;

    /// <summary>The node selected now (1–7), 0 before the opening.</summary>
    public int Selected { get; private set; }

    private StoredSettings Settings => StoredSettings.Of(Runtime);

    // Opening: balances and level as stored now, the lit nodes, and the next node (or node 7 when full) selected.
    protected override void OnEnable()
    {
        ShowBalances(create: true);
        level = Settings.GetOrCreate(Key);
        BrightUp();
        DesellectAll();
        Sellect(IsFull ? Nodes : level + 1);
    }

    // A report after the tree was closed belongs to no selection.
    protected override void OnDisable() => _selection++;

    public void BrightUp()
    {
        level = Settings.Get(Key);
        for (int n = 1; n <= Nodes; n++)
        {
            br[n - 1]?.SetActive(n <= level);
            if (n > 1) links[n - 2]?.SetActive(n <= level);
        }
    }

    public void DesellectAll()
    {
        foreach (var h in v) h?.SetActive(false);
    }

    public void Sellect(int i)
    {
        if (i is < 1 or > Nodes) return;
        _selection++;
        Selected = i;
        DesellectAll();
        v[i - 1]?.SetActive(true);
        bool next = !IsFull && i == level + 1;
        up = next ? upko.choVideo : upko.upRoi;
        SetLabel(IsFull ? FullText : next ? VideoText : UpgradeText, next ? Sang : Toi);
        btn?.SetActive(!next);
        yuan?.SetActive(IsFull);
        ShowInfo(i);
    }

    public void ShowInfo(int i)
    {
        if (i is < 1 or > Nodes) return;
        Show(coinPriceText, coinPrice[i - 1]);
        Show(dmPriceText, dmPrice[i - 1]);
        if (infoText is not null) infoText.Text = NodeTexts[i - 1];
    }

    public void UpgrageIt()
    {
        switch (up)
        {
            case upko.choVideo:
                AskVideo();
                break;
            case upko.okUpDc:
                main?.SendMessage(Messages.ClickBuy);
                level = Math.Min(level + 1, Nodes);
                Settings.SetAndSave(Key, level);
                LevelEvents.Report(this, TraceEvents.Upgrade, Key.Name, level);
                BrightUp();
                Sellect(IsFull ? Nodes : level + 1);
                ShowBalances(create: false);
                break;
            default:
                main?.SendMessage(Messages.ClickRefused);
                break;
        }
    }

    private void AskVideo()
    {
        main?.SendMessage(Messages.ClickNormal);
        LevelEvents.Report(this, TraceEvents.AdUpgrade);
        int asked = _selection;
        AdsManager.Ensure(Scene).ShowAd("", () => VideoWatched(asked));
    }

    private void VideoWatched(int asked)
    {
        if (asked != _selection || up != upko.choVideo || IsDestroyed) return;
        up = upko.okUpDc;
        SetLabel(UpgradeText, Sang);
        btn?.SetActive(false);
    }

    private void SetLabel(string text, Color colour)
    {
        if (upgrageText is null) return;
        upgrageText.Text = text;
        upgrageText.Color = colour;
    }

    // The balances are shown as stored now; the tree never writes them.
    private void ShowBalances(bool create)
    {
        var s = Settings;
        coin = create ? s.GetOrCreate(SettingsKeys.Coin) : s.Get(SettingsKeys.Coin);
        dm = create ? s.GetOrCreate(SettingsKeys.Diamonds) : s.Get(SettingsKeys.Diamonds);
        Show(coinText, coin);
        Show(dmText, dm);
    }

    private static void Show(UIText? t, int value)
    {
        if (t is not null) t.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
