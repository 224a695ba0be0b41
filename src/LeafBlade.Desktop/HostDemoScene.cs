using System.Numerics;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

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
        camGo.AddComponent<DemoCameraDrift>();

        BuildHud(scene);
    }

    private static void BuildHud(Scene scene)
    {
        var hud = UIBuilder.Canvas(scene, "HUD");
        // Coin counter, top left.
        UIBuilder.Image(hud, "CoinIcon", new(0, 0), new(24, 20), new(48, 48), color: new Color(1f, 0.82f, 0.2f));
        UIBuilder.Text(hud, "CoinText", "1250", new(0, 0), new(84, 20), new(200, 48), 36, TextAnchor.MiddleLeft);
        UIBuilder.Text(hud, "Life_bar", "x  3", new(0, 0), new(24, 76), new(200, 40), 30, TextAnchor.MiddleLeft, new Color(1f, 0.5f, 0.5f));

        // A bar half full and a cooldown half swept.
        var barBack = UIBuilder.Image(hud, "CheckBarBack", new(0.5f, 0), new(0, 24), new(360, 28), color: new Color(0, 0, 0, 0.55f));
        barBack.Rect.Pivot = new(0.5f, 0);
        var bar = UIBuilder.Image(barBack.GameObject, "CheckBar", Vector2.Zero, Vector2.Zero, Vector2.Zero, color: new Color(0.3f, 0.9f, 0.4f));
        bar.Rect.Stretch(3);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;

        var dash = UIBuilder.Button(hud, "DashButton", new(1, 1), new(-200, -40), new(120, 120), color: new Color(0.2f, 0.35f, 0.6f, 0.9f));
        var cool = UIBuilder.Image(dash.GameObject, "DashCoolDown", new(0.5f, 0.5f), Vector2.Zero, new(120, 120), color: new Color(0, 0, 0, 0.6f));
        cool.FillMethod = FillMethod.Radial360;
        cool.FillOrigin = FillOrigin.Top;
        cool.FillAmount = 0.5f;
        cool.RaycastTarget = false;
        UIBuilder.Text(dash.GameObject, "Label", "冲刺", new(0.5f, 0.5f), Vector2.Zero, new(120, 40), 30).Outline = 2;

        // Settings-style labels.
        var panel = UIBuilder.Image(hud, "SettingPanel", new(1, 0), new(-24, 20), new(300, 130), color: new Color(0.1f, 0.1f, 0.15f, 0.7f));
        UIBuilder.Text(panel.GameObject, "musiconoff", "音乐 : 开", new(0.5f, 0), new(0, 10), new(280, 50), 34);
        UIBuilder.Text(panel.GameObject, "MaxLevel", "已满级", new(0.5f, 0), new(0, 66), new(280, 50), 34, color: new Color(1f, 0.85f, 0.3f));

        var fx = UIBuilder.FloatingText(hud, "HUDOut");
        hud.AddComponent<DemoAmounts>().Emitter = fx;
    }
}

/// <summary>Pops "+12" over the HUD every 0.8 s, so any moment shows one in flight.</summary>
internal sealed class DemoAmounts : Component
{
    public FloatingTextEmitter? Emitter;
    private int _n;

    protected override void Start() => InvokeRepeating(nameof(Pop), 0.2f, 0.8f);

    private void Pop()
    {
        if (Emitter is null) return;
        _n++;
        Emitter.ShowAmount(12, new Vector2(640, 400), FloatingTextKind.Coin);
        if (_n % 3 == 0) Emitter.ShowAmount(5, new Vector2(760, 420), FloatingTextKind.Diamond);
        if (_n % 4 == 0) Emitter.ShowCritical(new Vector2(520, 380));
    }
}

/// <summary>Slides the camera back and forth so the parallax layers show their depths.</summary>
internal sealed class DemoCameraDrift : Component
{
    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(3f * MathF.Sin(Time.Time * 0.4f), p.Y, p.Z);
    }
}
