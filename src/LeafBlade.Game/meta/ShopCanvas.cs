using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Tweening;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The skin shop: the balances, the strip of items (which slides into place once, the first time the
/// shop opens) and the action button, hidden until an item is selected on each opening; until then
/// the skin in use shows in the preview's place with its tag in the button's.
/// </summary>
public sealed class ShopCanvas : Component
{
    public const float SlideSeconds = 1f;

    public UIText? coinText, dmText;
    /// <summary>The strip of items.</summary>
    public UIRect? content;
    public GameObject? choiseBtn;
    /// <summary>The skin in use, shown before an item is selected, and its tag.</summary>
    public UIImage? inUsePreview;
    public GameObject? inUseHint;
    public int coin, dm;
    /// <summary>The strip's start offset for the opening slide.</summary>
    public float beginvalue = 600f;

    protected override void OnEnable()
    {
        var s = StoredSettings.Of(Runtime);
        coin = s.GetOrCreate(SettingsKeys.Coin);
        dm = s.GetOrCreate(SettingsKeys.Diamonds);
        Show();
        choiseBtn?.SetActive(false);
        if (inUsePreview is not null)
        {
            inUsePreview.Sprite = "skins/" + ItemScript.InUse(s);
            inUsePreview.GameObject.SetActive(true);
        }
        inUseHint?.SetActive(true);
    }

    /// <summary>The view the strip scrolls in: a move of it by the player ends the opening slide.</summary>
    public UIScrollView? view;

    private TweenHandle _slide;

    protected override void Start()
    {
        SlideLevel(beginvalue);
        _slide = Tweens.ValueTo(GameObject, beginvalue, 0f, SlideSeconds, SlideLevel, Ease.OutQuad);
        // The slide sets the strip's place each step: a drag, or the keys bringing a focused item into
        // view, made during it would be undone (the item focused and tapped out of sight). Such a move
        // ends the slide where the view put the strip.
        view?.OnValueChanged.AddListener(_ => _slide.Cancel());
    }

    public void SlideLevel(float i)
    {
        if (content is not null) content.Position = new System.Numerics.Vector2(i, content.Position.Y);
    }

    /// <summary>Shows and stores <see cref="coin"/> and <see cref="dm"/> as the balances; a caller brings them up to date first.</summary>
    public void RefreshAndSave()
    {
        Show();
        var s = StoredSettings.Of(Runtime);
        s.Set(SettingsKeys.Coin, coin);
        s.Set(SettingsKeys.Diamonds, dm);
        s.Save();
    }

    private void Show()
    {
        if (coinText is not null) coinText.Text = coin.ToString(CultureInfo.InvariantCulture);
        if (dmText is not null) dmText.Text = dm.ToString(CultureInfo.InvariantCulture);
    }
}
