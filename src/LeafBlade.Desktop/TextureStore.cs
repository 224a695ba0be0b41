using LeafBlade.Engine.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace LeafBlade.Desktop;

/// <summary>
/// Textures loaded from PNG files on first use, with premultiplied alpha, each with its
/// <see cref="AlphaMap"/> (where it is painted and where solid, for the drawers to leave out what is
/// transparent or hidden). A missing or broken file gives a magenta checker instead (said once in
/// the log), so the gap shows on screen. A scene's images can be decoded ahead, on worker threads
/// (<see cref="Preload"/>): decoding is most of a load, so an image the build decoded already
/// (<see cref="ImageCache"/>) is read back from there.
/// </summary>
internal sealed class TextureStore : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Log _log;
    private readonly string? _cache;
    private readonly Dictionary<string, Texture2D> _byPath = new(StringComparer.Ordinal);
    private readonly Dictionary<Texture2D, AlphaMap> _maps = new();

    public TextureStore(GraphicsDevice device, Log log, string? cacheFolder)
    {
        _device = device;
        _log = log;
        _cache = cacheFolder;
        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
        Placeholder = new Texture2D(device, 8, 8);
        var px = new Color[64];
        for (int i = 0; i < 64; i++) px[i] = ((i % 8) / 4 + (i / 8) / 4) % 2 == 0 ? Color.Magenta : new Color(90, 0, 90);
        Placeholder.SetData(px);
    }

    private Task<Dictionary<string, Decoded>>? _ahead;
    private Dictionary<string, Decoded>? _aheadDone;
    private string? _aheadScene;
    private bool _waitForAhead;

    /// <summary>
    /// Images of <paramref name="scene"/> decoded ahead (<see cref="SceneAhead"/>), taken by that scene's
    /// load and first drawing. With <paramref name="wait"/> the load waits for them (at start-up, where
    /// the worker has a head start); else it takes them only if they are ready, and decodes as without.
    /// </summary>
    public void TakeAhead(string scene, Task<Dictionary<string, Decoded>> images, bool wait)
    {
        DropAhead();
        (_aheadScene, _ahead, _waitForAhead) = (scene, images, wait);
    }

    /// <summary>The scene whose images are being made ahead, if any.</summary>
    public string? AheadScene => _aheadScene;

    /// <summary>A scene was built: images made ahead for another one are let go.</summary>
    public void SceneBuilt(string scene)
    {
        if (_aheadScene is not null && !string.Equals(_aheadScene, scene, StringComparison.Ordinal)) DropAhead();
    }

    /// <summary>A scene was drawn once: what it did not take of the images made ahead for it is let go.</summary>
    public void SceneDrawn(string scene)
    {
        if (string.Equals(_aheadScene, scene, StringComparison.Ordinal)) DropAhead();
    }

    private void DropAhead()
    {
        _ahead = null;
        _aheadDone?.Clear();
        _aheadDone = null;
        _aheadScene = null;
    }

    public Texture2D White { get; }
    public Texture2D Placeholder { get; }

    public Texture2D Get(string path)
    {
        if (_byPath.TryGetValue(path, out var t)) return t;
        t = Load(path);
        _byPath[path] = t;
        return t;
    }

    public bool IsPlaceholder(Texture2D t) => ReferenceEquals(t, Placeholder);

    /// <summary>Where <paramref name="texture"/> is painted and solid; null for the placeholder and textures made in code.</summary>
    public AlphaMap? MapOf(Texture2D texture) => _maps.GetValueOrDefault(texture);

    /// <summary>
    /// Makes the textures of the images not loaded yet: decoded (<see cref="PngDecoder"/>, else the
    /// general decoder) and premultiplied at once on worker threads, as
    /// <see cref="Texture2D.FromStream(GraphicsDevice, Stream, Action{byte[]})"/> would (the same pixels),
    /// then made here, on the drawing thread. An image that cannot be read is left to <see cref="Get"/>,
    /// which says so once.
    /// </summary>
    public void Preload(IEnumerable<string> paths)
    {
        var todo = new List<string>();
        foreach (var p in paths) if (!_byPath.ContainsKey(p) && !todo.Contains(p)) todo.Add(p);
        if (todo.Count == 0) return;
        if (_ahead is { } ahead)
        {
            // The scene's images, decoded ahead: waited for once where asked (not for ever: a worker
            // that is stuck leaves the work to the loads), taken as they are asked for.
            _ahead = null;
            _aheadDone = (_waitForAhead ? ahead.Wait(TimeSpan.FromSeconds(2)) : ahead.IsCompleted) ? ahead.Result : null;
        }
        if (_aheadDone is { } done)
        {
            for (int i = todo.Count - 1; i >= 0; i--)
                if (done.Remove(todo[i], out var image)) { _byPath[todo[i]] = Make(image); todo.RemoveAt(i); }
            if (todo.Count == 0) return;
        }
        var images = new Decoded?[todo.Count];
        Parallel.For(0, todo.Count, i =>
        {
            try { images[i] = Decode(todo[i], _cache); }
            catch (Exception e) when (e is not OutOfMemoryException) { } // left to Get, which says what is wrong
        });
        for (int i = 0; i < todo.Count; i++)
            if (images[i] is { } image) _byPath[todo[i]] = Make(image);
    }

    internal sealed record Decoded(byte[] Pixels, int Width, int Height, AlphaMap Map);

    // Safe on any thread (no device calls), as is the cache's read.
    internal static Decoded Decode(string path, string? cache)
    {
        var file = File.ReadAllBytes(path);
        if (cache is not null && ImageCache.TryRead(cache, file, out var pixels, out int w, out int h, out var flags))
            return new Decoded(pixels, w, h, new AlphaMap(w, h, flags));
        return DecodePng(file);
    }

    /// <summary>
    /// What Texture2D.FromStream does with a colour processor that premultiplies, so the pixels are
    /// the same, plus the alpha map.
    /// </summary>
    internal static Decoded DecodePng(byte[] file)
    {
        // The art's own kind of PNG goes through the fast decoder; any other kind through the general one.
        if (!PngDecoder.TryDecode(file, out int w, out int h, out var pixels))
        {
            var image = StbImageSharp.ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            (pixels, w, h) = (image.Data, image.Width, image.Height);
        }
        DefaultColorProcessors.PremultiplyAlpha(pixels);
        return new Decoded(pixels, w, h, AlphaMap.Of(pixels, w, h));
    }

    private Texture2D Make(Decoded image)
    {
        var t = new Texture2D(_device, image.Width, image.Height);
        t.SetData(image.Pixels);
        _maps[t] = image.Map;
        return t;
    }

    private Texture2D Load(string path)
    {
        try
        {
            return Make(Decode(path, _cache));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            _log.Once("texture:" + path, LogLevel.Error, $"Image '{path}' could not be loaded ({e.Message}); drawing a magenta placeholder.");
            return Placeholder;
        }
    }

    public void Dispose()
    {
        foreach (var t in _byPath.Values) if (!ReferenceEquals(t, Placeholder)) t.Dispose();
        _byPath.Clear();
        White.Dispose();
        Placeholder.Dispose();
    }
}
