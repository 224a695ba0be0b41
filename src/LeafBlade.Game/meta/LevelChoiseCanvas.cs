using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The level-selection panel: each time it opens it shows the balances, hides the play and scroll
/// panels and shows the page of the furthest world reached ("Boss1", else "Nui1", else "Rung1"
/// unlocked; else the bamboo grove). The page arrows turn to the world before or after.
/// </summary>
public sealed class LevelChoiseCanvas : Component
{
    public UIText? coinText, dmText;
    public GameObject? playButton;
    public GameObject? ScrollX3;
    public GameObject? truc, rung, nui, boss;
    /// <summary>The page arrows (hidden at the first and the last page).</summary>
    public GameObject? pageLeft, pageRight;
    /// <summary>The keys' focus of the panel: it starts on the shown page's furthest open level.</summary>
    public MenuFocus? focus;

    private int coin, dm;
    private int _page = -1;

    private GameObject?[] Pages => [truc, rung, nui, boss];

    /// <summary>The page shown: 0 truc, 1 rung, 2 nui, 3 boss.</summary>
    public int Page => _page;

    protected override void OnEnable()
    {
        var s = StoredSettings.Of(Runtime);
        coin = s.GetOrCreate(SettingsKeys.Coin);
        dm = s.GetOrCreate(SettingsKeys.Diamonds);
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
        playButton?.SetActive(false);
        ScrollX3?.SetActive(false);
        int page = s.IsLevelUnlocked(LevelNames.Boss) ? 3 : s.IsLevelUnlocked("Nui1") ? 2 : s.IsLevelUnlocked("Rung1") ? 1 : 0;
        _page = -1;
        ShowPage(page);
    }

    public void NextPage() => ShowPage(Math.Min(_page + 1, 3));
    public void PreviousPage() => ShowPage(Math.Max(_page - 1, 0));

    /// <summary>The shown page's button of its furthest unlocked level (where the keys' focus starts).</summary>
    public UIButton? FurthestButton()
    {
        if (_page < 0 || Pages[_page] is not { } page || page.GetComponent<MainSlideLevels>() is not { } slide) return null;
        string level = LevelNames.Level(slide.bigLevelName, slide.FurthestUnlocked());
        return page.GetComponentsInChildren<UIButton>().Find(b => b.GameObject.Name == level);
    }

    /// <summary>Shows one page and hides the others; a selection on the page left behind is dropped.</summary>
    public void ShowPage(int page)
    {
        if (page == _page) return;
        if (_page >= 0)
        {
            playButton?.SendMessage(Messages.LevelNotUnlock);
            playButton?.SetActive(false);
        }
        _page = page;
        var pages = Pages;
        for (int i = 0; i < pages.Length; i++) if (i != page) pages[i]?.SetActive(false);
        pages[page]?.SetActive(true);
        pageLeft?.SetActive(page > 0);
        pageRight?.SetActive(page < pages.Length - 1);
        if (focus is not null) { focus.First = FurthestButton(); focus.Focus(focus.First); }
        if (pages[page] is { } shown) LevelEvents.Report(this, TraceEvents.MenuPage, shown.Name);
    }
}

/// <summary>
/// The level selection's own keys while its focus listens: the page keys (Q/E, PgUp/PgDn, LB/RB) tap its
/// page arrows, and a focus left on nothing (its button hidden with the page it was on) goes to the
/// shown page's furthest open level.
/// </summary>
public sealed class PageKeys : Component
{
    public MenuFocus? focus;
    public UIButton? left, right;

    protected override void Update()
    {
        var input = Runtime.Services.Get<Engine.Input.InputState>();
        if (input is null || focus is null || MenuFocusStack.Of(Runtime).Top != focus) return;
        if (focus.Focused is null) focus.Focus(GetComponent<LevelChoiseCanvas>()?.FurthestButton());
        if (MenuActions.Map.WasPressed(input, MenuAction.PageLeft)) Tap(left);
        else if (MenuActions.Map.WasPressed(input, MenuAction.PageRight)) Tap(right);
    }

    private static void Tap(UIButton? b) { if (b is not null && b.GameObject.ActiveInHierarchy && b.Interactable) MenuFocus.Tap(b); }
}
