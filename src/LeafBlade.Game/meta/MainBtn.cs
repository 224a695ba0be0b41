using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Meta;

/// <summary>A panel switcher: shows every set element of <see cref="ShowItem"/>, then hides every set element of <see cref="HireItems"/>.</summary>
public sealed class MainBtn : Component
{
    public GameObject?[] ShowItem = [];
    public GameObject?[] HireItems = [];

    public void HireAndShow()
    {
        foreach (var item in ShowItem)
        {
            if (item is null) continue;
            bool was = item.ActiveSelf;
            item.SetActive(true);
            if (!was) LevelEvents.Report(this, TraceEvents.MenuPanel, item.Name);
        }
        foreach (var item in HireItems) item?.SetActive(false);
    }
}
