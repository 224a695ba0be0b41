using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// The HUD's panels and gauges: the pause button and pause panel, the settings panel (volume slider,
/// music switch), the revive offer with its not-enough-coins and no-video notices, the shield-video
/// button, the critical-hit labels, the check bar and the cooldown overlays on the skill buttons.
/// The level's HUD template carries them (<see cref="AddTo"/>), so maps may refer to them by name;
/// when the level starts, <see cref="Ensure"/> builds in the scene whatever the level data left out,
/// binds the buttons to the manager's operations (<see cref="Operations"/>) and fills the manager's
/// empty references. Parts are named like the manager's fields.
/// </summary>
public static class HudPanels
{
    public const string CanvasName = "HudPanels";
    // Above the HUD (10) and the touch controls (20), under the black overlay (58) and the boards (60).
    public const int SortOrder = 45;

    public const string PauseButtonName = "PauseButton";

    /// <summary>Which manager operation each button of the panels runs when clicked.</summary>
    public static readonly IReadOnlyList<(string Button, string Operation)> Operations =
    [
        (PauseButtonName, nameof(MainEventsLog.Pause)),
        ("ResumeButton", nameof(MainEventsLog.Resume)),
        ("SettingButton", nameof(MainEventsLog.Setting)),
        (Meta.OptionsScreenTemplate.OpenButtonName, nameof(MainEventsLog.Options)),
        ("PauseRestart", nameof(MainEventsLog.Restart)),
        ("PauseBack", nameof(MainEventsLog.BackToMain)),
        ("MusicButton", nameof(MainEventsLog.MusicOnOff)),
        ("SettingBack", nameof(MainEventsLog.Resume)),
        ("ReviveCoins", nameof(MainEventsLog.live3000)),
        ("ReviveVideo", nameof(MainEventsLog.liveVideo)),
        ("ReviveNoThanks", nameof(MainEventsLog.nothanks)),
        (nameof(MainEventsLog.NoMoneyCanvas) + "Back", nameof(MainEventsLog.BackToRebornBoard)),
        (nameof(MainEventsLog.NoVideosCanvas) + "Back", nameof(MainEventsLog.BackToRebornBoard)),
        (nameof(MainEventsLog.BV), nameof(MainEventsLog.Bvt)),
    ];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color TitleInk = new(0.36f, 0.2f, 0.1f);
    internal static readonly Color OverlayTint = new(0.05f, 0.05f, 0.1f, 1f);
    internal static readonly Color TransTimeTint = new(0.55f, 0.9f, 1f, 1f);
    private const string NoMoneyTitle = ChineseTexts.NotEnoughCoins, NoVideoTitle = ChineseTexts.NoVideo;

    /// <summary>The panels on a canvas of their own under <paramref name="parent"/> (the HUD template's root); their buttons are bound when the level starts.</summary>
    public static GameObject AddTo(GameObject parent)
    {
        var canvas = UIBuilder.Canvas(parent, CanvasName, SortOrder);
        PauseButton(canvas);
        PausePanel(canvas);
        SettingsPanel(canvas);
        RevivePanel(canvas);
        Notice(canvas, nameof(MainEventsLog.NoMoneyCanvas), NoMoneyTitle, "hud/emblem_nomoney");
        Notice(canvas, nameof(MainEventsLog.NoVideosCanvas), NoVideoTitle, "hud/icon_video");
        ShieldVideoButton(canvas);
        CriticalLabels(canvas);
        DeathLabel(canvas);
        CheckBar(canvas);
        return canvas;
    }

    /// <summary>Builds what is missing, binds the panels' buttons and fills the manager's empty references.</summary>
    public static void Ensure(MainEventsLog m)
    {
        var scene = m.Scene;
        var canvas = scene.FindIncludingInactive(CanvasName) ?? UIBuilder.Canvas(scene, CanvasName, SortOrder);
        var target = m.GameObject;

        var keys = canvas.GetComponent<ActionBindings>();
        bool freshKeys = keys is null;
        if (keys is null)
        {
            keys = canvas.AddComponent<ActionBindings>();
            keys.Use(ControlBindings.Of(scene.Runtime).Map).Bind(GameAction.Pause, target, nameof(MainEventsLog.TogglePause));
        }

        if (Find(scene, PauseButtonName) is null) PauseButton(canvas);
        m.PauseCanvas ??= Find(scene, nameof(MainEventsLog.PauseCanvas)) ?? PausePanel(canvas);
        m.SettingCanvas ??= Find(scene, nameof(MainEventsLog.SettingCanvas)) ?? SettingsPanel(canvas);
        m.AudioSlider ??= Find(scene, nameof(MainEventsLog.AudioSlider))?.GetComponent<UISlider>();
        m.MusicText ??= Find(scene, nameof(MainEventsLog.MusicText))?.GetComponent<UIText>();
        m.HoiSinhCanvas ??= Find(scene, nameof(MainEventsLog.HoiSinhCanvas)) ?? RevivePanel(canvas);
        m.NoMoneyCanvas ??= Find(scene, nameof(MainEventsLog.NoMoneyCanvas)) ?? Notice(canvas, nameof(MainEventsLog.NoMoneyCanvas), NoMoneyTitle, "hud/emblem_nomoney");
        m.NoVideosCanvas ??= Find(scene, nameof(MainEventsLog.NoVideosCanvas)) ?? Notice(canvas, nameof(MainEventsLog.NoVideosCanvas), NoVideoTitle, "hud/icon_video");
        m.BV ??= Find(scene, nameof(MainEventsLog.BV)) ?? ShieldVideoButton(canvas);
        // Its key presses it as a finger would: nothing while it is hidden, dimmed or covered.
        if (freshKeys && m.BV.GetComponent<UIButton>() is { } shield) keys.BindButton(GameAction.ShieldVideo, shield);
        m.HUDCrit ??= Find(scene, nameof(MainEventsLog.HUDCrit))?.GetComponent<FloatingTextEmitter>() ?? CriticalLabels(canvas);
        m.HUDCrit.Warm();
        m.mangchet ??= Find(scene, nameof(MainEventsLog.mangchet))?.GetComponent<UIText>() ?? DeathLabel(canvas);

        if (m.fiGSlideBorder is null && Find(scene, nameof(MainEventsLog.fiGSlideBorder)) is null) CheckBar(canvas);
        m.fiGSlideBorder ??= Find(scene, nameof(MainEventsLog.fiGSlideBorder))?.GetComponent<UIImage>();
        m.fiGSlide1 ??= Find(scene, nameof(MainEventsLog.fiGSlide1))?.GetComponent<UIImage>();
        m.fiGSlide2 ??= Find(scene, nameof(MainEventsLog.fiGSlide2))?.GetComponent<UIImage>();

        m.DashCoolDown ??= Overlay(scene, canvas, "DashButton", nameof(MainEventsLog.DashCoolDown), new Vector2(-230f, -40f));
        m.FiCoolDown ??= Overlay(scene, canvas, "FiButton", nameof(MainEventsLog.FiCoolDown), new Vector2(-60f, -230f));
        m.TransCoolDown ??= Overlay(scene, canvas, "TransButton", nameof(MainEventsLog.TransCoolDown), new Vector2(-250f, -210f));
        m.Trans2CoolDown ??= TransTimeGauge(scene, canvas, m);
        SkillBar.Ensure(m);
        if (m.OptionsScreen is null)
        {
            m.OptionsScreen = Meta.OptionsScreenTemplate.Ensure(scene);
            // As on the pause panel, the pause key closes the screen; Back as well would reopen the pause.
            if (m.OptionsScreen.Focus is { } f) f.BackButton = null;
            if (m.OptionsScreen.Controls?.Focus is { } c) c.BackButton = null;
        }

        Focus(scene, m.PauseCanvas, "ResumeButton", null);
        Focus(scene, m.SettingCanvas, "SettingBack", null);
        Focus(scene, m.HoiSinhCanvas, "ReviveCoins", "ReviveNoThanks");
        Focus(scene, m.NoMoneyCanvas, nameof(MainEventsLog.NoMoneyCanvas) + "Back", nameof(MainEventsLog.NoMoneyCanvas) + "Back");
        Focus(scene, m.NoVideosCanvas, nameof(MainEventsLog.NoVideosCanvas) + "Back", nameof(MainEventsLog.NoVideosCanvas) + "Back");
        // The boards: confirm the board's first button, back its way to the menu (the pause key does nothing there).
        Focus(scene, m.FinishCavas, "NextButton", "BackButton");
        Focus(scene, m.GameOverCamvas, "GameOverRestart", "GameOverBack");

        // Buttons and the slider the level data bound itself keep their bindings.
        foreach (var (name, operation) in Operations)
            if (Find(scene, name)?.GetComponent<UIButton>() is { } b && b.OnClick.BindingCount == 0 && b.OnClick.ListenerCount == 0)
                b.BindByName(target, null, null, operation);
        if (m.AudioSlider is { } slider && slider.OnValueChanged.BindingCount == 0)
            slider.OnValueChanged.Bind(target, nameof(MainEventsLog.AudioChange));
    }

    private static GameObject? Find(Scene s, string name) => s.FindIncludingInactive(name);

    // Keys and the gamepad on a panel, as in the menu. The pause and settings panels take no Back:
    // the pause key already closes them, and both in one press would open the pause again.
    private static void Focus(Scene scene, GameObject? panel, string first, string? back)
    {
        if (panel is null || panel.GetComponent<Meta.MenuFocus>() is not null) return;
        Meta.MenuFocus.Add(panel, back is null ? null : ButtonOf(scene, panel, back), ButtonOf(scene, panel, first));
    }

    // The panel's own button of that name (a board's "BackButton" is a common name), else the scene's.
    private static UIButton? ButtonOf(Scene scene, GameObject panel, string name)
    {
        foreach (var b in panel.GetComponentsInChildren<UIButton>(includeInactive: true)) if (b.Name == name) return b;
        return Find(scene, name)?.GetComponent<UIButton>();
    }

    private static void PauseButton(GameObject canvas)
        => UIBuilder.Button(canvas, PauseButtonName, new Vector2(1f, 0f), new Vector2(-20f, 16f), new Vector2(84f, 84f), "hud/btn_pause");

    /// <summary>The label under the counters that the revive offer hides.</summary>
    private static UIText DeathLabel(GameObject canvas)
        => UIBuilder.Text(canvas, nameof(MainEventsLog.mangchet), "", new Vector2(0f, 0f), new Vector2(20f, 76f), new Vector2(160f, 40f), 26f, TextAnchor.MiddleLeft);

    private static GameObject Board(GameObject canvas, string name, string title, string? emblem, Vector2 size)
    {
        var root = UIBuilder.Panel(canvas, name);
        UIBuilder.Image(root, "Dim", Vector2.Zero, Vector2.Zero, Vector2.Zero, null, Dim).Rect.Stretch();
        UIBuilder.Image(root, "Panel", Centre, Vector2.Zero, size, "hud/panel");
        if (emblem is not null) UIBuilder.Image(root, "Emblem", Centre, new Vector2(0f, -size.Y / 2f + 10f), new Vector2(150f, 150f), emblem);
        UIBuilder.Text(root, "Title", title, Centre, new Vector2(0f, -size.Y / 2f + 110f), new Vector2(size.X - 40f, 70f), 54f, color: TitleInk);
        root.SetActive(false);
        return root;
    }

    private static UIButton WideButton(GameObject parent, string name, string label, string sprite, Vector2 at, string? icon = null)
    {
        var b = UIBuilder.Button(parent, name, Centre, at, new Vector2(300f, 80f), sprite);
        var text = UIBuilder.Text(b.GameObject, "Label", label, Centre, new Vector2(icon is null ? 0f : 22f, 0f), new Vector2(250f, 70f), 34f);
        text.RaycastTarget = false;
        if (icon is not null) UIBuilder.Image(b.GameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(54f, 54f), icon).RaycastTarget = false;
        return b;
    }

    private static GameObject PausePanel(GameObject canvas)
    {
        var p = Board(canvas, nameof(MainEventsLog.PauseCanvas), ChineseTexts.Paused, "hud/emblem_pause", new Vector2(560f, 640f));
        WideButton(p, "ResumeButton", ChineseTexts.Continue, "hud/btn_wide_green", new Vector2(0f, -50f), "hud/icon_resume");
        WideButton(p, "SettingButton", ChineseTexts.Settings, "hud/btn_wide", new Vector2(0f, 40f), "hud/icon_settings");
        WideButton(p, "PauseRestart", ChineseTexts.Restart, "hud/btn_wide", new Vector2(0f, 130f), "hud/icon_restart");
        WideButton(p, "PauseBack", ChineseTexts.MainMenu, "hud/btn_wide_red", new Vector2(0f, 220f), "hud/icon_home");
        // The desktop's options: a round button in the board's corner, clear of the phone's four.
        var options = UIBuilder.Button(p, Meta.OptionsScreenTemplate.OpenButtonName, Centre, new Vector2(175f, -200f), new Vector2(84f, 84f), "hud/btn_round");
        UIBuilder.Image(options.GameObject, "Icon", Centre, Vector2.Zero, new Vector2(52f, 52f), "hud/icon_settings").RaycastTarget = false;
        UIBuilder.Text(options.GameObject, "Label", Meta.OptionsScreenTemplate.OpenLabel, Centre, new Vector2(0f, 56f), new Vector2(110f, 30f), 22f, color: TitleInk).RaycastTarget = false;
        return p;
    }

    private static GameObject SettingsPanel(GameObject canvas)
    {
        var p = Board(canvas, nameof(MainEventsLog.SettingCanvas), ChineseTexts.Settings, null, new Vector2(620f, 500f));
        UIBuilder.Image(p, "VolumeIcon", Centre, new Vector2(-230f, -40f), new Vector2(60f, 60f), "hud/icon_sound");
        UIBuilder.Text(p, "VolumeLabel", ChineseTexts.Volume, Centre, new Vector2(-140f, -40f), new Vector2(110f, 60f), 34f, color: TitleInk);
        UIBuilder.Slider(p, nameof(MainEventsLog.AudioSlider), Centre, new Vector2(90f, -40f), new Vector2(300f, 28f), 1f, "hud/slider_track", "hud/slider_fill", "hud/slider_knob");
        UIBuilder.Image(p, "MusicIcon", Centre, new Vector2(-230f, 60f), new Vector2(60f, 60f), "hud/icon_music");
        UIBuilder.Text(p, "MusicLabel", ChineseTexts.Music, Centre, new Vector2(-140f, 60f), new Vector2(110f, 60f), 34f, color: TitleInk);
        var music = UIBuilder.Button(p, "MusicButton", Centre, new Vector2(40f, 60f), new Vector2(160f, 70f), "hud/btn_wide_gold");
        UIBuilder.Text(music.GameObject, nameof(MainEventsLog.MusicText), MainEventsLog.MusicOnLabel, Centre, Vector2.Zero, new Vector2(150f, 64f), 38f).RaycastTarget = false;
        WideButton(p, "SettingBack", ChineseTexts.Back, "hud/btn_wide_green", new Vector2(0f, 160f), "hud/icon_resume");
        return p;
    }

    private static GameObject RevivePanel(GameObject canvas)
    {
        var p = Board(canvas, nameof(MainEventsLog.HoiSinhCanvas), ChineseTexts.Revive, "hud/emblem_revive", new Vector2(600f, 540f));
        WideButton(p, "ReviveCoins", MainEventsLog.RevivePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), "hud/btn_wide_gold",
            new Vector2(0f, -10f), "hud/icon_coin");
        WideButton(p, "ReviveVideo", ChineseTexts.WatchVideo, "hud/btn_wide_green", new Vector2(0f, 85f), "hud/icon_video");
        WideButton(p, "ReviveNoThanks", ChineseTexts.NoThanks, "hud/btn_wide_grey", new Vector2(0f, 180f));
        return p;
    }

    private static GameObject Notice(GameObject canvas, string name, string title, string emblem)
    {
        var p = Board(canvas, name, title, emblem, new Vector2(520f, 380f));
        WideButton(p, name + "Back", ChineseTexts.Back, "hud/btn_wide", new Vector2(0f, 100f), "hud/icon_close");
        return p;
    }

    private static GameObject ShieldVideoButton(GameObject canvas)
    {
        var b = UIBuilder.Button(canvas, nameof(MainEventsLog.BV), new Vector2(1f, 0f), new Vector2(-120f, 16f), new Vector2(84f, 84f), "hud/btn_round");
        UIBuilder.Image(b.GameObject, "Shield", Centre, new Vector2(-6f, -4f), new Vector2(56f, 56f), "pickups/shield_0").RaycastTarget = false;
        UIBuilder.Image(b.GameObject, "Video", new Vector2(1f, 1f), new Vector2(4f, 4f), new Vector2(36f, 36f), "hud/icon_video").RaycastTarget = false;
        return b.GameObject;
    }

    /// <summary>The "Critical" labels over soldiers killed by a critical hit: a few at once, each rising and fading over a second.</summary>
    private static FloatingTextEmitter CriticalLabels(GameObject canvas)
    {
        var e = UIBuilder.FloatingText(canvas, nameof(MainEventsLog.HUDCrit));
        e.PoolSize = 4;
        return e;
    }

    private static void CheckBar(GameObject canvas)
    {
        var at = new Vector2(0f, 150f);
        var border = UIBuilder.Image(canvas, nameof(MainEventsLog.fiGSlideBorder), new Vector2(0.5f, 0f), at, new Vector2(420f, 44f), "hud/bar_frame");
        border.RaycastTarget = false;
        foreach (var (name, sprite, inset) in new[] { (nameof(MainEventsLog.fiGSlide1), "hud/bar_fill", 6f), (nameof(MainEventsLog.fiGSlide2), "hud/bar_fill_blue", 12f) })
        {
            var fill = UIBuilder.Image(canvas, name, new Vector2(0.5f, 0f), at + new Vector2(0f, inset / 2f), new Vector2(420f - 2f * inset, 44f - 2f * inset), sprite);
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
            fill.GameObject.SetActive(false);
        }
        border.GameObject.SetActive(false);
    }

    /// <summary>A radial overlay over a skill button (or where it would be, without touch controls), empty until its gauge runs.</summary>
    private static UIImage Overlay(Scene scene, GameObject canvas, string buttonName, string name, Vector2 fallback)
    {
        var button = scene.FindIncludingInactive(buttonName);
        var img = button is not null
            ? UIBuilder.Image(button, name, Vector2.Zero, Vector2.Zero, Vector2.Zero, "hud/cooldown", OverlayTint)
            : UIBuilder.Image(canvas, name, new Vector2(1f, 1f), fallback, new Vector2(130f, 130f), "hud/cooldown", OverlayTint);
        if (button is not null) img.Rect.Stretch();
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = FillOrigin.Top;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>The transformation-time ring over the transformation button, which stays while transformed to end it early.</summary>
    private static UIImage TransTimeGauge(Scene scene, GameObject canvas, MainEventsLog m)
    {
        var button = scene.FindIncludingInactive("TransButton");
        var r = button?.GetComponent<UIRect>();
        var host = r is not null && m.PlayCanvas is not null ? m.PlayCanvas : canvas;
        var img = r is not null
            ? UIBuilder.Image(host, nameof(MainEventsLog.Trans2CoolDown), r.AnchorMin, r.Position, r.Size, "hud/cooldown_ring", TransTimeTint)
            : UIBuilder.Image(host, nameof(MainEventsLog.Trans2CoolDown), new Vector2(1f, 1f), new Vector2(-250f, -210f), new Vector2(130f, 130f), "hud/cooldown_ring", TransTimeTint);
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = FillOrigin.Top;
        img.FillAmount = 0f;
        img.RaycastTarget = false;
        img.GameObject.SetActive(false);
        return img;
    }
}
