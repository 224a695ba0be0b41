/*
 * Builds the menu's object tree in one pass: Build makes the main canvas with its mainlv
 * component, then the panels, then the buttons that open them, and the keyboard focus last. The
 * helpers create objects, fill the fields of the components on them and attach listeners; those
 * components react to input afterwards. Order matters, because listeners and fields take
 * references that must already exist. Panels made here are canvases that start hidden and stack by
 * sort order: 10 for the level selection, 30 and 40 for dialogs, 50 for the loading screen.
 */
using System.Globalization;
using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The scene "Select": the main menu (balances, energy, the panels' buttons, music switch, free gift,
/// links, quit) and, over it, the level selection with its four world pages, the play and scroll
/// panels and the loading screen; the upgrade, shop and offer panels (<see cref="UpgradeCanvasTemplate"/>, <see cref="ShopCanvasTemplate"/>, <see cref="InappCanvasTemplate"/>); the
/// rate prompt, the first-start panel, the reward pop-up and the quit dialog. Every panel is a canvas
/// of its own, above the main menu, shown and hidden whole; <see cref="MenuFocus"/> drives them from
/// keyboard and gamepad.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// Clip name that Sounds looks up in the content catalog for the looping menu track.
    /// </summary>
    public const string Music = "menu";

    // Object names a script or a test taps.
    public const string LevelsButton = "LevelsButton", UpgradeButton = "UpgradeButton", ShopButton = "ShopButton", EnergyButton = "EnergyButton";
    public const string MusicButton = "MusicButton", GiftButton = "GiftButton", QuitButton = "QuitButton";
    public const string PolicyButton = "PolicyButton", UserButton = "UserButton", PrivacyButton = "PrivacyButton";
    public const string LevelsBack = "LevelsBackButton", PageLeft = "PageLeftButton", PageRight = "PageRightButton";
    /// <summary>
    /// PlayPanel names the bar that holds the level's name, although its value reads "PlayButton";
    /// the button inside it that starts the level is PlayNow.
    /// </summary>
    public const string PlayPanel = "PlayButton", PlayNow = "PlayNowButton";

    /// <summary>
    /// Anchors as fractions of the parent, with y growing downwards: 0 is the top edge and 1 the
    /// bottom. Offsets from Bottom are therefore negative to move up into the parent.
    /// </summary>
    internal static readonly Vector2 TopLeft = Vector2.Zero, Centre = new(0.5f, 0.5f), Top = new(0.5f, 0f), Bottom = new(0.5f, 1f);
    internal static readonly Color Ink = new(0.36f, 0.2f, 0.1f);
    private static readonly Color Shade = new(0.02f, 0.06f, 0.04f, 0.6f);

    // The strip of level buttons: a button, the step from one to the next, the view's width.
    private const float LevelSize = 112f, LevelStep = 136f, StripW = 1040f, StripH = 190f;

    /// <summary>
    /// The order is the page order and the unlock order: each world after the first asks for
    /// scrolls of the entry before it. LevelSelection also hands the pages to its component by
    /// position, so moving an entry changes both the gate and the field its page lands in.
    /// </summary>
    private static readonly (string World, string Page, string Title, string Art)[] Worlds =
    [
        ("Truc", "truc", ChineseTexts.GroveWorld, "menu/world_truc"),
        ("Rung", "rung", ChineseTexts.ForestWorld, "menu/world_rung"),
        ("Nui", "nui", ChineseTexts.MountainWorld, "menu/world_nui"),
        (LevelNames.BossWorld, "boss", ChineseTexts.BossWorld, "menu/world_boss"),
    ];

    /// <summary>
    /// Call it once per scene. The steps depend on each other: mainlv comes first because nearly
    /// every button binds to its methods, and panels come before the buttons that hold them.
    /// </summary>
    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var cat = ContentCatalog.For(runtime);
        var cam = scene.CreateObject("Main Camera").AddComponent<Camera2D>();
        cam.BackgroundColor = new Color(0.55f, 0.78f, 0.62f);
        AdsManager.Ensure(scene);

        var main = UIBuilder.Canvas(scene, "MainCanvas");
        var menu = main.AddComponent<mainlv>();
        // Must run before the quit button is set up below: that code copies the reference in
        // menu.clickNomal, which is still unset until Sounds has filled it.
        Sounds(main, menu, cat);
        scene.CreateObject("LivesManager").AddComponent<LivesManager>();

        // Drawn first, so that everything added to the canvas later lies over the scenery.
        Backdrop(main);
        var title = UIBuilder.Image(main, "Emblem", Top, new Vector2(0f, 8f), new Vector2(380f, 190f), "menu/title_emblem");
        title.PreserveAspect = true;
        title.RaycastTarget = false;
        var bar = UIBuilder.Row(main, "Balances", 16f, new UIPadding(20f, 16f, 0f, 0f)).GameObject;
        menu.coinText = Counter(bar, "CoinText", "hud/icon_coin", 180f);
        menu.dmText = Counter(bar, "DMText", "hud/icon_diamond", 180f);
        EnergyCounter(bar);

        // The panels over the main menu, topmost first for the focus.
        var quitRate = QuitRatePanel(scene, cat);
        var rate = RatePanel(scene, menu);
        var hd = WelcomePanel(scene, cat);
        var addcoin = RewardPopup(scene);
        var levels = LevelSelection(scene, menu);
        // The upgrade trees, the shop and the offers: panels of their own, clicks through the main menu.
        var upgrade = UpgradeCanvasTemplate.Build(scene, main);
        var shop = ShopCanvasTemplate.Build(scene, main);
        var inapp = InappCanvasTemplate.Build(scene, main);
        // The component gets the canvas roots, not the boards, so switching one on or off takes
        // the shade and the board together.
        menu.levelChoise = levels;
        menu.RatePanel = rate.Panel;
        menu.hd = hd.Panel;
        menu.addcoin = addcoin.Panel;

        // The main menu's buttons: the panels in a column, the switches and the gift in a row under it.
        var column = UIBuilder.Column(main, "MainButtons", 14f);
        column.Align = UIAlign.Center;
        column.Rect.Place(Top, new Vector2(0f, 214f), Vector2.Zero);
        // Kept for the end of the method, where it becomes the button the main menu's focus starts
        // on.
        var first = Opener(column.GameObject, LevelsButton, ChineseTexts.Levels, "hud/btn_wide_gold", levels, menu);
        Opener(column.GameObject, UpgradeButton, ChineseTexts.Upgrade, "hud/btn_wide_green", upgrade, menu);
        Opener(column.GameObject, ShopButton, ChineseTexts.Shop, "hud/btn_wide", shop, menu);
        Opener(column.GameObject, EnergyButton, ChineseTexts.Energy, "hud/btn_wide", inapp, menu);

        // Two listeners on one tap: the first switches the music, the second plays the click. The
        // label beside the button is a separate text that mainlv holds.
        var music = Round(main, MusicButton, "hud/icon_music", new Vector2(0f, 1f), new Vector2(28f, -28f));
        music.OnClick.AddListener(menu.MusicOnOff);
        music.OnClick.AddListener(menu.ClickNomal);
        menu.musiconoff = UIBuilder.Text(main, "MusicLabel", mainlv.MusicOnText, new Vector2(0f, 1f), new Vector2(136f, -46f), new Vector2(200f, 60f), 30f, TextAnchor.MiddleLeft);
        menu.musiconoff.Outline = 2f;

        // The label is a child of the gift button, so hiding the object stored in menu.FreeGift
        // hides both.
        var gift = UIBuilder.Button(main, GiftButton, new Vector2(1f, 1f), new Vector2(-28f, -56f), new Vector2(112f, 112f), "menu/gift_box");
        gift.OnClick.AddListener(menu.AskGift);
        UIBuilder.Text(gift.GameObject, "GiftLabel", ChineseTexts.FreeGift, Bottom, new Vector2(0f, 40f), new Vector2(170f, 40f), 28f).Outline = 2f;
        menu.FreeGift = gift.GameObject;

        var links = UIBuilder.Row(main, "Links", 24f);
        links.Rect.Place(Bottom, new Vector2(0f, -12f), Vector2.Zero);
        LinkButton(links.GameObject, PolicyButton, ChineseTexts.PrivacyPolicy, menu.Policy);
        LinkButton(links.GameObject, UserButton, ChineseTexts.UserAgreement, menu.User);
        LinkButton(links.GameObject, PrivacyButton, ChineseTexts.Privacy, menu.Privacy);

        var quitButton = Round(main, QuitButton, "hud/icon_close", new Vector2(1f, 0f), new Vector2(-20f, 16f));
        // This button works through press and release messages sent by name to the Quit component
        // on the same object, not through an OnClick listener. Without BindByName a tap would not
        // reach Quit.
        var quit = quitButton.GameObject.AddComponent<Quit>();
        quit.click = menu.clickNomal;
        quit.ButtonEnabledSprite = quitButton.TargetGraphic;
        // The dialog built above with sort order 40, so it shows over the level selection and the
        // other dialogs.
        quit.bang = quitRate.Panel;
        quit.Vec3 = Vector3.Zero;
        quitButton.BindByName(quitButton.GameObject, Game.Messages.TouchPress, Game.Messages.TouchRelease);

        var options = OptionsScreenTemplate.Build(scene);
        var optionsButton = Round(main, OptionsScreenTemplate.OpenButtonName, "hud/icon_settings", new Vector2(1f, 0f), new Vector2(-136f, 16f));
        optionsButton.OnClick.AddListener(menu.ClickNomal);
        optionsButton.OnClick.AddListener(options.Open);

        // Keys and pad: each panel's focus; the one opened last listens. Back on the main menu does nothing.
        MenuFocus.Add(main, null, first);
        // The two rate dialogs open on their mildest answer ("later"), which Back taps too.
        MenuFocus.Add(quitRate.Panel, quitRate.Back, quitRate.Back);
        // These canvases are hidden at this point. A focus joins the stack when its panel is shown
        // and leaves it when the panel is hidden, which gives the keys back to the panel
        // underneath.
        MenuFocus.Add(rate.Panel, rate.Back, rate.Back);
        MenuFocus.Add(hd.Panel, hd.Back, hd.Back);
        MenuFocus.Add(addcoin.Panel, addcoin.Back, addcoin.Back);
    }

    /// <summary>A main-menu button that shows a panel (its switcher) with the ordinary click.</summary>
    private static UIButton Opener(GameObject parent, string name, string label, string sprite, GameObject panel, mainlv menu)
    {
        // Wide attaches the click sound as the first listener; the switcher is added after it.
        // ShowItem holds one panel and HireItems is left alone, so the main menu stays visible
        // beneath.
        var b = Wide(parent, name, label, sprite, menu.ClickNomal);
        var sw = b.GameObject.AddComponent<MainBtn>();
        sw.ShowItem = [panel];
        b.OnClick.AddListener(sw.HireAndShow);
        return b;
    }

    /// <summary>A main-menu button that opens one of the panels with screens of their own (upgrades, shop, offers).</summary>
    private static UIButton Opener(GameObject parent, string name, string label, string sprite, MenuScreen screen, mainlv menu)
    {
        // Unlike the overload above, no switcher is needed: the screen component opens its own
        // panel.
        var b = Wide(parent, name, label, sprite, menu.ClickNomal);
        b.OnClick.AddListener(screen.Open);
        return b;
    }

    /// <summary>A close button's switcher: hides the panel and shows the balances as stored now.</summary>
    private static void Closer(UIButton b, GameObject panel, mainlv menu)
    {
        // The click's audio source sits on the main canvas, so hiding the panel in the first
        // listener does not take the sound away with it. The balances are read again because coins
        // may have been spent while the panel covered the main menu.
        var sw = b.GameObject.AddComponent<MainBtn>();
        sw.HireItems = [panel];
        b.OnClick.AddListener(sw.HireAndShow);
        b.OnClick.AddListener(menu.ClickNomal);
        b.OnClick.AddListener(menu.RefreshBalances);
    }

    /// <summary>
    /// Fills the sound fields of mainlv. It has to run before anything copies one of those fields.
    /// </summary>
    private static void Sounds(GameObject main, mainlv menu, ContentCatalog cat)
    {
        // Adds a new source for each clip, so one sound does not have to replace another's clip to
        // play.
        AudioSource Source(string clip)
        {
            var s = main.AddComponent<AudioSource>();
            s.Clip = cat.GetClip(clip);
            return s;
        }
        menu.clickLevel = Source("click_level");
        menu.clickLevelFalse = Source("click_refuse");
        menu.clickPlay = Source("click_play");
        menu.clickNomal = Source("click");
        menu.clickBuy = Source("click_buy");
        menu.clickWin = Source("click_win");
        var music = Source(Music);
        // The track goes in the music group, apart from the clicks, and loops. It is only prepared
        // here; Play is not called.
        music.Group = AudioGroup.Music;
        music.Loop = true;
        menu.themeMusic = music;
    }

    /// <summary>
    /// Layers the parallax pictures of one world from the farthest to the nearest. The world name
    /// becomes part of the sprite path, such as "parallax_truc/sky", so it must match an existing
    /// art folder.
    /// </summary>
    internal static void Backdrop(GameObject canvas, string world = "truc")
    {
        (string Frame, float Top, float H)[] strips = [("sky", -304f, 1344f), ("far", 220f, 640f), ("mid1", 280f, 640f), ("mid2", 276f, 704f), ("near1", 0f, 1040f), ("near2", 588f, 512f)];
        foreach (var (frame, top, h) in strips)
        {
            // Each strip starts 128 pixels left of the canvas and is 1536 wide, so it ends at
            // 1408: 128 pixels spare on either side of a 1280-wide view. Tops and heights differ
            // by layer; the sky runs from -304 to 1040.
            var img = Piece(UIBuilder.Image(canvas, "Backdrop_" + frame, TopLeft, new Vector2(-128f, top), new Vector2(1536f, h), "parallax_" + world + "/" + frame));
            img.Rect.Pivot = TopLeft;
        }
        // Added after the strips, so it darkens them but not the controls that callers add later.
        Piece(UIBuilder.Image(canvas, "Dim", TopLeft, Vector2.Zero, Vector2.Zero, null, new Color(0.02f, 0.06f, 0.04f, 0.35f))).Rect.Stretch();
    }

    /// <summary>
    /// Makes a picture decoration only: taps go through it to whatever lies beneath, such as the
    /// button an icon sits on. Returns the same image so that calls can be chained.
    /// </summary>
    internal static UIImage Piece(UIImage img) { img.RaycastTarget = false; return img; }

    /// <summary>A balance: its back, its icon and the amount.</summary>
    internal static UIText Counter(GameObject row, string name, string icon, float width)
    {
        // The text starts at 58, past the 48-pixel icon at 4, and is width - 62 wide. For a width
        // of 180 that is 118, so it ends at 176, 4 pixels inside the edge. The text object carries
        // the plain name and its parts a suffix.
        var counter = UIBuilder.Panel(row, name + "Counter", TopLeft, Vector2.Zero, new Vector2(width, 56f));
        Piece(UIBuilder.Image(counter, name + "Back", TopLeft, Vector2.Zero, Vector2.Zero, "hud/counter_bg")).Rect.Stretch();
        Piece(UIBuilder.Image(counter, name + "Icon", TopLeft, new Vector2(4f, 4f), new Vector2(48f, 48f), icon));
        var t = UIBuilder.Text(counter, name, "0", TopLeft, new Vector2(58f, 0f), new Vector2(width - 62f, 56f), 34f, TextAnchor.MiddleLeft);
        t.Outline = 2f;
        return t;
    }

    /// <summary>The energy: its icon, the count and the wait (the energy store writes both by name).</summary>
    private static void EnergyCounter(GameObject row)
    {
        // The count takes 58 to 114 and the wait 116 to 244 of the 250 pixels. Both texts start
        // empty and must keep the LivesManager names, since they are found by those.
        var counter = UIBuilder.Panel(row, "EnergyCounter", TopLeft, Vector2.Zero, new Vector2(250f, 56f));
        Piece(UIBuilder.Image(counter, "EnergyBack", TopLeft, Vector2.Zero, Vector2.Zero, "hud/counter_bg")).Rect.Stretch();
        Piece(UIBuilder.Image(counter, "EnergyIcon", TopLeft, new Vector2(4f, 4f), new Vector2(48f, 48f), "hud/icon_energy"));
        UIBuilder.Text(counter, LivesManager.CountLabel, "", TopLeft, new Vector2(58f, 0f), new Vector2(56f, 56f), 34f, TextAnchor.MiddleLeft).Outline = 2f;
        UIBuilder.Text(counter, LivesManager.TimerLabel, "", TopLeft, new Vector2(116f, 0f), new Vector2(128f, 56f), 30f, TextAnchor.MiddleCenter).Outline = 2f;
    }

    /// <summary>
    /// Makes a labelled button whose first listener is onClick; listeners added by the caller come
    /// after it. The border cast below needs the button's graphic to be an image. The label is 40
    /// narrower than the button, so a width of 210 leaves 170 for the words. Outside a row or
    /// column the caller must place the button itself, because it is created at the top left.
    /// </summary>
    internal static UIButton Wide(GameObject parent, string name, string label, string sprite, Action onClick, float width = 300f)
    {
        var b = UIBuilder.Button(parent, name, TopLeft, Vector2.Zero, new Vector2(width, 84f), sprite);
        ((UIImage)b.TargetGraphic!).SliceBorder = new Vector4(40f, 30f, 40f, 30f);
        var t = UIBuilder.Text(b.GameObject, "Label", label, Centre, new Vector2(0f, -3f), new Vector2(width - 40f, 70f), 40f);
        t.Outline = 2f;
        b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// Makes a 96-pixel round button with a 60-pixel icon, which leaves a rim of 18. It has no
    /// listener yet: callers add their own or bind messages by name. For a right or bottom anchor
    /// the matching offset must be negative to stay on the canvas.
    /// </summary>
    internal static UIButton Round(GameObject parent, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var b = UIBuilder.Button(parent, name, anchor, position, new Vector2(96f, 96f), "hud/btn_round");
        Piece(UIBuilder.Image(b.GameObject, "Icon", Centre, Vector2.Zero, new Vector2(60f, 60f), icon));
        return b;
    }

    /// <summary>
    /// Has no sprite, just a translucent dark rectangle, and plays no click: the one listener is
    /// the given action.
    /// </summary>
    private static void LinkButton(GameObject row, string name, string label, Action open)
    {
        var b = UIBuilder.Button(row, name, TopLeft, Vector2.Zero, new Vector2(150f, 44f), null, new Color(0f, 0f, 0f, 0.35f));
        UIBuilder.Text(b.GameObject, "Label", label, Centre, Vector2.Zero, new Vector2(140f, 40f), 26f).Outline = 1f;
        b.OnClick.AddListener(open);
    }

    /// <summary>A modal board on a canvas of its own: a shade over everything, the board, its title.</summary>
    internal static (GameObject Canvas, GameObject Board) Modal(Scene scene, string name, string title, Vector2 size, int sortOrder)
    {
        // The sort order decides which dialog covers which. It must be above 10 to lie over the
        // level selection, and above MenuPanelParts.SortOrder (20) to lie over the panels built
        // there.
        var canvas = UIBuilder.Canvas(scene, name, sortOrder);
        UIBuilder.Image(canvas, "Shade", TopLeft, Vector2.Zero, Vector2.Zero, null, Shade).Rect.Stretch(); // takes the taps under it
        var board = UIBuilder.Image(canvas, name + "Board", Centre, new Vector2(0f, 20f), size, "hud/panel");
        board.SliceBorder = new Vector4(56f);
        var header = Piece(UIBuilder.Image(board.GameObject, "Header", Top, new Vector2(0f, -34f), new Vector2(380f, 80f), "hud/panel_header"));
        header.SliceBorder = new Vector4(64f, 30f, 64f, 30f);
        UIBuilder.Text(header.GameObject, "Title", title, Centre, new Vector2(0f, -4f), new Vector2(360f, 70f), 42f).Outline = 2f;
        // Hidden from the start; callers go on filling the board while it is inactive. Show or
        // hide the canvas, not the board, or the shade would stay behind and keep catching taps.
        canvas.SetActive(false);
        return (canvas, board.GameObject);
    }

    /// <summary>
    /// Puts wrapped text at y pixels below the board's top edge. The box is 110 high whatever the
    /// text, so a longer text or larger size needs checking against what lies under it.
    /// </summary>
    private static UIText Body(GameObject board, string text, float y, float size = 34f, float width = 560f)
    {
        var t = UIBuilder.Text(board, "Text", text, Top, new Vector2(0f, y), new Vector2(width, 110f), size, color: Ink);
        t.Wrap = true;
        return t;
    }

    private static (GameObject Panel, UIButton Back) RatePanel(Scene scene, mainlv menu)
    {
        // Three answers of 210 with gaps of 20 take 670 of the board's 760 pixels; a wider button
        // or a fourth one would not fit. "Later" is returned as the button for Back.
        var (canvas, board) = Modal(scene, "RatePanel", ChineseTexts.Rate, new Vector2(760f, 380f), 30);
        Body(board, ChineseTexts.RateQuestion, 70f, width: 640f);
        var row = UIBuilder.Row(board, "Answers", 20f);
        row.Rect.Place(Bottom, new Vector2(0f, -44f), Vector2.Zero);
        Wide(row.GameObject, "RateOKButton", ChineseTexts.Rate, "hud/btn_wide_gold", menu.RateOK, 210f);
        Wide(row.GameObject, "RateNoButton", ChineseTexts.NoThanks, "hud/btn_wide_grey", menu.RateNo, 210f);
        var later = Wide(row.GameObject, "RateLaterButton", ChineseTexts.Later, "hud/btn_wide", menu.RateLater, 210f);
        return (canvas, later);
    }

    /// <summary>The quit dialog (the quit button's <c>bang</c>): its three answers each end the game.</summary>
    private static (GameObject Panel, UIButton Back) QuitRatePanel(Scene scene, ContentCatalog cat)
    {
        var (canvas, board) = Modal(scene, "QuitRate", ChineseTexts.Rate, new Vector2(760f, 380f), 40);
        Body(board, ChineseTexts.RateQuestion, 70f, width: 640f);
        var row = UIBuilder.Row(board, "Answers", 20f);
        row.Rect.Place(Bottom, new Vector2(0f, -44f), Vector2.Zero);
        // One source on the dialog's canvas, shared by the three answers below.
        var click = canvas.AddComponent<AudioSource>();
        click.Clip = cat.GetClip("click");
        // Builds one answer whose behaviour is the component type T. T has to be a touch button,
        // because the press and release messages are what drive it.
        UIButton Answer<T>(string name, string label, string sprite) where T : Player.SceneTouchButton, new()
        {
            // Wide requires a click action, but this answer is handled by its component, so the
            // action is empty.
            var b = Wide(row.GameObject, name, label, sprite, static () => { }, 210f);
            var c = b.GameObject.AddComponent<T>();
            c.ButtonEnabledSprite = b.TargetGraphic;
            // The sound is assigned by concrete type. A new answer type needs its own case here,
            // or it gets no click source.
            switch (c)
            {
                case RateOk ok: ok.click = click; break;
                case RateNo no: no.click = click; break;
                case RateLater later: later.click = click; break;
            }
            b.BindByName(b.GameObject, Game.Messages.TouchPress, Game.Messages.TouchRelease);
            return b;
        }
        Answer<RateOk>("RateOk", ChineseTexts.Rate, "hud/btn_wide_gold");
        Answer<RateNo>("RateNo", ChineseTexts.NoThanks, "hud/btn_wide_grey");
        var later = Answer<RateLater>("RateLater", ChineseTexts.Later, "hud/btn_wide");
        return (canvas, later);
    }

    /// <summary>The first-start panel: two pages side by side, the arrow turns to the second.</summary>
    private static (GameObject Panel, UIButton Back) WelcomePanel(Scene scene, ContentCatalog cat)
    {
        // The strip is 1280 wide, two pages of 640, seen through a view 640 wide.
        var (canvas, board) = Modal(scene, "hd", ChineseTexts.Welcome, new Vector2(760f, 420f), 30);
        // A clipped view that does not drag: only the arrow moves its strip.
        var view = UIBuilder.ScrollView(board, "Pages", Top, new Vector2(0f, 80f), new Vector2(640f, 200f), new Vector2(1280f, 200f), horizontal: false);
        var strip = view.Content!.GameObject;
        Body(UIBuilder.Panel(strip, "Page1", TopLeft, Vector2.Zero, new Vector2(640f, 200f)), ChineseTexts.WelcomePage1, 30f, width: 600f);
        // Starts at x = 640, just outside the clipped view, so it is unseen until the strip moves.
        Body(UIBuilder.Panel(strip, "Page2", TopLeft, new Vector2(640f, 0f), new Vector2(640f, 200f)), ChineseTexts.WelcomePage2, 30f, width: 600f);
        var next = Round(board, "WelcomeNext", "hud/icon_next", new Vector2(1f, 0.5f), new Vector2(-24f, 10f));
        var turn = next.GameObject.AddComponent<NextPageButton>();
        turn.bang = strip;
        // One page width to the left, which brings the second page from 640 to 0 in the view.
        // Change it together with the page and view widths.
        turn.Vec3 = new Vector3(-640f, 0f, 0f);
        turn.click = canvas.AddComponent<AudioSource>();
        turn.click.Clip = cat.GetClip("click");
        // Only the press is bound: this button, unlike the quit answers, gets no release message.
        next.BindByName(next.GameObject, Game.Messages.TouchPress);
        var ok = Wide(board, "WelcomeOk", ChineseTexts.Ok, "hud/btn_wide_gold", () => canvas.SetActive(false), 240f);
        // The board does not lay out its children, so the button is moved here from the top left,
        // with the size Wide gave it.
        ok.Rect.Place(Bottom, new Vector2(0f, -40f), new Vector2(240f, 84f));
        return (canvas, ok);
    }

    private static (GameObject Panel, UIButton Back) RewardPopup(Scene scene)
    {
        // Shows the gift's amounts from the mainlv constants, written once when the scene is
        // built. No balance is changed here; the OK button just hides the canvas.
        var (canvas, board) = Modal(scene, "addcoin", ChineseTexts.Gift, new Vector2(620f, 360f), 30);
        var row = UIBuilder.Row(board, "Amounts", 30f);
        row.Align = UIAlign.Center;
        row.Rect.Place(Top, new Vector2(0f, 84f), Vector2.Zero);
        Piece(UIBuilder.Image(row.GameObject, "CoinIcon", TopLeft, Vector2.Zero, new Vector2(56f, 56f), "hud/icon_coin"));
        UIBuilder.Text(row.GameObject, "Coins", "+" + mainlv.GiftCoins.ToString(CultureInfo.InvariantCulture), TopLeft, Vector2.Zero, new Vector2(130f, 56f), 40f, TextAnchor.MiddleLeft, Ink);
        Piece(UIBuilder.Image(row.GameObject, "DiamondIcon", TopLeft, Vector2.Zero, new Vector2(56f, 56f), "hud/icon_diamond"));
        UIBuilder.Text(row.GameObject, "Diamonds", "+" + mainlv.GiftDiamonds.ToString(CultureInfo.InvariantCulture), TopLeft, Vector2.Zero, new Vector2(100f, 56f), 40f, TextAnchor.MiddleLeft, Ink);
        var ok = Wide(board, "AddCoinOk", ChineseTexts.Ok, "hud/btn_wide_gold", () => canvas.SetActive(false), 240f);
        ok.Rect.Place(Bottom, new Vector2(0f, -40f), new Vector2(240f, 84f));
        return (canvas, ok);
    }

    // ---- the level selection ----

    private static GameObject LevelSelection(Scene scene, mainlv menu)
    {
        // Sort order 10 puts it over the main menu and under the dialogs. The play panel is made
        // before the pages because every level button keeps a reference to it.
        var canvas = UIBuilder.Canvas(scene, "LevelChoiseCanvas", 10);
        Backdrop(canvas);
        var lc = canvas.AddComponent<LevelChoiseCanvas>();
        var bar = UIBuilder.Row(canvas, "LevelBalances", 16f, new UIPadding(20f, 16f, 0f, 0f)).GameObject;
        lc.coinText = Counter(bar, "LevelCoinText", "hud/icon_coin", 180f);
        lc.dmText = Counter(bar, "LevelDMText", "hud/icon_diamond", 180f);

        var back = Round(canvas, LevelsBack, "hud/icon_home", new Vector2(1f, 0f), new Vector2(-20f, 16f));
        Closer(back, canvas, menu);

        // Play panel, scroll panel and loading screen (shared by the pages).
        var play = UIBuilder.Panel(canvas, PlayPanel, Bottom, new Vector2(0f, -24f), new Vector2(560f, 96f));
        // One component serves all the pages: it holds the text for the chosen level's name, the
        // scroll row and the loading screen set further down.
        var pb = play.AddComponent<PlayButton>();
        pb.mainScript = menu.GameObject;
        pb.LevelText = UIBuilder.Text(play, "LevelName", "", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200f, 80f), 40f, TextAnchor.MiddleLeft);
        pb.LevelText.Outline = 2f;
        var go = Wide(play, PlayNow, ChineseTexts.Play, "hud/btn_wide_green", pb.PlayLevelSellected, 260f);
        go.Rect.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(260f, 84f));
        go.OnClick.AddListener(menu.ClickPlayButton);

        var scrolls = UIBuilder.Row(canvas, "ScrollX3", 8f);
        // The play panel reaches 24 + 96 = 120 pixels up from the bottom, so an offset of 136
        // leaves a gap of 16 above it.
        scrolls.Rect.Place(Bottom, new Vector2(0f, -136f), Vector2.Zero);
        var numb = scrolls.GameObject.AddComponent<ScrollNumb>();
        numb.scroll1 = Piece(UIBuilder.Image(scrolls.GameObject, "Scroll1", TopLeft, Vector2.Zero, new Vector2(60f, 60f), "menu/scroll_on"));
        numb.scroll2 = Piece(UIBuilder.Image(scrolls.GameObject, "Scroll2", TopLeft, Vector2.Zero, new Vector2(60f, 60f), "menu/scroll_on"));
        numb.scroll3 = Piece(UIBuilder.Image(scrolls.GameObject, "Scroll3", TopLeft, Vector2.Zero, new Vector2(60f, 60f), "menu/scroll_on"));
        // The same row goes to both components, so both act on one set of three scroll pictures.
        pb.ScrollX3 = scrolls.GameObject;
        lc.playButton = play;
        lc.ScrollX3 = scrolls.GameObject;

        // Filled in the order of Worlds and then assigned to four fields by position. A fifth
        // world would get a page but no field, and fewer than four would fail on the index.
        var pages = new GameObject[Worlds.Length];
        for (int i = 0; i < Worlds.Length; i++)
            pages[i] = WorldPage(canvas, i, play, menu);
        (lc.truc, lc.rung, lc.nui, lc.boss) = (pages[0], pages[1], pages[2], pages[3]);

        var left = Round(canvas, PageLeft, "menu/arrow_page_left", new Vector2(0f, 0.5f), new Vector2(12f, 40f));
        left.OnClick.AddListener(lc.PreviousPage);
        left.OnClick.AddListener(menu.ClickNomal);
        var right = Round(canvas, PageRight, "menu/arrow_page_right", new Vector2(1f, 0.5f), new Vector2(-12f, 40f));
        right.OnClick.AddListener(lc.NextPage);
        right.OnClick.AddListener(menu.ClickNomal);
        lc.pageLeft = left.GameObject;
        lc.pageRight = right.GameObject;

        // A nested canvas with sort order 50, above the dialogs. The black picture is not passed
        // through Piece, so it also catches taps while the screen is shown.
        var loading = UIBuilder.Canvas(canvas, "Loadding", 50);
        UIBuilder.Image(loading, "Black", TopLeft, Vector2.Zero, Vector2.Zero, "hud/black").Rect.Stretch();
        Piece(UIBuilder.Image(loading, "LoadingPanel", Centre, Vector2.Zero, new Vector2(360f, 180f), "hud/loading_panel"));
        UIBuilder.Text(loading, "LoadingText", ChineseTexts.Loading, Centre, Vector2.Zero, new Vector2(320f, 80f), 40f).Outline = 2f;
        loading.SetActive(false);
        pb.Loadding = loading;

        // No opening button is given, so nothing is focused until code calls Focus or a direction
        // key picks the first pressable control; Confirm does nothing before that. Back taps the
        // home button. The component and the page keys share this focus.
        lc.focus = MenuFocus.Add(canvas, back, null);
        var keys = canvas.AddComponent<PageKeys>();
        (keys.focus, keys.left, keys.right) = (lc.focus, left, right);
        canvas.SetActive(false);
        return canvas;
    }

    private static GameObject WorldPage(GameObject canvas, int index, GameObject play, mainlv menu)
    {
        // Builds the page for one entry of Worlds; index also decides whether the page is gated,
        // and by which world.
        var (world, pageName, title, art) = Worlds[index];
        var page = UIBuilder.Panel(canvas, pageName);
        // Hidden before its component is added, so the fields below are filled while the page is
        // inactive.
        page.SetActive(false);
        var slide = page.AddComponent<MainSlideLevels>();
        slide.bigLevelName = world;
        slide.mainScript = menu.GameObject;

        Piece(UIBuilder.Image(page, "World_" + world, Top, new Vector2(-250f, 92f), new Vector2(300f, 174f), art));
        UIBuilder.Text(page, world + "Title", title, Top, new Vector2(120f, 110f), new Vector2(300f, 70f), 56f).Outline = 3f;
        // The boss world has one level: no "n/45" counter.
        if (world != LevelNames.BossWorld)
        {
            // Built for worlds other than the boss, so scrollTongText stays unset on the boss page
            // and code using it must allow for that.
            var counter = UIBuilder.Panel(page, world + "ScrollCounter", Top, new Vector2(120f, 190f), new Vector2(220f, 56f));
            Piece(UIBuilder.Image(counter, "Back", TopLeft, Vector2.Zero, Vector2.Zero, "hud/counter_bg")).Rect.Stretch();
            Piece(UIBuilder.Image(counter, "Icon", TopLeft, new Vector2(6f, 4f), new Vector2(48f, 48f), "hud/icon_scroll"));
            slide.scrollTongText = UIBuilder.Text(counter, world + "ScrollTong", "0/45", TopLeft, new Vector2(60f, 0f), new Vector2(150f, 56f), 34f, TextAnchor.MiddleLeft);
            slide.scrollTongText.Outline = 2f;
        }

        // The strip of level buttons.
        int count = LevelNames.LevelsIn(world);
        // Buttons with the gaps between them, without a gap after the last, plus 16 pixels of
        // padding at each end. With 15 levels: 15 * 136 - 24 + 32 = 2048; with one level: 136 - 24
        // + 32 = 144.
        float contentW = count * LevelStep - (LevelStep - LevelSize) + 32f;
        var view = UIBuilder.ScrollView(page, world + "Strip", Top, new Vector2(0f, 286f), new Vector2(StripW, StripH), new Vector2(contentW, StripH));
        // Spacing 24 and left padding 16 put button n at 16 + (n - 1) * 136. The scroll targets
        // below repeat this sum, so change both together.
        var row = UIBuilder.Stack(view.Content!.GameObject, LayoutAxis.Horizontal, LevelStep - LevelSize, new UIPadding(16f, 24f, 16f, 0f));
        row.FitContent = false;
        // A lone level stands in the middle of the view.
        if (count == 1) view.Content.Position = new Vector2((StripW - contentW) * 0.5f, 0f);
        slide.content = view.Content;
        // One scroll position per level: the content x that brings that level's button to the
        // middle of the view.
        slide.target = new float[count];
        // The farthest left the content may go, such as 1040 - 2048 = -1008 for 15 levels. The Min
        // keeps it at 0 for a strip narrower than the view; a positive lower bound would make
        // Math.Clamp throw.
        float minX = MathF.Min(0f, StripW - contentW);
        for (int n = 1; n <= count; n++)
        {
            // Levels count from 1 and the array from 0. With 15 levels, level 8 has its centre at
            // 1024, which gives 520 - 1024 = -504. Level 1 would give 448 and is held at 0; level
            // 15 would give -1456 and is held at -1008, so the strip never shows empty space past
            // its ends. A lone level keeps its centred position instead.
            float centreAt = 16f + (n - 1) * LevelStep + LevelSize * 0.5f;
            slide.target[n - 1] = count == 1 ? view.Content.Position.X : Math.Clamp(StripW * 0.5f - centreAt, minX, 0f);
            var b = LevelButtonOf(view.Content.GameObject, LevelNames.Level(world, n), play, menu);
            if (n == 1) slide.firstLevel = b.GameObject;
        }

        // Every page but the first is gated: by scrolls of the previous world, or by coins through
        // the price button. The first page skips this block and has no confirm dialog.
        if (index > 0)
        {
            slide.required = true;
            slide.requiredKey = Worlds[index - 1].World;
            slide.requiredValue = MainSlideLevels.DefaultRequiredValue;
            var req = UIBuilder.Image(page, "requiredText", Top, new Vector2(0f, 488f), new Vector2(760f, 96f), "hud/panel_dark");
            req.SliceBorder = new Vector4(40f);
            // Formatted once, at build time, from the required value and the previous world's
            // title.
            var words = GameTexts.Of(canvas.Scene!.Runtime).Format(ChineseTexts.NeedScrolls, slide.requiredValue, Worlds[index - 1].Title);
            UIBuilder.Text(req.GameObject, "RequiredLabel", words, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(430f, 80f), 30f, TextAnchor.MiddleLeft).Outline = 2f;
            // The price button opens the question through AskPay; ConfirmPay is wired to the
            // dialog's OK, so one tap here is not the whole purchase.
            var pay = Wide(req.GameObject, "Pay" + world, MainSlideLevels.EntryCoins.ToString(CultureInfo.InvariantCulture), "hud/btn_wide_gold", slide.AskPay, 260f);
            pay.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(260f, 76f));
            Piece(UIBuilder.Image(pay.GameObject, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(14f, -2f), new Vector2(44f, 44f), "hud/icon_coin"));
            slide.requiredText = req.GameObject;
            slide.coinText = null;

            // Created in the scene rather than under the page, with sort order 30, so it is a
            // canvas of its own over the level selection and is not hidden along with the page.
            var (confirm, board) = Modal(canvas.Scene!, "Confirm" + world, ChineseTexts.Unlock, new Vector2(700f, 360f), 30);
            Body(board, GameTexts.Of(canvas.Scene!.Runtime).Format(ChineseTexts.PayToUnlock, MainSlideLevels.EntryCoins, title), 80f);
            var answers = UIBuilder.Row(board, "Answers", 24f);
            answers.Rect.Place(Bottom, new Vector2(0f, -44f), Vector2.Zero);
            Wide(answers.GameObject, "ConfirmPay" + world, ChineseTexts.Ok, "hud/btn_wide_gold", slide.ConfirmPay, 220f);
            var cancel = Wide(answers.GameObject, "CancelPay" + world, ChineseTexts.Cancel, "hud/btn_wide_grey", slide.CancelPay, 220f);
            slide.confirmPanel = confirm;
            // Cancel is both the Back button and the opening focus, so a repeated Confirm press
            // does not spend coins.
            MenuFocus.Add(confirm, cancel, cancel);
        }
        return page;
    }

    private static UIButton LevelButtonOf(GameObject strip, string level, GameObject play, mainlv menu)
    {
        // The cell, not the button, is what the row lays out. Its width is LevelSize, so the glow
        // can overhang without changing the step; the extra 40 in height holds the level's name.
        var cell = UIBuilder.Panel(strip, level + "Cell", TopLeft, Vector2.Zero, new Vector2(LevelSize, LevelSize + 40f));
        // Made before the button so that it lies behind it. At 144 it overhangs the 112-pixel
        // button by 16 on each side, and the -16 offset centres it vertically too.
        var glow = Piece(UIBuilder.Image(cell, "Glow", Top, new Vector2(0f, -16f), new Vector2(144f, 144f), "menu/level_glow"));
        glow.GameObject.SetActive(false);
        var b = UIBuilder.Button(cell, level, Top, Vector2.Zero, new Vector2(LevelSize, LevelSize), "menu/level_button");
        // White leaves the art untinted while the button is disabled, so a locked level is marked
        // by its lock picture and not by dimming.
        b.DisabledColor = Color.White;
        // Takes the number off the end of the name: two characters if the one before last is a
        // digit, else one. A name ending in "12" gives "12", one ending in "a3" gives "3". Names
        // need at least two characters, and a level of three digits would lose its first.
        string number = level[(level.Length - (char.IsDigit(level[^2]) ? 2 : 1))..];
        UIBuilder.Text(b.GameObject, "Number", number, Centre, new Vector2(0f, -2f), new Vector2(100f, 100f), 52f).Outline = 3f;
        // As large as the button and added after the number, so it covers the number while it is
        // shown. It starts visible; the level's component holds it as iconLock.
        var lockIcon = Piece(UIBuilder.Image(b.GameObject, "Lock", Centre, Vector2.Zero, new Vector2(LevelSize, LevelSize), "menu/level_locked"));
        UIBuilder.Text(cell, "Name", level, Top, new Vector2(0f, LevelSize + 4f), new Vector2(LevelSize + 20f, 32f), 24f).Outline = 2f;
        var lb = b.GameObject.AddComponent<LevelButton>();
        lb.playButton = play;
        lb.quangSang = glow.GameObject;
        lb.iconLock = lockIcon.GameObject;
        lb.mainScript = menu.GameObject;
        // A tap on a level goes to its own component, which knows the play panel; the level itself
        // is started from the button on that panel.
        b.OnClick.AddListener(lb.Sellect);
        return b;
    }
}
