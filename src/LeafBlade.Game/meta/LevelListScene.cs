using System.Globalization;
using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Scenes;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// One level of the stand-in list: its name (also its scene and its button), its world, whether it
/// is open, whether it was finished (the level after it is open) and its best scrolls.
/// </summary>
public readonly record struct LevelListEntry(string Name, string World, bool Unlocked, bool Finished, int Scrolls);

/// <summary>
/// The stand-in for the menu's level selection, built in code as the scene "Select" until the real
/// menu (worlds, upgrade trees, shop) takes the name over. It only reads the stored settings: one
/// button per level that has a scene in the build list (a map), named like the level, with its
/// number, name and best scroll count; a locked level shows the lock and takes no taps. A tap on an
/// open level loads its scene; arrows choose among the open levels and Enter or Space starts one.
/// </summary>
public static class LevelListScene
{
    public const string CanvasName = "LevelListCanvas";
    public const string Music = "menu";

    /// <summary>Levels a line of a world's row holds before the row wraps.</summary>
    public const int PerLine = 6;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color Ink = new(0.36f, 0.2f, 0.1f);
    private static readonly Color LockedInk = new(0.36f, 0.2f, 0.1f, 0.55f);

    // Sizes in reference pixels: a world's card and caption, a level's cell, a scroll icon, a balance counter.
    private const float CardW = 300f, CardH = 174f, CaptionH = 42f, CellW = 150f, CellH = 196f, ScrollIcon = 34f, CounterW = 180f, CounterH = 56f;
    // Gaps: under a world's card, between the card and its levels, between worlds, between scroll icons, between counters.
    private const float CaptionGap = 4f, LevelsGap = 40f, RowGap = 26f, ScrollGap = 3f, CounterGap = 20f;
    // The board's edges: the sides and bottom, and the room for the title at the top.
    private const float Pad = 56f, TitleRoom = 56f;
    // The board stands centred in the band under the emblem; a taller list scrolls inside it.
    private const float BandTop = 212f, BandHeight = 488f, ViewMaxH = BandHeight - TitleRoom - Pad;
    /// <summary>The list without levels shows a dash as wide as a world with one level.</summary>
    private const float EmptyW = CardW + LevelsGap + CellW;

    /// <summary>
    /// The levels to list, in order of play: those with a scene in the build list. Open when the
    /// level's key holds 1, or, while the key is missing, when the key table creates it as 1 (Truc1).
    /// </summary>
    public static List<LevelListEntry> Entries(SceneManager scenes, StoredSettings settings)
    {
        var list = new List<LevelListEntry>();
        var all = LevelNames.All;
        for (int i = 0; i < all.Count; i++)
        {
            string name = all[i];
            if (!scenes.Contains(name)) continue;
            bool open = IsOpen(name, settings);
            bool finished = open && i + 1 < all.Count && IsOpen(all[i + 1], settings);
            int best = Math.Clamp(settings.Get(SettingsKeys.LevelScrolls(name)), 0, LevelNames.ScrollsPerLevel);
            list.Add(new LevelListEntry(name, WorldOf(name), open, finished, best));
        }
        return list;
    }

    private static bool IsOpen(string level, StoredSettings settings)
    {
        var key = SettingsKeys.LevelUnlocked(level);
        return settings.Get(key, key.Created ?? 0) == 1;
    }

    /// <summary>"Truc7" → "Truc", "Boss1" → "Boss".</summary>
    public static string WorldOf(string level) => level.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');

    /// <summary>The scrolls found over every level of a world, and how many it holds.</summary>
    public static (int Found, int Total) WorldScrolls(string world, StoredSettings settings)
    {
        int found = 0, levels = 0;
        foreach (var name in LevelNames.All)
        {
            if (WorldOf(name) != world) continue;
            levels++;
            found += Math.Clamp(settings.Get(SettingsKeys.LevelScrolls(name)), 0, LevelNames.ScrollsPerLevel);
        }
        return (found, levels * LevelNames.ScrollsPerLevel);
    }

    /// <summary>The scene's builder: a backdrop of the bamboo grove, the balances, the title and the board of levels.</summary>
    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        // Without a store (a bare test runtime) the list shows what a fresh install shows.
        var settings = new StoredSettings(runtime.Services.Get<SettingsStore>() ?? SettingsStore.InMemory(runtime.Log));
        var entries = Entries(runtime.Scenes, settings);

        var cam = scene.CreateObject("Main Camera").AddComponent<Camera2D>();
        cam.BackgroundColor = new Color(0.55f, 0.78f, 0.62f);

        var canvas = UIBuilder.Canvas(scene, CanvasName);
        Backdrop(canvas);
        Balances(canvas, settings);
        var title = UIBuilder.Image(canvas, "Emblem", new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(380f, 190f), "menu/title_emblem");
        title.PreserveAspect = true;
        title.RaycastTarget = false;

        var list = canvas.AddComponent<LevelList>();
        Board(canvas, entries, settings, list);

        var click = canvas.AddComponent<AudioSource>();
        click.Clip = ContentCatalog.For(runtime).GetClip("click_play");
        list.Click = click;
        Sound(canvas, settings);
    }

    private static void Backdrop(GameObject canvas)
    {
        // The grove's strips as the level shows them, at their ground lines (1536 px wide, centred).
        (string Frame, float Top)[] strips = [("sky", -304f), ("far", 220f), ("mid1", 280f), ("mid2", 276f), ("near1", 0f), ("near2", 588f)];
        var heights = new Dictionary<string, float> { ["sky"] = 1344f, ["far"] = 640f, ["mid1"] = 640f, ["mid2"] = 704f, ["near1"] = 1040f, ["near2"] = 512f };
        foreach (var (frame, top) in strips)
        {
            var img = UIBuilder.Image(canvas, "Backdrop_" + frame, TopLeft, new Vector2(-128f, top), new Vector2(1536f, heights[frame]), "parallax_truc/" + frame);
            img.Rect.Pivot = TopLeft;
            img.RaycastTarget = false;
        }
        var dim = UIBuilder.Image(canvas, "Dim", TopLeft, Vector2.Zero, Vector2.Zero, null, new Color(0.02f, 0.06f, 0.04f, 0.35f));
        dim.Rect.Stretch();
        dim.RaycastTarget = false;
    }

    private static void Balances(GameObject canvas, StoredSettings settings)
    {
        var row = UIBuilder.Row(canvas, "Balances", CounterGap, new UIPadding(20f, 16f, 0f, 0f)).GameObject;
        Counter(row, "CoinText", "hud/icon_coin", settings.Get(SettingsKeys.Coin));
        Counter(row, "DMText", "hud/icon_diamond", settings.Get(SettingsKeys.Diamonds));
    }

    /// <summary>A balance: its back, the icon at its left end and the amount beside it.</summary>
    private static void Counter(GameObject row, string name, string icon, int value)
    {
        var counter = UIBuilder.Panel(row, name + "Counter", TopLeft, Vector2.Zero, new Vector2(CounterW, CounterH));
        Piece(UIBuilder.Image(counter, name + "Back", TopLeft, Vector2.Zero, Vector2.Zero, "hud/counter_bg")).Rect.Stretch();
        Piece(UIBuilder.Image(counter, name + "Icon", TopLeft, new Vector2(4f, 4f), new Vector2(48f, 48f), icon));
        var t = UIBuilder.Text(counter, name, value.ToString(CultureInfo.InvariantCulture), TopLeft, new Vector2(58f, 0f), new Vector2(118f, CounterH), 34f, TextAnchor.MiddleLeft);
        t.Outline = 2f;
    }

    private static UIImage Piece(UIImage img) { img.RaycastTarget = false; return img; }

    /// <summary>
    /// The paper board, centred in the band under the emblem: a column of worlds that have listed
    /// levels, each a row of its card (with its caption under it) and a grid of its levels.
    /// </summary>
    private static void Board(GameObject canvas, List<LevelListEntry> entries, StoredSettings settings, LevelList list)
    {
        var band = UIBuilder.Column(canvas, "Band");
        band.FitContent = false;
        band.Align = band.Justify = UIAlign.Center;
        var bandRect = band.Rect;
        bandRect.AnchorMin = TopLeft;
        bandRect.AnchorMax = new Vector2(1f, 0f);
        bandRect.Position = new Vector2(0f, BandTop);
        bandRect.Size = new Vector2(0f, BandHeight);

        var panel = UIBuilder.Image(band.GameObject, "Board", TopLeft, Vector2.Zero, Vector2.Zero, "hud/panel");
        panel.SliceBorder = new Vector4(56f);
        UIBuilder.Stack(panel.GameObject, LayoutAxis.Vertical, padding: new UIPadding(Pad, TitleRoom, Pad, Pad));
        var header = Piece(UIBuilder.Image(panel.GameObject, "Header", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(380f, 80f), "hud/panel_header"));
        header.Rect.IgnoreLayout = true; // hangs over the board's top edge
        header.SliceBorder = new Vector4(64f, 30f, 64f, 30f);
        var heading = UIBuilder.Text(header.GameObject, "Title", "选择关卡", Centre, new Vector2(0f, -4f), new Vector2(360f, 70f), 44f);
        heading.Outline = 2f;

        var view = UIBuilder.ScrollView(panel.GameObject, "Levels", TopLeft, Vector2.Zero, Vector2.Zero, Vector2.Zero, horizontal: false, vertical: true);
        var content = view.Content!.GameObject;
        var worlds = UIBuilder.Stack(content, LayoutAxis.Vertical, RowGap);

        if (entries.Count == 0) UIBuilder.Text(content, "Empty", "-", Centre, Vector2.Zero, new Vector2(EmptyW, CellH), 40f, color: Ink);
        var listed = new List<string>();
        foreach (var e in entries)
        {
            if (listed.Contains(e.World)) continue;
            listed.Add(e.World);
            WorldRow(content, e.World, entries, settings, list);
        }
        // The view shows the whole list, or as much of it as the band holds and scrolls the rest.
        var size = worlds.Measure();
        view.Rect.Size = new Vector2(size.X, MathF.Min(size.Y, ViewMaxH));
    }

    private static void WorldRow(GameObject content, string world, List<LevelListEntry> entries, StoredSettings settings, LevelList list)
    {
        var row = UIBuilder.Row(content, world + "Row", LevelsGap).GameObject;
        var side = UIBuilder.Column(row, world + "World", CaptionGap).GameObject;
        Piece(UIBuilder.Image(side, "World_" + world, TopLeft, Vector2.Zero, new Vector2(CardW, CardH), "menu/world_" + world.ToLowerInvariant()));
        var (found, total) = WorldScrolls(world, settings);
        var caption = UIBuilder.Panel(side, world + "Caption", TopLeft, Vector2.Zero, new Vector2(CardW, CaptionH));
        UIBuilder.Text(caption, "Name", world, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(150f, CaptionH), 32f, TextAnchor.MiddleLeft, Ink)
            .Rect.Pivot = new Vector2(0f, 0.5f);
        Piece(UIBuilder.Image(caption, "ScrollIcon", new Vector2(1f, 0.5f), new Vector2(-96f, 0f), new Vector2(40f, 40f), "hud/icon_scroll"));
        UIBuilder.Text(caption, "ScrollTotal", $"{found}/{total}", new Vector2(1f, 0.5f), new Vector2(-4f, 0f), new Vector2(90f, CaptionH), 30f, TextAnchor.MiddleRight, Ink);

        var levels = UIBuilder.Grid(row, world + "Levels", new Vector2(CellW, CellH), PerLine).GameObject;
        foreach (var e in entries)
            if (e.World == world) Cell(levels, e, list);
    }

    /// <summary>A level's cell: the selection glow, the button (named like the level), its scrolls and its name.</summary>
    private static void Cell(GameObject levels, LevelListEntry e, LevelList list)
    {
        var cell = UIBuilder.Panel(levels, e.Name + "Cell", TopLeft, Vector2.Zero, new Vector2(CellW, CellH));
        var disc = new Vector2(0.5f, 0f);
        var glow = Piece(UIBuilder.Image(cell, "Glow", disc, new Vector2(0f, -10f), new Vector2(150f, 150f), "menu/level_glow"));
        glow.GameObject.SetActive(false);

        var button = UIBuilder.Button(cell, e.Name, disc, new Vector2(0f, 6f), new Vector2(118f, 118f),
            !e.Unlocked ? "menu/level_locked" : e.Finished ? "menu/level_button_done" : "menu/level_button");
        button.Rect.Pivot = new Vector2(0.5f, 0f);
        if (e.Unlocked)
        {
            string number = e.Name[WorldOf(e.Name).Length..];
            var label = UIBuilder.Text(button.GameObject, "Number", number, Centre, new Vector2(0f, -2f), new Vector2(110f, 110f), 56f);
            label.Outline = 3f;
            string name = e.Name;
            button.OnClick.AddListener(() => list.Play(name));
            list.Add(name, glow);
        }
        else
        {
            // Locked: the lock face, and no taps. Keep the art's own colours instead of the dimmed tint.
            button.DisabledColor = Color.White;
            button.Interactable = false;
        }

        var scrolls = UIBuilder.Row(cell, "Scrolls", ScrollGap);
        scrolls.Align = UIAlign.Center;
        scrolls.Rect.Place(disc, new Vector2(0f, 128f), Vector2.Zero);
        for (int s = 0; s < LevelNames.ScrollsPerLevel; s++)
        {
            var icon = Piece(UIBuilder.Image(scrolls.GameObject, "Scroll" + (s + 1).ToString(CultureInfo.InvariantCulture), TopLeft,
                Vector2.Zero, new Vector2(ScrollIcon, ScrollIcon), s < e.Scrolls ? "menu/scroll_on" : "menu/scroll_off"));
            if (!e.Unlocked) icon.Color = new Color(1f, 1f, 1f, 0.45f);
        }
        UIBuilder.Text(cell, "Name", e.Name, disc, new Vector2(0f, 162f), new Vector2(CellW, 32f), 26f, color: e.Unlocked ? Ink : LockedInk)
            .Rect.Pivot = new Vector2(0.5f, 0f);
    }

    /// <summary>The menu's loop while music is on, at the stored master volume (a fresh install: both on).</summary>
    private static void Sound(GameObject canvas, StoredSettings settings)
    {
        var audio = AudioService.For(canvas.Scene!.Runtime);
        audio.ListenerVolume = settings.Get(SettingsKeys.AudioValue, SettingsKeys.AudioValue.Created ?? 1f);
        if (settings.Get(SettingsKeys.MusicOn, SettingsKeys.MusicOn.Created ?? 1) != 1) return;
        var music = canvas.AddComponent<AudioSource>();
        music.Clip = ContentCatalog.For(canvas.Scene.Runtime).GetClip(Music);
        music.Group = AudioGroup.Music;
        music.Loop = true;
        canvas.GetComponent<LevelList>()!.Music = music;
    }
}

/// <summary>
/// The stand-in list's behaviour: the keyboard or pad choice among the open levels through the menu
/// actions (the glow shows it; it starts on the furthest one open; left and right step one level, up
/// and down a line) and the load of the level a tap or Confirm picks.
/// </summary>
public sealed class LevelList : Component
{
    private readonly List<string> _levels = new();
    private readonly List<UIImage> _glows = new();
    private int _selected = -1;
    private bool _leaving;

    public AudioSource? Click;
    public AudioSource? Music;

    /// <summary>The open levels in order of play.</summary>
    public IReadOnlyList<string> Playable => _levels;

    /// <summary>The level the keys would start, or null when none is open.</summary>
    public string? Selected => _selected >= 0 ? _levels[_selected] : null;

    internal void Add(string level, UIImage glow)
    {
        _levels.Add(level);
        _glows.Add(glow);
    }

    protected override void Start()
    {
        Select(_levels.Count - 1);
        Music?.Play();
    }

    protected override void Update()
    {
        var input = Runtime.Services.Get<InputState>();
        if (input is null || _levels.Count == 0 || _leaving) return;
        var menu = MenuActions.Map;
        int step = 0;
        if (menu.WasPressed(input, MenuAction.Right)) step = 1;
        else if (menu.WasPressed(input, MenuAction.Left)) step = -1;
        else if (menu.WasPressed(input, MenuAction.Down)) step = LevelListScene.PerLine;
        else if (menu.WasPressed(input, MenuAction.Up)) step = -LevelListScene.PerLine;
        if (step != 0) Select(Math.Clamp(_selected + step, 0, _levels.Count - 1));
        if (menu.WasPressed(input, MenuAction.Confirm)) Play(_levels[_selected]);
    }

    private void Select(int index)
    {
        if (_selected >= 0) _glows[_selected].GameObject.SetActive(false);
        _selected = index;
        if (index >= 0) _glows[index].GameObject.SetActive(true);
    }

    /// <summary>Loads an open level's scene (once: a second tap while the load is pending does nothing).</summary>
    public void Play(string level)
    {
        if (_leaving || !_levels.Contains(level)) return;
        _leaving = true;
        Click?.Play();
        LevelEvents.Report(this, TraceEvents.LevelListStart, level);
        Runtime.Scenes.Load(level);
    }
}
