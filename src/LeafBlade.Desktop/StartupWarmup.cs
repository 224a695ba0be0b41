using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.Timing;
using LeafBlade.Game;

namespace LeafBlade.Desktop;

/// <summary>
/// The first scene made once ahead, while the window, its GL device and the sound device come up on
/// the main thread (about 130 ms in which the game waited): a worker builds the scene in a game of its
/// own (settings in memory, silent, its log unheard) and plays two frames of it, so the code the real
/// build and first frame use has run once, and decodes the images that scene draws from, which the
/// texture store then takes instead of decoding them again. The real game shares nothing with it; if
/// the worker fails, the real load does everything itself, as without it.
/// </summary>
internal static class StartupWarmup
{
    public static Task<Dictionary<string, TextureStore.Decoded>> Start(HostOptions options, string content, string startScene, string? cache) =>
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
                runtime.Scenes.LoadNow(startScene);
                // The built scene's images decode on the other workers while its first frames play; what
                // those frames load besides (hidden panels' sheets) decodes after them.
                var built = SceneImages.Of(runtime.ActiveScene, content);
                var first = Task.Run(() => Decode(built, cache, images));
                runtime.Frame(1f / 60f);
                runtime.Frame(1f / 60f);
                var later = SceneImages.Of(runtime.ActiveScene, content);
                first.Wait();
                Decode(later, cache, images);
            }
            catch (Exception e) when (e is not OutOfMemoryException) { } // the real build reports its own faults
            return images;
        });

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
