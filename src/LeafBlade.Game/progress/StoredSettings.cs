using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;

namespace LeafBlade.Game.Progress;

/// <summary>
/// Typed access to the stored settings through the keys of <see cref="SettingsKeys"/>. Reads of a
/// missing key give 0, 0.0 or ""; <c>GetOrCreate</c> first writes the key's created value and saves
/// (create on first read). Writes are made durable at the save points: <c>Save</c> after a short group
/// of keys, or <c>SetAndSave</c> for one key.
/// </summary>
public readonly struct StoredSettings
{
    public StoredSettings(SettingsStore store) => Store = store ?? throw new ArgumentNullException(nameof(store));

    public SettingsStore Store { get; }

    /// <summary>The settings registered with the runtime's services.</summary>
    public static StoredSettings Of(GameRuntime runtime) => new(runtime.Settings());

    public bool Has(StoredKey key) => Store.HasKey(key.Name);

    // Stored values are kept to their key's range when read as when written: a hand-edited or damaged
    // file (an upgrade level of 99, a volume of NaN) never reaches the game out of range.
    public int Get(IntKey key) => key.ClampRead(Store.GetInt(key.Name));
    /// <summary>The stored value kept to the key's range, or <paramref name="fallback"/> as given when the key is missing.</summary>
    public int Get(IntKey key, int fallback) => Store.KindOf(key.Name) == StoredKind.Int ? key.ClampRead(Store.GetInt(key.Name)) : Store.GetInt(key.Name, fallback);
    public float Get(FloatKey key) => key.Clamp(Store.GetFloat(key.Name));
    public float Get(FloatKey key, float fallback) => Store.KindOf(key.Name) == StoredKind.Float ? key.Clamp(Store.GetFloat(key.Name)) : Store.GetFloat(key.Name, fallback);
    public string Get(StringKey key) => Store.GetString(key.Name);
    public string Get(StringKey key, string fallback) => Store.GetString(key.Name, fallback);

    /// <summary>Writes <paramref name="value"/> clamped to the key's range (an upgrade level never exceeds 7).</summary>
    public void Set(IntKey key, int value) => Store.SetInt(key.Name, key.Clamp(value));
    public void Set(FloatKey key, float value) => Store.SetFloat(key.Name, key.Clamp(value));
    public void Set(StringKey key, string value) => Store.SetString(key.Name, value);

    public void SetAndSave(IntKey key, int value) { Set(key, value); Save(); }
    public void SetAndSave(FloatKey key, float value) { Set(key, value); Save(); }
    public void SetAndSave(StringKey key, string value) { Set(key, value); Save(); }

    public bool Delete(StoredKey key) => Store.DeleteKey(key.Name);

    /// <summary>Makes every earlier write durable; false when the disk refused (logged, values kept).</summary>
    public bool Save() => Store.Save();

    /// <summary>Writes the key's created value and saves when the key is missing; true when it did.</summary>
    public bool CreateIfMissing(StoredKey key)
    {
        if (!WriteCreated(key)) return false;
        Save();
        return true;
    }

    /// <summary>Creates every missing key of a group (a page of level buttons) with one save; how many were created.</summary>
    public int CreateAllIfMissing(IEnumerable<StoredKey> keys)
    {
        int n = 0;
        foreach (var k in keys) if (WriteCreated(k)) n++;
        if (n > 0) Save();
        return n;
    }

    private bool WriteCreated(StoredKey key)
    {
        if (Has(key)) return false;
        if (!key.HasCreatedValue) throw new InvalidOperationException($"{key} is never created by default.");
        switch (key)
        {
            case IntKey i: Store.SetInt(i.Name, i.Created!.Value); break;
            case FloatKey f: Store.SetFloat(f.Name, f.Created!.Value); break;
            case StringKey s: Store.SetString(s.Name, s.Created!); break;
        }
        return true;
    }

    public int GetOrCreate(IntKey key) { CreateIfMissing(key); return Get(key); }
    public float GetOrCreate(FloatKey key) { CreateIfMissing(key); return Get(key); }
    public string GetOrCreate(StringKey key) { CreateIfMissing(key); return Get(key); }

    // ---- helpers over the name-built keys ----

    public bool IsLevelUnlocked(string levelName) => Get(SettingsKeys.LevelUnlocked(levelName)) == 1;

    public int BestScrolls(string levelName) => Get(SettingsKeys.LevelScrolls(levelName));

    /// <summary>Raises the best scroll count of a level; a count that does not beat it changes nothing. True when it rose.</summary>
    public bool RaiseBestScrolls(string levelName, int scrolls)
    {
        var key = SettingsKeys.LevelScrolls(levelName);
        if (scrolls <= Get(key)) return false;
        Set(key, scrolls);
        return true;
    }

    /// <summary>Owned when its key holds 1, or when every player owns it.</summary>
    public bool OwnsSkin(string skinName)
    {
        foreach (var s in SettingsKeys.AlwaysOwnedSkins) if (s == skinName) return true;
        return Get(SettingsKeys.SkinOwned(skinName)) == 1;
    }
}
