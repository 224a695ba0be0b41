/*
 * Builds the demo scene in code and holds the small components that keep it moving. Build is the
 * entry point: it makes the camera, then has one builder each for the background, ground, actors
 * and HUD fill the given scene with art from the content catalog. The builders attach components
 * such as DemoFrames, DemoSwing and DemoAmounts and assign their public fields straight after
 * adding them; from then on the components run through their own Start, Update or repeating calls.
 * Several links are by name or index only: bone names, tile names, and the order of the background
 * layers, which must match the drift factors.
 */
using LeafBlade.Game;
using System.Numerics;
using LeafBlade.Engine.Animation.Skeletal;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Rendering;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;

namespace LeafBlade.Desktop;

/// <summary>
/// A scene that shows everything the host draws: tiles, sprites, six parallax layers, particles,
/// world text and a HUD with fills, Chinese labels and floating amounts. Art made here in code
/// stands in wherever content/ has none yet.
/// </summary>
internal static class HostDemoScene
{
    public static void Build(Scene scene)
    {
        var camGo = scene.CreateObject("Main Camera");
        camGo.Tag = "MainCamera";
        camGo.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camGo.AddComponent<Camera2D>();
        cam.BackgroundColor = new Color(0.55f, 0.75f, 0.9f);
        var drift = camGo.AddComponent<DemoCameraDrift>();

        var catalog = ContentCatalog.For(scene.Runtime);
        // The drift component starts with an empty layer list, so the backgrounds stay still until
        // the roots returned here are assigned.
        drift.Layers = BuildParallax(scene, catalog);
        BuildGround(scene, catalog);
        BuildActors(scene, catalog);
        BuildHud(scene);
    }

    // Six strips, most distant first, moved by the camera drift like the game's camera moves them.
    private static Transform[] BuildParallax(Scene scene, ContentCatalog catalog)
    {
        // The order matters twice: bottoms is read with the same index, and
        // DemoCameraDrift.Factors pairs its shares with the returned roots by position. A seventh
        // name needs a seventh entry in both; without one in bottoms the loop fails with an index
        // error.
        string[] frames = ["sky", "far", "mid1", "mid2", "near1", "near2"];
        float[] bottoms = [-2.4f, -1.2f, -1.6f, -2.0f, -3.2f, -2.6f];
        var roots = new Transform[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            var root = scene.CreateObject("Background" + i);
            // Depth falls from 90 for the sky to 40 for the last strip, so a later strip lies
            // nearer the camera at z = -10, and all of them lie behind the actors, which sit
            // between -0.5 and -2.
            root.Transform.Position = new Vector3(0f, 0f, 90f - i * 10f);
            var sprite = catalog.GetSprite("parallax_truc/" + frames[i]);
            float width = sprite?.Size.X ?? 24f;
            // Three copies side by side so the strip covers the view however far it slides.
            for (int k = -1; k <= 1; k++)
            {
                var part = scene.CreateObject($"Background{i}.{k + 1}", root.Transform);
                // The copies hang under the root, so moving the root alone carries all three. For
                // a width of 24 their x offsets are -36, -12 and 12, exactly one width apart,
                // which leaves no gap or overlap between strips of that width.
                part.Transform.LocalPosition = new Vector3(-width / 2f + k * width, bottoms[i], 0f);
                var r = part.AddComponent<SpriteRenderer>();
                r.Sprite = sprite ?? DemoArt.Block(catalog, new Color(0.4f + i * 0.08f, 0.6f, 0.5f));
            }
            roots[i] = root.Transform;
        }
        return roots;
    }

    // The ground is a tile layer like a map's: cells of the world tileset, drawn by the host's tile pass.
    private static void BuildGround(Scene scene, ContentCatalog catalog)
    {
        var names = DemoArt.TileNames;
        var ground = scene.CreateObject("Terrain");
        // Shifts the 32 columns to be centred on x = 0. With cells one unit in size, the top of
        // row 4 lies at -7 + 5 = -2, the height at which the runner and the checkpoint post are
        // placed.
        ground.Transform.Position = new Vector3(-16f, -7f, 0f);
        var layer = ground.AddComponent<TileLayerRenderer>();
        layer.LayerName = "Terrain";
        layer.Width = 32;
        layer.Height = 8;
        // The sheet is 512 by 320 pixels in 64-pixel tiles: 8 columns by 5 rows, which matches the
        // 40 entries of DemoArt.TileNames.
        layer.Images.Add(new TileImage("tiles_truc", "tilesets/tiles_truc.png", 1, 64, 64, 8, 512, 320));
        void Cell(int x, int y, string name)
        {
            // The position in TileNames is the tile id, so reordering that array changes which
            // picture is drawn. The name must match an entry exactly, since a missing one yields
            // -1 and a source x of -64.
            int id = Array.IndexOf(names, name);
            // Column and row in the sheet come from the remainder and quotient by 8. For "bush",
            // id 35, that gives x = 3 * 64 = 192 and y = 4 * 64 = 256, and the last argument, one
            // above the id, is 36.
            layer.Cells.Add(new TileCell(x, y, 0, id % 8 * 64, id / 8 * 64, 64, 64, false, false, false, (uint)id + 1));
        }
        // Lays 32 columns of five cells, 160 in all: rows 0 to 3 are plain fill, and row 4 is the
        // surface, with its own corner tiles at columns 0 and 31.
        for (int x = 0; x < 32; x++)
            for (int y = 0; y <= 4; y++)
                Cell(x, y, y == 4 ? (x == 0 ? "top_left" : x == 31 ? "top_right" : "top") : "fill");
        // A floating ledge and some dressing (map cells are counted from the layer's bottom-left).
        Cell(20, 7, "ledge_left"); Cell(21, 7, "ledge"); Cell(22, 7, "ledge_right");
        Cell(9, 5, "bush"); Cell(13, 5, "lantern"); Cell(25, 5, "flowers"); Cell(23, 5, "sign");
        _ = catalog;
    }

    private static void BuildActors(Scene scene, ContentCatalog catalog)
    {
        var ninja = scene.CreateObject("Player");
        ninja.Transform.Position = new Vector3(-2f, -2f, -1f);
        var r = ninja.AddComponent<SpriteRenderer>();
        // This is the picture shown until DemoFrames first updates; if the run animation is
        // missing or has no frames, it simply stays.
        r.Sprite = catalog.GetSprite("ninja/run_0");
        ninja.AddComponent<DemoFrames>().Animation = catalog.GetSheetAnimation("ninja/run");

        for (int i = 0; i < 5; i++)
        {
            var coin = scene.CreateObject("Coin" + i);
            coin.Transform.Position = new Vector3(1.5f + i * 1.2f, 1.4f + (i % 2) * 0.3f, -1f);
            coin.AddComponent<SpriteRenderer>().Sprite = catalog.GetSprite("pickups/coin_0");
            var frames = coin.AddComponent<DemoFrames>();
            frames.Animation = catalog.GetSheetAnimation("pickups/coin");
            // Each coin runs 0.13 s ahead of the one before, from 0 to 0.52 s, so they don't all
            // turn in step.
            frames.Offset = i * 0.13f;
        }

        // Glitter over the coins, a dust plume at the runner's feet and a chimney of smoke whose puffs
        // grow through their frames as they rise.
        var glitter = scene.CreateObject("Glitter");
        glitter.Transform.Position = new Vector3(4f, 1.5f, -2f);
        var ps = glitter.AddComponent<ParticleSystem>();
        ps.Sprite = catalog.GetSprite("effects/coin_glitter");
        ps.Shape = ParticleShape.Box;
        // The coins stand at x = 1.5 to 6.3, so a box 6 wide centred on x = 4 reaches from 1 to 7
        // and covers the whole row.
        ps.BoxSize = new Vector2(6f, 1f);
        ps.EmissionRate = 40f;
        ps.StartLifetime = new MinMax(0.8f, 1.4f);
        ps.StartSpeed = new MinMax(0.3f, 1f);
        ps.StartSize = new MinMax(0.25f, 0.5f);
        ps.ColorOverLifetime = ColorGradient.FadeOut;

        var dust = scene.CreateObject("Dust");
        dust.Transform.Position = new Vector3(-2.3f, -1.9f, -2f);
        var d = dust.AddComponent<ParticleSystem>();
        d.Sprite = catalog.GetSprite("effects/dust_0");
        d.EmissionRate = 12f;
        d.StartLifetime = 0.7f;
        d.StartSpeed = new MinMax(0.5f, 1.2f);
        d.SpreadAngle = 60f;
        d.StartSize = new MinMax(0.3f, 0.6f);
        d.ColorOverLifetime = ColorGradient.FadeOut;

        var smoke = scene.CreateObject("Smoke");
        smoke.Transform.Position = new Vector3(-4.6f, -1.5f, -2f);
        var sm = smoke.AddComponent<ParticleSystem>();
        // OfType drops the nulls that GetSprite gives for missing pictures, so the puffs run
        // through whichever frames exist, in this order; with none found the array is empty.
        sm.FramesOverLifetime = new[] { "effects/smoke_0", "effects/smoke_1", "effects/smoke_2" }
            .Select(catalog.GetSprite).OfType<Sprite>().ToArray();
        sm.EmissionRate = 6f;
        sm.StartLifetime = 1.8f;
        sm.StartSpeed = new MinMax(0.8f, 1.2f);
        sm.SpreadAngle = 15f;
        sm.StartSize = new MinMax(0.8f, 1.1f);

        // A skeleton: a checkpoint post whose arm swings a spinning shuriken (skeleton parts drawn per slot).
        var post = catalog.GetSprite("gates/checkpoint");
        var blade = catalog.GetSprite("shuriken/spin_0");
        // Both pictures are needed as attachments, so the whole rig is left out if either is
        // missing.
        if (post is not null && blade is not null)
        {
            // Offsets are relative to the parent bone: the arm sits 2.2 above the root and the
            // blade 0.9 along the arm, so swinging the arm carries the blade with it. DemoSwing
            // finds "arm" and "blade" by these strings, so rename them in both places.
            var data = new SkeletonData.Builder("demo_post")
                .Bone("root", null, Vector2.Zero)
                .Bone("arm", "root", new Vector2(0f, 2.2f))
                .Bone("blade", "arm", new Vector2(0.9f, 0f))
                .Slot("post", "root", "post").Attachment("post", "post", post)
                .Slot("blade", "blade", "blade").Attachment("blade", "blade", blade, scale: 1.5f)
                .Build();
            var rig = scene.CreateObject("Post");
            rig.Transform.Position = new Vector3(-4.5f, -2f, -0.5f);
            // The skeleton data has to be in place before DemoSwing.Start asks this renderer for
            // its Skeleton.
            rig.AddComponent<SkeletonRenderer>().DataSource = data;
            rig.AddComponent<DemoSwing>();
        }

        var sign = scene.CreateObject("Sign");
        sign.Transform.Position = new Vector3(7.5f, -0.6f, -1f);
        var text = sign.AddComponent<WorldText>();
        text.Text = ChineseTexts.DemoLevelOne;
        text.Size = 0.6f;
    }

    private static void BuildHud(Scene scene)
    {
        var hud = UIBuilder.Canvas(scene, "HUD");
        // Counters, top left.
        Counter(hud, "CoinText", "hud/icon_coin", "1250", 20);
        Counter(hud, "DMText", "hud/icon_diamond", "36", 84);
        Counter(hud, "Life_bar", "hud/icon_life", "x  3", 148);

        // The check bar, half full.
        var frame = UIBuilder.Image(hud, "CheckBar", new(0.5f, 0), new(0, 24), new(256, 40), "hud/bar_frame");
        frame.Rect.Pivot = new(0.5f, 0);
        // A child of the frame, centred in it: 240 by 24 inside 256 by 40 leaves a rim of 8 on
        // every side, and a fill of 0.5 shows 120 of the 240.
        var fill = UIBuilder.Image(frame.GameObject, "CheckFill", new(0.5f, 0.5f), Vector2.Zero, new(240, 24), "hud/bar_fill");
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        fill.RaycastTarget = false;

        // Touch controls: the pad and jump, and the skill buttons with a half-run cooldown on dash.
        UIBuilder.Button(hud, "ArrowLeft", new(0, 1), new(40, -40), new(128, 128), "hud/btn_left");
        UIBuilder.Button(hud, "ArrowRight", new(0, 1), new(190, -40), new(128, 128), "hud/btn_right");
        var jump = UIBuilder.Button(hud, "Jump", new(1, 1), new(-40, -40), new(144, 144), "hud/btn_jump");
        Icon(jump, "hud/icon_jump");
        var dash = UIBuilder.Button(hud, "Dash", new(1, 1), new(-210, -40), new(112, 112), "hud/btn_dash");
        Icon(dash, "hud/icon_dash");
        var cool = UIBuilder.Image(dash.GameObject, "DashCoolDown", new(0.5f, 0.5f), Vector2.Zero, new(112, 112), "hud/cooldown");
        cool.FillMethod = FillMethod.Radial360;
        cool.FillOrigin = FillOrigin.Top;
        cool.FillAmount = 0.5f;
        // The cooldown picture covers the whole dash button, so it must not catch the pointer or
        // it would take the button's presses.
        cool.RaycastTarget = false;
        var fi = UIBuilder.Button(hud, "Shuriken", new(1, 1), new(-60, -210), new(112, 112), "hud/btn_shuriken");
        Icon(fi, "hud/icon_shuriken");
        var trans = UIBuilder.Button(hud, "Transform", new(1, 1), new(-200, -190), new(112, 112), "hud/btn_transform");
        Icon(trans, "hud/icon_transform");
        UIBuilder.Button(hud, "Pause", new(1, 0), new(-20, 20), new(80, 80), "hud/btn_pause");

        // A settings-style panel (nine-sliced) with the Chinese labels.
        var panel = UIBuilder.Image(hud, "SettingPanel", new(1, 0), new(-120, 20), new(300, 150), "hud/panel_dark");
        panel.SliceBorder = new Vector4(40, 40, 40, 40);
        // No sprite and a clear colour make this an invisible click area; the label added inside
        // it has the same size and is all that shows.
        var musicButton = UIBuilder.Button(panel.GameObject, "MusicSwitch", new(0.5f, 0), new(0, 18), new(280, 50), color: Color.Clear);
        var musicLabel = UIBuilder.Text(musicButton.GameObject, "musiconoff", ChineseTexts.MusicOn, new(0.5f, 0.5f), Vector2.Zero, new(280, 50), 34);
        var musicSwitch = hud.AddComponent<DemoMusicSwitch>();
        musicSwitch.Label = musicLabel;
        // The click is bound by object and method name, so DemoMusicSwitch has to sit on hud
        // itself; nameof keeps the name right through a rename.
        musicButton.OnClick.Bind(hud, nameof(DemoMusicSwitch.SwitchMusic));
        UIBuilder.Text(panel.GameObject, "MaxLevel", ChineseTexts.MaxLevel, new(0.5f, 0), new(0, 78), new(280, 50), 34, color: new Color(1f, 0.85f, 0.3f));

        var fx = UIBuilder.FloatingText(hud, "HUDOut");
        var amounts = hud.AddComponent<DemoAmounts>();
        amounts.Emitter = fx;
        var catalog = ContentCatalog.For(scene.Runtime);
        var sound = hud.AddComponent<AudioSource>();
        amounts.Sound = sound;
        amounts.Coin = catalog.GetClip("coin_1");

        // Quiet music under the demo (the theme loops).
        var music = scene.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = catalog.GetClip("theme_1");
        // Belonging to the music group is what puts this source under the MusicOn switch of the
        // settings panel.
        music.Group = AudioGroup.Music;
        music.Loop = true;
        music.Volume = 0.4f;
        // Reads the clip assigned above, so it must come after it; without a theme the source is
        // not asked to start.
        music.PlayOnAwake = music.Clip is not null;
    }

    /// <summary>
    /// Only the text object gets the plain name; the background and icon take it with "Back" and
    /// "Icon" added. Inside the 160-wide background the icon spans 6 to 54 and the text 62 to 158.
    /// </summary>
    private static void Counter(GameObject hud, string name, string icon, string text, float y)
    {
        var bg = UIBuilder.Image(hud, name + "Back", new(0, 0), new(20, y), new(160, 56), "hud/counter_bg");
        bg.RaycastTarget = false;
        // The pivot equals the anchor, the middle of the left edge, so the offset of 6 is measured
        // from edge to edge.
        UIBuilder.Image(bg.GameObject, name + "Icon", new(0, 0.5f), new(6, 0), new(48, 48), icon).Rect.Pivot = new(0, 0.5f);
        var t = UIBuilder.Text(bg.GameObject, name, text, new(0, 0.5f), new(62, 0), new(96, 48), 30, TextAnchor.MiddleLeft);
        t.Rect.Pivot = new(0, 0.5f);
        t.Outline = 2;
    }

    private static void Icon(UIButton button, string sprite)
    {
        var icon = UIBuilder.Image(button.GameObject, "Icon", new(0.5f, 0.5f), Vector2.Zero, new(64, 64), sprite);
        icon.RaycastTarget = false;
    }
}

/// <summary>The settings panel's music switch: a click turns the music group off or on and relabels it.</summary>
internal sealed class DemoMusicSwitch : Component
{
    public UIText? Label;

    /// <summary>
    /// Flips the setting first and then reads it back, so the label follows the state the audio
    /// service holds. Without a label the music is still switched.
    /// </summary>
    public void SwitchMusic()
    {
        var audio = AudioService.For(Runtime);
        audio.MusicOn = !audio.MusicOn;
        if (Label is not null) Label.Text = audio.MusicOn ? ChineseTexts.MusicOn : ChineseTexts.MusicOff;
    }
}

/// <summary>Pops "+12" over the HUD every 0.8 s, so any moment shows one in flight.</summary>
internal sealed class DemoAmounts : Component
{
    public FloatingTextEmitter? Emitter;
    public AudioSource? Sound;
    public AudioClip? Coin;
    /// <summary>
    /// Counts the pops, to pick out every third and fourth one.
    /// </summary>
    private int _n;

    /// <summary>
    /// Pop is called by name, at 0.2 s, 1.0 s, 1.8 s and so on.
    /// </summary>
    protected override void Start() => InvokeRepeating(nameof(Pop), 0.2f, 0.8f);

    private void Pop()
    {
        // Returns before counting, so calls made without an emitter don't shift the rhythm of the
        // extra labels.
        if (Emitter is null) return;
        _n++;
        Emitter.ShowAmount(12, new Vector2(640, 400), FloatingTextStyles.Coin);
        if (Coin is not null) Sound?.PlayOneShot(Coin, 0.6f);
        // The third pop, at 1.8 s, adds a diamond amount and the fourth, at 2.6 s, a critical
        // label; the twelfth, at 9.0 s, shows all three. Their x positions are 120 apart to keep
        // them side by side.
        if (_n % 3 == 0) Emitter.ShowAmount(5, new Vector2(760, 420), FloatingTextStyles.Diamond);
        if (_n % 4 == 0) Emitter.Show(FloatingTextStyles.CriticalLabel, new Vector2(520, 380), FloatingTextStyles.Critical);
    }
}

/// <summary>
/// Slides the camera back and forth and moves the background layers by a share of each step, most
/// distant first (0.8 … 0.15 of the camera's movement), so they show their depths.
/// </summary>
internal sealed class DemoCameraDrift : Component
{
    /// <summary>
    /// Entry i belongs to Layers[i]. A larger share keeps a layer closer to the camera's own
    /// movement, so it slides less across the view and looks farther away.
    /// </summary>
    private static readonly float[] Factors = [0.8f, 0.7f, 0.5f, 0.4f, 0.3f, 0.15f];
    public Transform[] Layers = [];

    protected override void Update()
    {
        var p = Transform.Position;
        // Swings between -2 and 4 around x = 1, one round trip taking about 12.6 s.
        float x = 3f * MathF.Sin(Time.Time * 0.5f) + 1f;
        // Layers move by the camera's step, not to a set place, so this must be taken from the old
        // position before it is overwritten. The steps add up: from a start at 0, a camera at x =
        // 4 has the sky at 3.2 and the nearest strip at 0.6.
        float d = x - p.X;
        Transform.Position = new Vector3(x, p.Y, p.Z);
        // Stops at the shorter of the two lists, so a layer without a factor stays where it is.
        for (int i = 0; i < Layers.Length && i < Factors.Length; i++)
            Layers[i].Position += new Vector3(d * Factors[i], 0f, 0f);
    }
}

/// <summary>Swings the post's arm and spins its blade.</summary>
internal sealed class DemoSwing : Component
{
    private Bone? _arm, _blade;

    protected override void Start()
    {
        // The bones are looked up once and kept. Without a renderer, or if a bone isn't found, the
        // field stays null and Update skips that part.
        var skeleton = GetComponent<SkeletonRenderer>()?.Skeleton;
        _arm = skeleton?.FindBone("arm");
        _blade = skeleton?.FindBone("blade");
    }

    protected override void Update()
    {
        // Both angles are worked out from the running time, not added up per frame, so the frame
        // rate doesn't change the speed. The arm swings 25 degrees either way in about 3.1 s, and
        // the blade makes one turn a second on top of that.
        if (_arm is not null) _arm.Rotation = 25f * MathF.Sin(Time.Time * 2f);
        if (_blade is not null) _blade.Rotation = -Time.Time * 360f;
    }
}

/// <summary>Steps a sprite through a sheet's frame sequence.</summary>
internal sealed class DemoFrames : Component
{
    public SheetAnimation? Animation;
    /// <summary>
    /// Seconds added to the clock before the frame is chosen; it must not make the sum negative,
    /// since the remainder would then be a negative index.
    /// </summary>
    public float Offset;
    private SpriteRenderer? _r;

    protected override void Start() => _r = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        // The check for an empty sequence also guards the remainder below against division by
        // zero.
        if (_r is null || Animation is null || Animation.Frames.Length == 0) return;
        // The cast cuts the product to a whole frame count before the remainder wraps it. At 1.5 s
        // with an offset of 0.13 and 10 frames a second, 16.3 becomes 16, which in a six-frame
        // sheet is frame 4.
        int i = (int)((Time.Time + Offset) * Animation.Fps) % Animation.Frames.Length;
        _r.Sprite = Animation.Frames[i];
    }
}

/// <summary>Stand-in art for whatever content/ lacks.</summary>
internal static class DemoArt
{
    /// <summary>The world tileset's tiles by their "name" property, in tile id order.</summary>
    public static readonly string[] TileNames =
        [
            "top_left", "top", "top_right", "column_top", "ledge_left", "ledge", "ledge_right", "block",
            "left", "fill", "right", "column", "inner_top_left", "inner_top_right", "slope_up", "slope_down",
            "bottom_left", "bottom", "bottom_right", "column_bottom", "inner_bottom_left", "inner_bottom_right", "fill_stones", "fill_dark",
            "oneway_left", "oneway", "oneway_right", "spikes", "crate", "wall_back", "back_dark", "back_window",
            "grass", "flowers", "pebbles", "bush", "deco_a", "deco_b", "sign", "lantern",
        ];

    /// <summary>
    /// Adds a sheet to the catalog as a side effect and returns its one frame, the 64 by 64 area at
    /// (0, 0).
    /// </summary>
    public static Sprite Block(ContentCatalog catalog, Color _)
    {
        var sheet = new SpriteSheet("demo_block", 64f);
        catalog.AddSheet(sheet);
        return sheet.AddFrame("block", new PixelRect(0, 0, 64, 64), Vector2.Zero);
    }
}
