using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Meta;

/// <summary>The play panel's scrolls: 0 to 3 of its three images bright, the rest grey.</summary>
public sealed class ScrollNumb : Component
{
    public UIImage? scroll1, scroll2, scroll3;
    public Color colorGray = new(0.35f, 0.35f, 0.35f, 0.8f);
    public Color colorBright = Color.White;

    public void ShowStar(int numb)
    {
        Paint(scroll1, numb >= 1);
        Paint(scroll2, numb >= 2);
        Paint(scroll3, numb >= 3);
    }

    private void Paint(UIImage? img, bool bright) { if (img is not null) img.Color = bright ? colorBright : colorGray; }

    /// <summary>How many of the three show bright (for the trace and tests).</summary>
    public int Bright => (Is(scroll1) ? 1 : 0) + (Is(scroll2) ? 1 : 0) + (Is(scroll3) ? 1 : 0);
    private bool Is(UIImage? img) => img is not null && img.Color == colorBright;
}
