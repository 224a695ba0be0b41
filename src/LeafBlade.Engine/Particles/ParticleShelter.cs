using System.Numerics;

namespace LeafBlade.Engine.Particles;

/// <summary>
/// Where a particle is out of sight under cover: each column of cells, <see cref="CellWidth"/> wide from
/// <see cref="Left"/>, has a height under which its particles are hidden (the top of the column's highest
/// solid cell; negative infinity where nothing covers it). Made once, read per particle without allocating.
/// </summary>
public sealed class ParticleShelter
{
    private readonly float[] _tops;

    public ParticleShelter(float left, float cellWidth, float[] tops)
    {
        Left = left;
        CellWidth = cellWidth > 0f ? cellWidth : 1f;
        _tops = tops;
    }

    public float Left { get; }
    public float CellWidth { get; }
    public int Columns => _tops.Length;

    /// <summary>The height under which column <paramref name="column"/> hides particles.</summary>
    public float TopOf(int column) => (uint)column < (uint)_tops.Length ? _tops[column] : float.NegativeInfinity;

    /// <summary>True when <paramref name="p"/> (world units) lies under its column's cover; outside the columns nothing is covered.</summary>
    public bool Hides(Vector2 p)
    {
        float c = MathF.Floor((p.X - Left) / CellWidth);
        if (!(c >= 0f && c < _tops.Length)) return false; // NaN falls here too
        return p.Y < _tops[(int)c];
    }
}
