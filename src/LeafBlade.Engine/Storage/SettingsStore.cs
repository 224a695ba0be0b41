using System.Globalization;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.IO;

namespace LeafBlade.Engine.Storage;

/// <summary>
/// The stored settings: 32-bit ints, 32-bit floats and strings under string keys, kept in one file
/// (see <see cref="SettingsFile"/>) that <see cref="Save"/> replaces durably. A key holds one kind;
/// reading a missing key, or a key of another kind, gives the default and never throws. A file that
/// cannot be read is set aside under a timestamped name and the game starts from defaults.
/// One process writes a file at a time (<see cref="StoreLock"/>): a second copy of the game on the
/// same data folder, or a data folder that cannot be written, reads the settings and plays without
/// saving, and <see cref="SaveProblem"/> says why. Lives on the main thread, like the rest of the game.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    private readonly Dictionary<string, StoredValue> _values;
    private readonly Log? _log;
    private StoreLock? _lock;
    // Why saving is off for the whole session (another copy holds the file, the folder cannot be
    // written, an unreadable file could not be kept); null while saves go to the disk.
    private string? _notSaving;
    private string? _lastFailure;
    // Saves on a writer thread (the window's store): null while every save writes the file itself.
    private SettingsWriter? _writer;
    private SettingsFile.Writer? _bytes;
    private bool _posted;

    private SettingsStore(string? path, Dictionary<string, StoredValue> values, Log? log)
    {
        FilePath = path;
        _values = values;
        _log = log;
    }

    /// <summary>The file behind the store; null for a store kept only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Changes made since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>
    /// Why progress is not reaching the disk, for the player and the tools: saving is off for this
    /// session, or the last save failed (full disk, no permission). Null while saves work.
    /// </summary>
    public string? SaveProblem => _notSaving ?? _lastFailure;

    public int Count => _values.Count;
    public IReadOnlyDictionary<string, StoredValue> Values => _values;

    /// <summary>A store that never touches the disk (tests, tools).</summary>
    public static SettingsStore InMemory(Log? log = null) => new(null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), log);

    /// <summary>
    /// Loads the store from <paramref name="path"/> and takes its lock. A missing file is an empty
    /// store. An unreadable or corrupt file is renamed aside (e.g.
    /// <c>settings.json.corrupt-20261223T085500Z</c>), one warning naming both files goes to
    /// <paramref name="log"/>, and the store starts empty. When the lock cannot be had, one warning
    /// says why, the file is read but never touched, and <see cref="Save"/> writes nothing.
    /// </summary>
    public static SettingsStore Open(string path, Log? log = null)
    {
        path = Path.GetFullPath(path);
        var store = new SettingsStore(path, new Dictionary<string, StoredValue>(StringComparer.Ordinal), log);
        store._lock = StoreLock.TryTake(path, out var lockProblem, out _);
        if (store._lock is null)
        {
            store._notSaving = lockProblem;
            log?.Warning($"Stored settings '{path}': {lockProblem}. This session plays without saving its progress.");
        }
        else TryDeleteTemp(path); // left by a save cut short (the real file is intact); only the lock holder may touch it
        if (!TargetExists(path)) return store; // a link to a file not made yet is a first start too: saves make the target
        if (SpecialFile.Describe(path) is { } what)
        {
            // Reading it would wait for a writer (or a person) for ever, and a save would put a file in its
            // place: it is left as it is, and this session keeps its progress in memory.
            store._notSaving ??= $"the stored settings file '{path}' is {what}";
            log?.Warning($"Stored settings file '{path}' is {what}: it is neither read nor replaced. The game starts from default settings and this session plays without saving its progress.");
            return store;
        }

        string problem;
        try
        {
            foreach (var (k, v) in SettingsFile.Read(LimitedFile.ReadAllBytes(path, LimitedFile.SettingsBytes))) store._values[k] = v;
            return store;
        }
        catch (SettingsFileException e) { problem = e.Message; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { problem = $"it cannot be read ({e.Message})"; }
        // Whatever else a damaged file provokes must not stop the game at every start.
        catch (Exception e) when (e is not OutOfMemoryException) { problem = $"it cannot be read ({e.GetType().Name}: {e.Message})"; }

        store._values.Clear();
        if (store._lock is null)
        {
            // Not ours to move: the copy that holds the file sets it aside, or nobody can.
            log?.Warning($"Stored settings file '{path}' is unreadable: {problem}. The game starts from default settings.");
            return store;
        }
        string aside = AsideName(path);
        try
        {
            File.Move(path, aside);
            log?.Warning($"Stored settings file '{path}' is unreadable: {problem}. It was kept as '{aside}' and the game starts from default settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Never write over a file we could not keep: this session's changes stay in memory only.
            store._notSaving = $"the unreadable settings file '{path}' could not be set aside, so it is not saved over";
            log?.Warning($"Stored settings file '{path}' is unreadable: {problem}. It could not be set aside ({e.Message}), so the game starts from default settings and will not save over it.");
        }
        return store;
    }

    private static bool TargetExists(string path)
    {
        try { return File.Exists(DurableFile.FinalTarget(path)); }
        catch (IOException) { return File.Exists(path); } // a loop of links: reading it fails and sets it aside
    }

    private static string AsideName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }

    private static void TryDeleteTemp(string path)
    {
        try { File.Delete(DurableFile.TempFor(path)); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ---------- reading ----------

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    public StoredKind? KindOf(string key) => _values.TryGetValue(Checked(key), out var v) ? v.Kind : null;

    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, StoredKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, StoredKind.Float, out var v) ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => TryGet(key, StoredKind.String, out var v) ? v.String! : defaultValue;

    private bool TryGet(string key, StoredKind kind, out StoredValue value)
    {
        if (!_values.TryGetValue(Checked(key), out value)) return false;
        if (value.Kind == kind) return true;
        _log?.Once("settings-kind:" + key, LogLevel.Warning,
            $"Stored setting '{key}' holds {value}; read as {kind.ToString().ToLowerInvariant()} it gives the default.");
        return false;
    }

    // ---------- writing ----------

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    /// <summary>Removes the key; true when it was there.</summary>
    public bool DeleteKey(string key)
    {
        if (!_values.Remove(Checked(key))) return false;
        IsDirty = true;
        return true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        IsDirty = true;
    }

    private void Put(string key, StoredValue value)
    {
        Checked(key);
        if (_values.TryGetValue(key, out var old) && SameBits(old, value)) return;
        _values[key] = value;
        IsDirty = true;
    }

    private static bool SameBits(StoredValue a, StoredValue b) => a.Kind == b.Kind && a.Kind switch
    {
        StoredKind.Int => a.Int == b.Int,
        StoredKind.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
        _ => string.Equals(a.String, b.String, StringComparison.Ordinal),
    };

    /// <summary>
    /// Makes every earlier write durable: when this returns true the file holds exactly the store's
    /// content, even across a crash or power cut right after. A failure (full disk, no permission) is
    /// logged once until a save works again and returns false; the values stay in memory and the next
    /// save tries again. While saving is off (<see cref="SaveProblem"/>) it writes nothing and returns false.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null) { IsDirty = false; return true; }
        if (_notSaving is not null) return false; // said once, when the store opened
        if (_writer is not null) return SaveInBackground();
        if (!IsDirty && _lastFailure is null && File.Exists(FilePath)) return true;
        try
        {
            DurableFile.Replace(FilePath, SettingsFile.Write(_values));
            IsDirty = false;
            if (_lastFailure is not null) _log?.Info($"Stored settings are saved again to '{FilePath}'.");
            _lastFailure = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string failure = $"the stored settings could not be saved to '{FilePath}' ({e.Message})";
            if (_lastFailure is null) _log?.Error(char.ToUpperInvariant(failure[0]) + failure[1..]);
            _lastFailure = failure;
            return false;
        }
    }

    /// <summary>
    /// From now on a save hands the file's bytes to a writer thread and returns: the frame that saves
    /// (a finish, a purchase) copies them into a buffer kept for it and allocates nothing, and the disk
    /// work happens beside the game. A save is then durable once <see cref="Flush"/> (or
    /// <see cref="Dispose"/>) returns, which the host does at its exit; a failed write is reported, as
    /// by a save that writes itself, at the next save and through <see cref="SaveProblem"/>.
    /// </summary>
    public void WriteInBackground()
    {
        if (FilePath is null || _notSaving is not null || _writer is not null) return;
        _bytes = new SettingsFile.Writer();
        _bytes.Write(_values); // once now: what its first use makes (the keys' view, the writer's own state) is made here
        _writer = new SettingsWriter(FilePath);
    }

    /// <summary>Waits until every save handed to the writer thread is on the disk; true when the last one worked.</summary>
    public bool Flush()
    {
        if (_writer is null) return _lastFailure is null;
        _writer.Flush();
        NoteWriterResult();
        return _lastFailure is null;
    }

    private bool SaveInBackground()
    {
        NoteWriterResult(); // how the save before this one went
        if (IsDirty || !_posted || _lastFailure is not null)
        {
            _writer!.Post(_bytes!.Write(_values));
            _posted = true;
            IsDirty = false;
        }
        return _lastFailure is null;
    }

    private void NoteWriterResult()
    {
        var failure = _writer!.Failure;
        if (failure == _lastFailure) return;
        if (failure is null) _log?.Info($"Stored settings are saved again to '{FilePath}'.");
        else if (_lastFailure is null) _log?.Error(char.ToUpperInvariant(failure[0]) + failure[1..]);
        _lastFailure = failure;
    }

    /// <summary>Lets go of the file's lock; the store saves nothing afterwards.</summary>
    public void Dispose()
    {
        if (_writer is not null)
        {
            _writer.Dispose(); // writes what waits
            NoteWriterResult();
            _writer = null;
        }
        if (_lock is null) return;
        _lock.Dispose();
        _lock = null;
        _notSaving ??= "the stored settings are closed";
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key), "A stored setting needs a key.");
}
