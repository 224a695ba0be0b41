using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Meta;

/// <summary>
/// A small scene of the menu's panels on their own ("MenuPanels"): three buttons open the upgrade
/// trees, the shop and the video offers, over a plain backdrop, with the clicks a main menu plays.
/// For trying the panels with keys, pad and mouse, scripts and screenshots.
/// </summary>
public static class MenuPanelsScene
{
    public const string SceneName = "MenuPanels";

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera").AddComponent<Camera2D>();
        cam.BackgroundColor = new Color(0.55f, 0.78f, 0.62f);
        var canvas = UIBuilder.Canvas(scene, "MenuPanelsCanvas");
        var clicks = canvas.AddComponent<MenuClicks>();

        var upgrades = UpgradeCanvasTemplate.Build(scene, canvas);
        var shop = ShopCanvasTemplate.Build(scene, canvas);
        var offers = InappCanvasTemplate.Build(scene, canvas);

        var row = UIBuilder.Row(canvas, "Buttons", 40f);
        row.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        UIButton Open(string name, string icon, MenuScreen screen)
        {
            var b = UIBuilder.Button(row.GameObject, name, Vector2.Zero, Vector2.Zero, new Vector2(120f, 120f), "hud/btn_round");
            MenuPanelParts.Piece(UIBuilder.Image(b.GameObject, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f), icon));
            b.OnClick.AddListener(() => { clicks.ClickNomal(); screen.Open(); });
            return b;
        }
        var first = Open("OpenUpgrades", "hud/icon_upgrade", upgrades);
        Open("OpenShop", "hud/icon_shop", shop);
        Open("OpenOffers", "hud/icon_video", offers);
        MenuFocus.Add(canvas, null, first);
    }
}

/// <summary>The clicks a main menu plays for its panels (the purchase, the plain click, the refusal).</summary>
public sealed class MenuClicks : Component
{
    private AudioSource? _buy, _click, _refused;

    protected override void Awake()
    {
        var cat = ContentCatalog.For(Runtime);
        AudioSource Source(string clip)
        {
            var s = GameObject.AddComponent<AudioSource>();
            s.Clip = cat.GetClip(clip);
            return s;
        }
        _buy = Source("click_buy");
        _click = Source("click");
        _refused = Source("click_refuse");
    }

    public void ClickBuy() => _buy?.Play();
    public void ClickNomal() => _click?.Play();
    public void ClickLevelSellectFalse() => _refused?.Play();
}
