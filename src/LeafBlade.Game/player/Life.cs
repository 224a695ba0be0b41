using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>A lives display of three icons.</summary>
public sealed class Life : Component
{
    public Transform? Life3, Life2, Life1;

    /// <summary>Removes an icon: 1 the second, 2 the third, anything else the first.</summary>
    public void LifeDown(int i)
    {
        var icon = i switch { 1 => Life2, 2 => Life3, _ => Life1 };
        if (icon is not null && !icon.GameObject.IsDestroyed) Scene.Destroy(icon.GameObject);
    }
}
