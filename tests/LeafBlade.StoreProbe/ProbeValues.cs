using LeafBlade.Engine.Storage;

namespace LeafBlade.StoreProbe;

/// <summary>
/// The value set of save number n: every key carries n, so a file mixing two saves shows at once.
/// Even and odd saves also differ in which keys exist. Shared with the test that checks the files.
/// </summary>
public static class ProbeValues
{
    public const int Keys = 40;
    private static readonly string Padding = new('x', 1500); // a file of some 60 KB, so kills land mid-write

    public static void Write(SettingsStore store, int n)
    {
        for (int i = 0; i < Keys; i++)
        {
            store.SetInt($"i{i}", n * 100 + i);
            store.SetFloat($"f{i}", n + i / 4f);
            store.SetString($"s{i}", $"{n}:{i}:{Padding}");
        }
        store.SetInt(n % 2 == 0 ? "even" : "odd", n);
        store.DeleteKey(n % 2 == 0 ? "odd" : "even");
    }

    /// <summary>The save number the store holds whole, or an explanation of what is mixed or missing.</summary>
    public static (int N, string? Fault) Check(SettingsStore store)
    {
        if (!store.HasKey("i0")) return (-1, "key i0 missing");
        int n = store.GetInt("i0") / 100;
        for (int i = 0; i < Keys; i++)
        {
            if (store.GetInt($"i{i}", -1) != n * 100 + i) return (n, $"i{i} = {store.GetInt($"i{i}", -1)} in save {n}");
            if (store.GetFloat($"f{i}", -1f) != n + i / 4f) return (n, $"f{i} = {store.GetFloat($"f{i}", -1f)} in save {n}");
            if (store.GetString($"s{i}") != $"{n}:{i}:{Padding}") return (n, $"s{i} differs in save {n}");
        }
        string present = n % 2 == 0 ? "even" : "odd", absent = n % 2 == 0 ? "odd" : "even";
        if (store.GetInt(present, -1) != n) return (n, $"key {present} missing or wrong in save {n}");
        if (store.HasKey(absent)) return (n, $"key {absent} present in save {n}");
        if (store.Count != Keys * 3 + 1) return (n, $"{store.Count} keys in save {n}");
        return (n, null);
    }
}
