namespace LeafBlade.Engine.Storage;

/// <summary>The kinds a stored setting can hold.</summary>
public enum StoredKind : byte { Int = 1, Float = 2, String = 3 }

/// <summary>One stored setting: its kind and the value of that kind.</summary>
public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? String)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0f, null);
    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredKind.String, 0, 0f, v);

    public override string ToString() => Kind switch
    {
        StoredKind.Int => $"int {Int}",
        StoredKind.Float => $"float {Float}",
        _ => $"string \"{String}\"",
    };
}
