namespace LeafBlade.Engine.Randomness;

/// <summary>
/// The single source of every random draw in the game. A fixed seed replays a run exactly:
/// the generator is our own (xorshift128+), so its sequence never changes with the runtime version.
/// </summary>
public sealed class GameRandom
{
    private ulong _s0, _s1;

    public GameRandom(int seed = 1) => Reseed(seed);

    public int Seed { get; private set; }

    /// <summary>The generator's whole state: set back, every later draw repeats (a replay starts a level visit from it).</summary>
    public (ulong S0, ulong S1) State
    {
        get => (_s0, _s1);
        set => (_s0, _s1) = (value.S0 | value.S1) == 0 ? (0UL, 1UL) : value;
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        // splitmix64 spreads a small seed over both state words; a zero state would stick at zero.
        ulong x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        if ((_s0 | _s1) == 0) _s1 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private ulong Next()
    {
        ulong s1 = _s0, s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    /// <summary>An int in [min, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        ulong span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float in [min, max] (both ends reachable, as level tuning expects).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));

    /// <summary>A point inside the unit circle.</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        float a = Range(0f, MathF.Tau);
        float r = MathF.Sqrt(Value);
        return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
