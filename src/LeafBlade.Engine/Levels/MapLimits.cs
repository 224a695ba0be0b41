namespace LeafBlade.Engine.Levels;

/// <summary>The bounds every number of a map is checked against, in one place.</summary>
public static class MapLimits
{
    /// <summary>
    /// The largest size of a coordinate, size, offset, rotation or float property: 2^24, up to where a
    /// float still holds every whole number. Larger values are typing slips, and near float's own
    /// limit (3.4e38) the physics turns them into NaN positions from the first step.
    /// </summary>
    public const float MaxNumber = 16_777_216f;

    /// <summary><see cref="MaxNumber"/> as messages write it.</summary>
    public const string MaxNumberText = "16777216";

    /// <summary>
    /// Cells of one tile layer (1024 × 1024, or 4096 × 256): bounds what a small compressed layer may ask
    /// for, and what a build of the worst map costs (1000 × 1000 cells that all stand alone: 333,334 boxes,
    /// 2 s and 0.5 GB; 2048 × 2048 took 8 s and 1.7 GB).
    /// </summary>
    public const long MaxLayerCells = 1024L * 1024L;

    /// <summary>The smallest side of a rectangle object, in pixels: below it the physics library cannot make a box of it.</summary>
    public const float MinRectanglePx = 1f;

    public static bool InRange(double v) => double.IsFinite(v) && Math.Abs(v) <= MaxNumber;
}
