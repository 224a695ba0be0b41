using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Tweening;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// A world's page of the level selection: its strip of level buttons, which glides to the furthest
/// unlocked level each time the page shows, and its "n/45" scroll counter. A world with a requirement
/// keeps its first level locked while the previous world's scrolls fall short of
/// <see cref="requiredValue"/>, unless its entry was paid: the player may pay
/// <see cref="EntryCoins"/> coins instead, once, after confirming, when the balance holds them.
/// </summary>
public sealed class MainSlideLevels : Component
{
    /// <summary>The coins that open a world whose scroll requirement is not met.</summary>
    public const int EntryCoins = 10000;

    /// <summary>
    /// Scrolls of the previous world that open the next one: two of every level's three. A player who
    /// finishes every level and finds most of their scrolls passes it without a second visit.
    /// </summary>
    public const int DefaultRequiredValue = 30;

    public UIRect? content;
    public string bigLevelName = "";
    public UIText? scrollTongText;
    public bool required;
    public string requiredKey = "";
    public int requiredValue = DefaultRequiredValue;
    public GameObject? firstLevel;
    public GameObject? requiredText;
    /// <summary>The strip's x for each level number (index = number − 1).</summary>
    public float[] target = [];
    public UIText? coinText;
    /// <summary>The panel that asks before the coins are taken.</summary>
    public GameObject? confirmPanel;
    public GameObject? mainScript;

    private float fr, target1;
    private string lvMax = "", allScroll = "";
    private bool tg;
    private int scrollTong, coin;
    private TweenHandle _glide;

    /// <summary>The world is locked by its requirement now.</summary>
    public bool Locked => tg;
    public int ScrollTotal => scrollTong;
    public float StripX => content?.Position.X ?? 0f;

    protected override void Awake()
    {
        if (!required) return;
        var s = StoredSettings.Of(Runtime);
        coin = s.GetOrCreate(SettingsKeys.Coin);
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        int previous = WorldScrolls(s, requiredKey);
        if (previous < requiredValue && s.Get(SettingsKeys.WorldEntryPaid(bigLevelName)) != 1)
        {
            tg = true;
            // The button is still asleep when its page wakes (a message finds no receiver there): told directly.
            if (firstLevel?.GetComponent<LevelButton>() is { } first) first.CheckFirstLevel();
            else if (firstLevel is not null) Runtime.Log.Error($"{Name}: its first level '{firstLevel.Name}' is no level button, so '{Messages.CheckFirstLevel}' cannot lock it.");
            requiredText?.SetActive(true);
            LevelEvents.Report(this, TraceEvents.WorldLocked, bigLevelName, previous.ToString(CultureInfo.InvariantCulture));
        }
        else requiredText?.SetActive(false);
    }

    protected override void Start()
    {
        lvMax = LevelNames.Level(bigLevelName, 1);
        scrollTong = WorldScrolls(StoredSettings.Of(Runtime), bigLevelName);
        allScroll = scrollTong.ToString(CultureInfo.InvariantCulture) + "/45";
        if (scrollTongText is not null) scrollTongText.Text = allScroll;
    }

    /// <summary>The scrolls found in a world's levels, or 0 while its first level's key is missing.</summary>
    public static int WorldScrolls(StoredSettings s, string world)
    {
        if (world.Length == 0 || !s.Has(SettingsKeys.LevelUnlocked(LevelNames.Level(world, 1)))) return 0;
        int sum = 0;
        for (int n = LevelNames.LevelsIn(world); n >= 1; n--) sum += s.Get(SettingsKeys.LevelScrolls(LevelNames.Level(world, n)));
        return sum;
    }

    /// <summary>The highest level number of the world whose key is 1 (1 when none is).</summary>
    public int FurthestUnlocked()
    {
        var s = StoredSettings.Of(Runtime);
        for (int i = LevelNames.LevelsIn(bigLevelName); i >= 2; i--)
            if (s.Get(SettingsKeys.LevelUnlocked(LevelNames.Level(bigLevelName, i))) == 1) return i;
        return 1;
    }

    protected override void OnEnable()
    {
        var s = StoredSettings.Of(Runtime);
        if (content is null || !s.Has(SettingsKeys.LevelUnlocked(LevelNames.Level(bigLevelName, 1)))) return;
        fr = content.Position.X;
        int n = FurthestUnlocked();
        // A strip with fewer positions than levels stops at its last one.
        if (target.Length == 0) return;
        target1 = target[Math.Min(n, target.Length) - 1];
        _glide.Cancel();
        _glide = Tweens.ValueTo(GameObject, fr, target1, 1f, SlideLevel, Ease.OutQuad);
        LevelEvents.Report(this, TraceEvents.MenuGlide, bigLevelName, LevelNames.Level(bigLevelName, n));
    }

    public void SlideLevel(float x)
    {
        if (content is not null) content.Position = content.Position with { X = x };
    }

    /// <summary>The pay button: asks first (nothing is taken until the player confirms).</summary>
    public void AskPay()
    {
        if (!tg) return;
        confirmPanel?.SetActive(true);
        LevelEvents.Report(this, TraceEvents.MenuPanel, "PayEntry");
        mainScript?.SendMessage(Messages.ClickLevelSelect);
    }

    public void CancelPay() => confirmPanel?.SetActive(false);

    /// <summary>
    /// The confirmed payment: the balance as stored now must hold the coins; they are taken once and the
    /// paid entry stored, so the world stays open. Too few coins: the refusal click and nothing taken.
    /// </summary>
    public void ConfirmPay()
    {
        confirmPanel?.SetActive(false);
        if (!tg) return;
        var s = StoredSettings.Of(Runtime);
        int balance = s.Get(SettingsKeys.Coin);
        if (balance < EntryCoins) { mainScript?.SendMessage(Messages.ClickRefused); return; }
        s.Set(SettingsKeys.Coin, balance - EntryCoins);
        s.Set(SettingsKeys.WorldEntryPaid(bigLevelName), 1);
        s.Save();
        tg = false;
        coin = balance - EntryCoins;
        requiredText?.SetActive(false);
        firstLevel?.GetComponent<LevelButton>()?.UncheckFirstLevel();
        mainScript?.GetComponent<mainlv>()?.ClickBuy();
        mainScript?.GetComponent<mainlv>()?.RefreshBalances();
        LevelEvents.Report(this, TraceEvents.WorldPaid, bigLevelName);
    }
}
