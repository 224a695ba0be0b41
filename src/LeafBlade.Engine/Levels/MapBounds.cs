using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Engine.Levels;

/// <summary>
/// The regions the loader puts around every map, whatever the map itself forgets: one below it and one
/// beside each side, copies of the registry's <see cref="TemplateRegistry.BoundsClass"/> whose root box
/// takes the region's size. Together they form a U that nothing leaving the map's rectangle can pass:
/// the side regions reach far above the top, the one below spans both of them.
/// </summary>
public static class MapBounds
{
    /// <summary>Room between the map's edges and the regions, for the map's own zones and props just outside it.</summary>
    public const float Gap = 5f;

    /// <summary>Thickness of each region: far more than anything moves in one physics step.</summary>
    public const float Thickness = 20f;

    /// <summary>How far the side regions reach above the map's top.</summary>
    public const float Rise = 50f;

    /// <summary>The three regions (name, centre, size) of a map <paramref name="width"/> × <paramref name="height"/> units, bottom-left at (0, 0).</summary>
    public static (string Name, Vector2 Centre, Vector2 Size)[] Regions(float width, float height)
    {
        width = MathF.Max(0f, width); height = MathF.Max(0f, height);
        float outer = Gap + Thickness, sideBottom = -Gap, sideTop = height + Rise;
        var side = new Vector2(Thickness, sideTop - sideBottom);
        float sideY = (sideBottom + sideTop) * 0.5f;
        return
        [
            ("bounds below", new Vector2(width * 0.5f, -Gap - Thickness * 0.5f), new Vector2(width + 2f * outer, Thickness)),
            ("bounds left", new Vector2(-Gap - Thickness * 0.5f, sideY), side),
            ("bounds right", new Vector2(width + Gap + Thickness * 0.5f, sideY), side),
        ];
    }

    /// <summary>The template of the registry's bounds class, or null when it names none; a class that cannot serve is refused before anything is built.</summary>
    internal static GameObject? TemplateOf(TemplateRegistry registry)
    {
        if (registry.BoundsClass is not { } cls) return null;
        var template = registry.Get(cls)
            ?? throw new InvalidOperationException($"The bounds class '{cls}' is not registered.");
        if (template.GetComponent<BoxCollider2D>() is null)
            throw new InvalidOperationException($"The bounds class '{cls}' needs a BoxCollider2D on its template's root.");
        return template;
    }

    /// <summary>Places the regions around a map <paramref name="width"/> × <paramref name="height"/> units; returns them.</summary>
    internal static List<GameObject> Build(Scene scene, GameObject? template, float width, float height)
    {
        var placed = new List<GameObject>();
        if (template is null) return placed;
        foreach (var (name, centre, size) in Regions(width, height))
        {
            var go = scene.Instantiate(template, new Vector3(centre, template.Transform.LocalPosition.Z));
            go.Name = name;
            var box = go.GetComponent<BoxCollider2D>()!;
            box.Size = size;
            box.Offset = Vector2.Zero;
            placed.Add(go);
        }
        return placed;
    }
}
