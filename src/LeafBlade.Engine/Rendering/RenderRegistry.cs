using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Rendering;

/// <summary>One entry of the sorted draw list.</summary>
public readonly struct DrawItem
{
    internal DrawItem(Renderer source, float z, int seq)
    {
        Source = source;
        Kind = source.Kind;
        SortingLayer = source.SortingLayer;
        SortingOrder = source.SortingOrder;
        Z = z;
        Sequence = seq;
    }

    public Renderer Source { get; }
    public DrawKind Kind { get; }
    public int SortingLayer { get; }
    public int SortingOrder { get; }
    public float Z { get; }
    internal int Sequence { get; }
}

/// <summary>
/// The live renderers of a scene. The host asks for <see cref="BuildDrawList"/> once per drawn frame
/// and walks the span back to front; building it reuses one array and allocates nothing once warm.
/// </summary>
public sealed class RenderRegistry : ISceneSystem
{
    // Removals swap the last renderer in: no holes, so the draw list never skips any.
    private readonly SlotList<Renderer> _live = new(placed: static (r, i) => r.RegistryIndex = i);
    private DrawItem[] _items = new DrawItem[64];
    private int _count;
    // A cached delegate: sorting through an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<DrawItem> Order = DrawOrder.Compare;

    public static RenderRegistry For(Scene scene) => scene.GetOrAddSystem(static _ => new RenderRegistry());

    /// <summary>Every registered renderer, visible or not, in registration order (removals swap the last in).</summary>
    public IReadOnlyList<Renderer> Live => _live.Slots;
    public int Count => _live.Count;

    /// <summary>Room for more renderers than a level holds when it is built (copies a pool makes from its first frame).</summary>
    public const int Headroom = 64;

    /// <summary>How many renderers the lists hold room for: a host drawing from them can size its own to it.</summary>
    public int Room => _items.Length;

    /// <summary>
    /// Room for every renderer of a scene just built, switched-off ones and pooled copies too: one more
    /// switched on in play than ever before grew the live list and the draw list (kilobytes in a level).
    /// </summary>
    public static void PrepareAll(Scene scene)
    {
        var all = new List<Renderer>();
        scene.FindObjectsOfType(all, includeInactive: true);
        if (all.Count == 0) return;
        For(scene).Reserve(all.Count + Headroom);
    }

    public void Reserve(int renderers)
    {
        _live.EnsureCapacity(renderers);
        if (_items.Length < renderers) _items = new DrawItem[renderers];
    }

    internal void Add(Renderer r)
    {
        if (r.RegistryIndex >= 0) return;
        _live.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= _live.Count || _live[i] != r) return;
        _live.SwapRemoveAt(i);
    }

    /// <summary>Visible renderers sorted back to front: layer, then z (larger first), then sorting order.</summary>
    public ReadOnlySpan<DrawItem> BuildDrawList() => Build(null);

    /// <summary>
    /// Like <see cref="BuildDrawList()"/>, but only the renderers whose world box overlaps
    /// <paramref name="view"/> (and those that cannot tell their box): what is off screen is neither
    /// sorted nor drawn, so the cost follows what is in view rather than the size of the level.
    /// </summary>
    public ReadOnlySpan<DrawItem> BuildDrawList(in WorldBounds view) => Build(view);

    private ReadOnlySpan<DrawItem> Build(WorldBounds? view)
    {
        if (_items.Length < _live.Count) _items = new DrawItem[Math.Max(_live.Count, _items.Length * 2)];
        _count = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            var r = _live[i];
            if (!r.Visible) continue;
            if (r is SpriteRenderer { Sprite: null }) continue;
            if (view is { } v && r.TryGetWorldBounds(out var b) && !b.Overlaps(v)) continue;
            _items[_count] = new DrawItem(r, r.Transform.Position.Z, i);
            _count++;
        }
        _items.AsSpan(0, _count).Sort(Order);
        return new ReadOnlySpan<DrawItem>(_items, 0, _count);
    }

    /// <summary>The list built by the last <see cref="BuildDrawList"/>.</summary>
    public ReadOnlySpan<DrawItem> LastDrawList => new(_items, 0, _count);

    void ISceneSystem.Shutdown()
    {
        _live.Clear();
        Array.Clear(_items);
        _count = 0;
    }

    private static class DrawOrder
    {
        public static int Compare(DrawItem a, DrawItem b)
        {
            int c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c != 0) return c;
            c = b.Z.CompareTo(a.Z); // further back (larger z) first
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}

/// <summary>Helpers for hosts turning an object matrix into draw parameters.</summary>
public static class DrawMath
{
    /// <summary>Splits a 2D affine map into translation, rotation (radians) and scale (x may come out negative for a mirror).</summary>
    public static void Decompose(in Matrix3x2 m, out Vector2 position, out float rotationRadians, out Vector2 scale)
    {
        position = new Vector2(m.M31, m.M32);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        float sy = sx > 0f ? det / sx : MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        rotationRadians = sx > 0f ? MathF.Atan2(m.M12, m.M11) : 0f;
        scale = new Vector2(sx, sy);
    }
}
