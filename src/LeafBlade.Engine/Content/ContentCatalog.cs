using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Animation.Skeletal;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Engine.Content;

/// <summary>
/// Sprites and sound clips by name, read from the content folder without touching pixels or samples.
/// Sheets load on first use from sprites/&lt;sheet&gt;.json; the clip table from audio/clips.json (absent:
/// an empty table, said once). An unknown name returns null and is logged once, naming what was asked
/// for and the file searched. Lives in <see cref="GameRuntime.Services"/>.
/// </summary>
public sealed class ContentCatalog
{
    private readonly Log _log;
    private readonly Dictionary<string, SpriteSheet?> _sheets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> _spriteCache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonData?> _skeletons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController?> _controllers = new(StringComparer.Ordinal);
    private Dictionary<string, AudioClip>? _clips;
    private readonly Dictionary<string, AudioClip[]> _lists = new(StringComparer.Ordinal);

    /// <param name="contentFolder">The content/ folder itself; null for a catalog fed only in code.</param>
    public ContentCatalog(string? contentFolder, Log log)
    {
        ContentFolder = contentFolder;
        _log = log;
    }

    /// <summary>The runtime's catalog; made from <see cref="ContentRoot.Find"/> on first use.</summary>
    public static ContentCatalog For(GameRuntime runtime)
    {
        var c = runtime.Services.Get<ContentCatalog>();
        if (c is null)
        {
            var folder = ContentRoot.Find();
            if (folder is null) runtime.Log.Once("content:root", LogLevel.Error, $"No content folder found above '{AppContext.BaseDirectory}' (set {ContentRoot.EnvironmentVariable}).");
            c = new ContentCatalog(folder, runtime.Log);
            runtime.Services.Set(c);
        }
        return c;
    }

    public string? ContentFolder { get; }
    public string SpritesFolder => Path.Combine(ContentFolder ?? "content", "sprites");
    public string AudioFolder => Path.Combine(ContentFolder ?? "content", "audio");
    public string ClipTablePath => Path.Combine(AudioFolder, "clips.json");

    public string SheetJsonPath(string sheet) => Path.Combine(SpritesFolder, sheet + ".json");
    public string SheetImagePath(string sheet) => Path.Combine(SpritesFolder, sheet + ".png");

    // ---------- sprites ----------

    /// <summary>The sheets loaded so far (a host may preload their images).</summary>
    public IEnumerable<SpriteSheet> LoadedSheets
    {
        get { foreach (var s in _sheets.Values) if (s is not null) yield return s; }
    }

    /// <summary>Adds (or replaces) a sheet built in code.</summary>
    public void AddSheet(SpriteSheet sheet)
    {
        _sheets[sheet.Name] = sheet;
        _spriteCache.Clear();
    }

    /// <summary>The sheet of that name, loading it on first use; null (logged once) when missing or broken.</summary>
    public SpriteSheet? GetSheet(string sheet)
    {
        if (_sheets.TryGetValue(sheet, out var s)) return s;
        s = LoadSheet(sheet);
        _sheets[sheet] = s;
        return s;
    }

    private SpriteSheet? LoadSheet(string sheet)
    {
        var path = SheetJsonPath(sheet);
        if (ContentFolder is null || !File.Exists(path))
        {
            _log.Once("sheet:" + sheet, LogLevel.Error, $"Sprite sheet '{sheet}' not found (searched '{path}').");
            return null;
        }
        try
        {
            return SpriteSheetReader.Read(sheet, File.ReadAllText(path), path, SheetImagePath(sheet));
        }
        catch (ContentFormatException e)
        {
            _log.Once("sheet:" + sheet, LogLevel.Error, e.Message);
            return null;
        }
        catch (IOException e)
        {
            _log.Once("sheet:" + sheet, LogLevel.Error, $"Sprite sheet '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The sprite "&lt;sheet&gt;/&lt;frame&gt;", or null (logged once, naming the file searched).</summary>
    public Sprite? GetSprite(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_spriteCache.TryGetValue(name, out var cached)) return cached;
        var sprite = ResolveSprite(name);
        _spriteCache[name] = sprite;
        return sprite;
    }

    public bool TryGetSprite(string? name, out Sprite sprite)
    {
        sprite = GetSprite(name)!;
        return sprite is not null;
    }

    private Sprite? ResolveSprite(string name)
    {
        int slash = name.LastIndexOf('/');
        if (slash <= 0 || slash == name.Length - 1)
        {
            _log.Once("sprite:" + name, LogLevel.Error, $"Sprite name '{name}' is not of the form '<sheet>/<frame>'.");
            return null;
        }
        var sheetName = name[..slash];
        var sheet = GetSheet(sheetName);
        if (sheet is null)
        {
            _log.Once("sprite:" + name, LogLevel.Error, $"Sprite '{name}' not found: no sheet '{sheetName}' (searched '{SheetJsonPath(sheetName)}').");
            return null;
        }
        var frame = sheet.GetFrame(name[(slash + 1)..]);
        if (frame is null)
            _log.Once("sprite:" + name, LogLevel.Error, $"Sprite '{name}' not found: '{SheetJsonPath(sheetName)}' has no frame '{name[(slash + 1)..]}'.");
        return frame;
    }

    /// <summary>A sheet's frame sequence named "&lt;sheet&gt;/&lt;animation&gt;", or null (logged once).</summary>
    public SheetAnimation? GetSheetAnimation(string name)
    {
        int slash = name.LastIndexOf('/');
        var sheet = slash > 0 ? GetSheet(name[..slash]) : null;
        var anim = sheet?.GetAnimation(name[(slash + 1)..]);
        if (anim is null)
            _log.Once("sheetanim:" + name, LogLevel.Error,
                slash > 0 ? $"Animation '{name}' not found in '{SheetJsonPath(name[..slash])}'." : $"Animation name '{name}' is not of the form '<sheet>/<animation>'.");
        return anim;
    }

    // ---------- animator controllers ----------

    public string ControllerPath(string name) => Path.Combine(ContentFolder ?? "content", "animators", name + ".json");

    /// <summary>Adds (or replaces) a controller built in code.</summary>
    public void AddController(AnimatorController controller) => _controllers[controller.Name] = controller;

    /// <summary>The controller read from animators/&lt;name&gt;.json, or null (logged once, naming the file and field).</summary>
    public AnimatorController? GetAnimatorController(string name)
    {
        if (_controllers.TryGetValue(name, out var c)) return c;
        var path = ControllerPath(name);
        if (ContentFolder is null || !File.Exists(path))
            _log.Once("controller:" + name, LogLevel.Error, $"Animator controller '{name}' not found (searched '{path}').");
        else
        {
            try { c = AnimatorControllerReader.Read(name, File.ReadAllText(path), path, this); }
            catch (ContentFormatException e) { _log.Once("controller:" + name, LogLevel.Error, e.Message); }
            catch (IOException e) { _log.Once("controller:" + name, LogLevel.Error, $"Animator controller '{path}' could not be read: {e.Message}"); }
        }
        _controllers[name] = c;
        return c;
    }

    // ---------- skeletons ----------

    public string SkeletonPath(string name) => Path.Combine(ContentFolder ?? "content", "skeletons", name + ".json");

    public void AddSkeleton(SkeletonData data) => _skeletons[data.Name] = data;

    /// <summary>The skeleton data read from skeletons/&lt;name&gt;.json, or null (logged once, naming the file and field).</summary>
    public SkeletonData? GetSkeleton(string name)
    {
        if (_skeletons.TryGetValue(name, out var s)) return s;
        var path = SkeletonPath(name);
        if (ContentFolder is null || !File.Exists(path))
            _log.Once("skeleton:" + name, LogLevel.Error, $"Skeleton '{name}' not found (searched '{path}').");
        else
        {
            try { s = SkeletonDataReader.Read(name, File.ReadAllText(path), path, this); }
            catch (ContentFormatException e) { _log.Once("skeleton:" + name, LogLevel.Error, e.Message); }
            catch (IOException e) { _log.Once("skeleton:" + name, LogLevel.Error, $"Skeleton '{path}' could not be read: {e.Message}"); }
        }
        _skeletons[name] = s;
        return s;
    }

    // ---------- sounds ----------

    /// <summary>Adds (or replaces) a clip made in code.</summary>
    public void AddClip(AudioClip clip)
    {
        Clips()[clip.Name] = clip;
        _lists.Clear();
    }

    /// <summary>The clip of that name, or null (logged once, naming the clip table).</summary>
    public AudioClip? GetClip(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Clips().TryGetValue(name, out var c)) return c;
        _log.Once("clip:" + name, LogLevel.Error, $"Sound clip '{name}' not found in '{ClipTablePath}'.");
        return null;
    }

    /// <summary>The clips of list "&lt;list&gt;" (files &lt;list&gt;_1, &lt;list&gt;_2, …) in their numbered order; empty (logged once) when none.</summary>
    public IReadOnlyList<AudioClip> GetClipList(string list)
    {
        if (_lists.TryGetValue(list, out var cached)) return cached;
        var found = new List<AudioClip>();
        foreach (var c in Clips().Values)
            if (Array.IndexOf(c.Lists, list) >= 0) found.Add(c);
        found.Sort(static (a, b) => NaturalCompare(a.Name, b.Name));
        if (found.Count == 0) _log.Once("cliplist:" + list, LogLevel.Error, $"Sound list '{list}' has no clips in '{ClipTablePath}'.");
        var arr = found.ToArray();
        _lists[list] = arr;
        return arr;
    }

    public IReadOnlyCollection<AudioClip> AllClips => Clips().Values;

    private Dictionary<string, AudioClip> Clips()
    {
        if (_clips is not null) return _clips;
        _clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var path = ClipTablePath;
        if (ContentFolder is null || !File.Exists(path))
        {
            _log.Once("clips:absent", LogLevel.Warning, $"No clip table at '{path}'; no sounds are known.");
            return _clips;
        }
        try
        {
            foreach (var clip in ClipTableReader.Read(File.ReadAllText(path), path, AudioFolder))
                _clips[clip.Name] = clip;
        }
        catch (ContentFormatException e) { _log.Once("clips:broken", LogLevel.Error, e.Message); }
        catch (IOException e) { _log.Once("clips:broken", LogLevel.Error, $"Clip table '{path}' could not be read: {e.Message}"); }
        return _clips;
    }

    /// <summary>Orders "step_2" before "step_10".</summary>
    private static int NaturalCompare(string a, string b)
    {
        int ia = a.LastIndexOf('_'), ib = b.LastIndexOf('_');
        if (ia > 0 && ib > 0 && a.AsSpan(0, ia).SequenceEqual(b.AsSpan(0, ib))
            && int.TryParse(a.AsSpan(ia + 1), out int na) && int.TryParse(b.AsSpan(ib + 1), out int nb))
            return na.CompareTo(nb);
        return string.CompareOrdinal(a, b);
    }
}

/// <summary>A content file that is not what its reader expects; the message names the file and field.</summary>
public sealed class ContentFormatException : Exception
{
    public ContentFormatException(string message, Exception? inner = null) : base(message, inner) { }
}
