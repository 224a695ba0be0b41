using FontStashSharp;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Desktop;

/// <summary>Fonts by name from content/fonts/&lt;name&gt;.ttf, rasterised on demand at each pixel size; "ui" when a name is unknown.</summary>
internal sealed class FontStore : IDisposable
{
    private readonly string _folder;
    private readonly Log _log;
    private readonly Dictionary<string, FontSystem?> _systems = new(StringComparer.Ordinal);
    // Sizes are rounded to whole pixels so a tween of the size does not rasterise a new atlas each frame.
    private readonly Dictionary<(FontSystem, int), DynamicSpriteFont> _fonts = new();

    public FontStore(string contentFolder, Log log)
    {
        _folder = Path.Combine(contentFolder, "fonts");
        _log = log;
    }

    public DynamicSpriteFont? Get(string name, float pixels)
    {
        var system = System(name) ?? (name != "ui" ? System("ui") : null);
        if (system is null) return null;
        int size = Math.Clamp((int)MathF.Round(pixels), 4, 400);
        if (!_fonts.TryGetValue((system, size), out var font))
            _fonts[(system, size)] = font = system.GetFont(size);
        return font;
    }

    private FontSystem? System(string name)
    {
        if (_systems.TryGetValue(name, out var s)) return s;
        var path = Path.Combine(_folder, name + ".ttf");
        try
        {
            s = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
            s.AddFont(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            _log.Once("font:" + name, LogLevel.Error, $"Font '{path}' could not be loaded ({e.Message}); its texts are not drawn.");
            s = null;
        }
        _systems[name] = s;
        return s;
    }

    public void Dispose()
    {
        foreach (var s in _systems.Values) s?.Dispose();
        _systems.Clear();
        _fonts.Clear();
    }
}
