using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Each time it becomes active, activates its object and every descendant it had when created.</summary>
public sealed class ActiveSelf : Component
{
    internal readonly List<Transform> childs = new();

    protected override void Awake()
    {
        childs.Clear();
        Collect(Transform);
    }

    private void Collect(Transform t)
    {
        childs.Add(t);
        foreach (var c in t.Children) Collect(c);
    }

    protected override void OnEnable()
    {
        foreach (var t in childs)
            if (!t.GameObject.IsDestroyed) t.GameObject.SetActive(true);
    }
}
