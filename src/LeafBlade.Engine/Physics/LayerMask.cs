/*
 * Builds and tests layer masks, passing each layer number through Check before it is used as a
 * shift.
 */
namespace LeafBlade.Engine.Physics;

/// <summary>Bit masks over the 32 physics layers (bit n = layer n).</summary>
public static class LayerMask
{
    public const int All = -1;
    public const int None = 0;

    public static int Of(int layer) => 1 << Check(layer);
    public static int Of(int a, int b) => Of(a) | Of(b);
    public static int Of(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= Of(l);
        return m;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << Check(layer))) != 0;

    private static int Check(int layer)
    {
        // The cast makes negatives huge, so one comparison rejects both ends; unchecked, a shift
        // by 32 would wrap to layer 0.
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Physics layers are 0–31.");
        return layer;
    }
}
