using LeafBlade.Engine.Cameras;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Rendering;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.Timing;
using LeafBlade.Game;

namespace LeafBlade.Desktop;

/// <summary>
/// A scene made once ahead on a worker: the first scene while the window, its GL device and the sound
/// device come up on the main thread (about 130 ms in which the game waited), and a level chosen on the
/// level list while the player moves on to its play button. The worker builds the scene in a game of its
/// own (settings in memory, silent, its log unheard) and plays two frames of it, so the code the real
/// build and first frame use has run once, and decodes the images that scene draws from, which the
/// texture store then takes instead of decoding them again, with their large sprites' shapes cut. The real game shares nothing with it; if
/// the worker fails, the real load does everything itself, as without it.
/// </summary>
internal static class SceneAhead
{
    public static Task<Dictionary<string, TextureStore.Decoded>> Start(HostOptions options, string content, string scene, string? cache) =>
        Task.Run(() =>
        {
            var images = new Dictionary<string, TextureStore.Decoded>(StringComparer.Ordinal);
            try
            {
                var runtime = new GameRuntime(options.RunSeed ?? 1);
                runtime.Log.Sink = null;
                using var store = SettingsStore.InMemory(runtime.Log);
                GameBoot.Configure(runtime, new PlatformParts
                {
                    Settings = store,
                    Clock = RunClock.OnSystemTime(),
                    HostScenes = scenes => HostScenes.Register(scenes, options),
                });
                runtime.Scenes.LoadNow(scene);
                // The built scene's images decode on the other workers while its first frames play; what
                // those frames load besides (hidden panels' sheets) decodes after them.
                var built = SceneImages.Of(runtime.ActiveScene, content);
                var first = Task.Run(() => Decode(built, cache, images));
                runtime.Frame(1f / 60f);
                runtime.Frame(1f / 60f);
                var later = SceneImages.Of(runtime.ActiveScene, content);
                first.Wait();
                Decode(later, cache, images);
                PrepareDrawing(runtime.ActiveScene, content, images);
            }
            catch (Exception e) when (e is not OutOfMemoryException) { } // the real build reports its own faults
            return images;
        });

    /// <summary>
    /// The drawers' work on the scene's first drawing, done here on its twin: the large sprites' shapes
    /// cut into the decoded images' maps (which the store takes with them), and the tile layers' solid
    /// parts and a draw list worked out once and dropped, so that code is compiled before the real load
    /// runs it (its generic collections have no ahead-of-time code).
    /// </summary>
    private static void PrepareDrawing(Scene scene, string content, Dictionary<string, TextureStore.Decoded> images)
    {
        foreach (var sheet in ContentCatalog.For(scene.Runtime).LoadedSheets)
            if (sheet.ImagePath is { } path && images.TryGetValue(path, out var image))
                foreach (var sprite in sheet.Frames.Values)
                    if (sprite.Rect.W * sprite.Rect.H >= SpriteShape.MinTexels) image.Map.ShapeOf(sprite.Rect);
        var layers = new List<TileLayerRenderer>();
        scene.FindObjectsOfType(layers, includeInactive: true);
        foreach (var layer in layers)
            TileDrawer.SolidRects(layer, layer.Images.Select(i => images.GetValueOrDefault(Path.Combine(content, i.Image))?.Map).ToArray());
        if (Camera2D.Main(scene) is { } cam) scene.GetSystem<RenderRegistry>()?.BuildDrawList(cam.ViewBounds.Grown(0.25f));
    }

    private static void Decode(List<string> paths, string? cache, Dictionary<string, TextureStore.Decoded> into)
    {
        string[] todo;
        lock (into) todo = paths.Distinct(StringComparer.Ordinal).Where(p => !into.ContainsKey(p)).ToArray();
        Parallel.ForEach(todo, path =>
        {
            TextureStore.Decoded image;
            try { image = TextureStore.Decode(path, cache); }
            catch (Exception e) when (e is not OutOfMemoryException) { return; } // the real load says what is wrong
            lock (into) into[path] = image;
        });
    }
}
