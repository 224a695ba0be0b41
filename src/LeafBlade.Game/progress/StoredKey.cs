using LeafBlade.Engine.Storage;

namespace LeafBlade.Game.Progress;

/// <summary>
/// A stored-settings key as the game knows it: its name, kind, the value it is created with and what
/// it means. A missing key still reads as 0, 0.0 or "" (as every reader expects); the created value
/// is what <see cref="StoredSettings.GetOrCreate(IntKey)"/> writes on first use.
/// </summary>
public abstract class StoredKey
{
    private protected StoredKey(string name, string meaning) { Name = name; Meaning = meaning; }

    public string Name { get; }
    public string Meaning { get; }
    public abstract StoredKind Kind { get; }

    /// <summary>False for keys that nothing creates on first use (they simply read as zero while missing).</summary>
    public abstract bool HasCreatedValue { get; }
    public abstract string CreatedValueText { get; }

    public override string ToString() => $"\"{Name}\" ({Kind.ToString().ToLowerInvariant()})";
}

public sealed class IntKey : StoredKey
{
    public IntKey(string name, int? created, string meaning, int min = int.MinValue, int max = int.MaxValue) : base(name, meaning)
    {
        Created = created;
        Min = min;
        Max = max;
    }

    public int? Created { get; }
    /// <summary>The range the game stores under this key (upgrade levels 0–7, scrolls 0–3, …).</summary>
    public int Min { get; }
    public int Max { get; }

    /// <summary>The value kept to the range: what is written, whatever the caller asks.</summary>
    public int Clamp(int value) => Math.Clamp(value, Min, Max);

    /// <summary>A 0/1 switch (a level unlocked, a skin owned, the music on): only 1 counts as set.</summary>
    public bool IsFlag => Min == 0 && Max == 1;

    /// <summary>
    /// A stored value as the game reads it, kept to the range whatever the file says; a flag is read as it
    /// is, since only 1 sets it and clamping a stray 5 to 1 would switch it on.
    /// </summary>
    public int ClampRead(int value) => IsFlag ? value : Clamp(value);

    public override StoredKind Kind => StoredKind.Int;
    public override bool HasCreatedValue => Created.HasValue;
    public override string CreatedValueText => Created?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "(not created)";
}

public sealed class FloatKey : StoredKey
{
    public FloatKey(string name, float? created, string meaning, float min = float.MinValue, float max = float.MaxValue) : base(name, meaning)
    {
        Created = created;
        Min = min;
        Max = max;
    }

    public float? Created { get; }
    /// <summary>The range the game stores under this key (the volume 0–1).</summary>
    public float Min { get; }
    public float Max { get; }

    /// <summary>The value kept to the range; a value that is no number (NaN) becomes the created value, or the least.</summary>
    public float Clamp(float value) => float.IsNaN(value) ? Created ?? Min : Math.Clamp(value, Min, Max);
    public override StoredKind Kind => StoredKind.Float;
    public override bool HasCreatedValue => Created.HasValue;
    public override string CreatedValueText => Created?.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture) ?? "(not created)";
}

public sealed class StringKey : StoredKey
{
    public StringKey(string name, string? created, string meaning) : base(name, meaning) => Created = created;

    public string? Created { get; }
    public override StoredKind Kind => StoredKind.String;
    public override bool HasCreatedValue => Created is not null;
    public override string CreatedValueText => Created is null ? "(not created)" : $"\"{Created}\"";
}
