using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Player;

/// <summary>Where an on-screen button is: the centre of its laid-out rect in screen pixels (its transform for world objects).</summary>
internal static class TouchButtonGeometry
{
    public static float ScreenCenterX(GameObject go)
    {
        var rect = go.GetComponent<UIRect>();
        return rect is not null ? rect.Rect.Center.X : go.Transform.Position.X;
    }

    public static void Tint(UIGraphic? g, Color c)
    {
        if (g is not null) g.Color = c;
    }
}
