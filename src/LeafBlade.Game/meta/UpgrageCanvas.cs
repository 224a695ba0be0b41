using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The upgrade screen: the four trees, one shown at a time (a tab each); its <see cref="MenuScreen"/>
/// opens and closes it. Built by <see cref="UpgradeCanvasTemplate.Build"/>.
/// </summary>
public sealed class UpgrageCanvas : Component
{
    /// <summary>The trees in tab order: dash, shuriken, health and shield, transformation.</summary>
    public UpgradeTree[] trees = [];
    /// <summary>The trees' tabs, in the same order; the shown tree's tab is bright.</summary>
    public Engine.UI.UIButton[] tabs = [];

    private static readonly Color DimTab = new(0.6f, 0.6f, 0.6f);

    /// <summary>The tree shown now (index into <see cref="trees"/>).</summary>
    public int Shown { get; private set; }

    public UpgradeTree? Current => Shown < trees.Length ? trees[Shown] : null;

    public T? Tree<T>() where T : UpgradeTree
    {
        foreach (var t in trees) if (t is T found) return found;
        return null;
    }

    /// <summary>Shows tree <paramref name="index"/> (its opening runs: balances, lit nodes, the next node selected).</summary>
    public void ShowTree(int index)
    {
        if (index < 0 || index >= trees.Length) return;
        Shown = index;
        for (int i = 0; i < trees.Length; i++) trees[i].GameObject.SetActive(i == index);
        for (int i = 0; i < tabs.Length; i++) tabs[i].NormalColor = i == index ? Color.White : DimTab;
        if (GetComponent<MenuFocus>() is { } focus && index < trees.Length) focus.First = trees[index].UpgradeButton;
    }
}
