using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Particles;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> (equal for a constant).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);
    public bool IsConstant => Min == Max;
}

/// <summary>A number over a particle's life (0 at birth, 1 at death), linear between keys; null keys mean 1.</summary>
public sealed class FloatGradient
{
    private readonly float[] _times;
    private readonly float[] _values;

    public FloatGradient(params (float Time, float Value)[] keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => Math.Clamp(k.Time, 0f, 1f)).ToArray();
        _values = sorted.Select(k => k.Value).ToArray();
    }

    public static FloatGradient Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        var ts = _times;
        if (ts.Length == 0) return 1f;
        if (t <= ts[0]) return _values[0];
        for (int i = 1; i < ts.Length; i++)
        {
            if (t < ts[i])
            {
                float span = ts[i] - ts[i - 1];
                float u = span > 0f ? (t - ts[i - 1]) / span : 1f;
                return _values[i - 1] + (_values[i] - _values[i - 1]) * u;
            }
        }
        return _values[^1];
    }
}

/// <summary>A colour over a particle's life, linear between keys.</summary>
public sealed class ColorGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        _times = sorted.Select(k => Math.Clamp(k.Time, 0f, 1f)).ToArray();
        _colors = sorted.Select(k => k.Color).ToArray();
    }

    public static ColorGradient Linear(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>Fades the alpha from 1 to 0 over the life, colour unchanged.</summary>
    public static ColorGradient FadeOut => new((0f, Color.White), (1f, Color.White.WithAlpha(0f)));

    public Color Evaluate(float t)
    {
        var ts = _times;
        if (ts.Length == 0) return Color.White;
        if (t <= ts[0]) return _colors[0];
        for (int i = 1; i < ts.Length; i++)
        {
            if (t < ts[i])
            {
                float span = ts[i] - ts[i - 1];
                return Color.Lerp(_colors[i - 1], _colors[i], span > 0f ? (t - ts[i - 1]) / span : 1f);
            }
        }
        return _colors[^1];
    }
}

/// <summary>A burst of <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle, repeated <see cref="Cycles"/> times every <see cref="Interval"/> s.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.1f);

public enum ParticleShape : byte
{
    /// <summary>From the emitter's position, in a direction within <see cref="ParticleSystem.SpreadAngle"/> of its up.</summary>
    Point,
    /// <summary>From inside a circle of <see cref="ParticleSystem.Radius"/>, moving outward.</summary>
    Circle,
    /// <summary>From inside a box of <see cref="ParticleSystem.BoxSize"/>, moving within the spread of up.</summary>
    Box,
    /// <summary>From a disc of <see cref="ParticleSystem.Radius"/> across up, within <see cref="ParticleSystem.SpreadAngle"/> of up.</summary>
    Cone,
}

public enum SimulationSpace : byte
{
    /// <summary>Particles stay where they were born when the emitter moves.</summary>
    World,
    /// <summary>Particles move with the emitter.</summary>
    Local,
}
