using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.UI;

namespace LeafBlade.Desktop;

/// <summary>
/// The image files a freshly built scene draws from: its tile layers' tilesets, the sheets its sprites
/// have loaded, and the sheets its UI images name (named sheets are read now, so the list is whole).
/// </summary>
internal static class SceneImages
{
    public static List<string> Of(Scene scene, string contentFolder)
    {
        var paths = new List<string>();
        var tiles = new List<TileLayerRenderer>();
        scene.FindObjectsOfType(tiles, includeInactive: true);
        foreach (var layer in tiles)
            foreach (var image in layer.Images) paths.Add(Path.Combine(contentFolder, image.Image));
        var catalog = ContentCatalog.For(scene.Runtime);
        var ui = new List<UIImage>();
        scene.FindObjectsOfType(ui, includeInactive: true);
        foreach (var image in ui)
            if (!string.IsNullOrEmpty(image.Sprite)) catalog.TryGetSprite(image.Sprite, out _);
        foreach (var sheet in catalog.LoadedSheets)
            if (sheet.HostTexture is null && sheet.ImagePath is { } path) paths.Add(path);
        return paths;
    }
}
