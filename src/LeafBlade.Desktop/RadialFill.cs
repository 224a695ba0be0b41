using System.Numerics;

namespace LeafBlade.Desktop;

/// <summary>
/// The outline of a clock-sweep fill of a unit square (x right, y down, 0..1): the centre, then
/// points along the square's edge from the start direction through the swept angle. Drawn as a
/// triangle fan around the first point.
/// </summary>
internal static class RadialFill
{
    /// <summary>Writes the fan into <paramref name="points"/> (room for 7) and returns how many; fewer than 3 means nothing to draw.</summary>
    /// <param name="startDegrees">Where the sweep starts, clockwise from straight up (0 top, 90 right, 180 bottom, 270 left).</param>
    public static int Fan(float amount, float startDegrees, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        int n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        float sweep = amount * 360f;
        float dir = clockwise ? 1f : -1f;
        points[n++] = Edge(startDegrees);
        // Corners sit at 45, 135, 225 and 315 degrees from up; add each one the sweep passes.
        float first = (clockwise ? Mod(45f - startDegrees) : Mod(startDegrees - 45f)) % 90f;
        if (first < 1e-3f) first = 90f;
        for (float c = first; c < sweep - 1e-3f; c += 90f) points[n++] = Edge(startDegrees + dir * c);
        points[n++] = Edge(startDegrees + dir * sweep);
        return n;
    }

    private static float Mod(float a) => ((a % 360f) + 360f) % 360f;

    /// <summary>The point of the square's edge in a direction clockwise from up.</summary>
    private static Vector2 Edge(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(r), -MathF.Cos(r));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d / m * 0.5f;
    }
}
