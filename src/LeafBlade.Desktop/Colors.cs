/*
 * Converts engine colours to device colours, clamping each channel it uses to 0..1 first.
 */
using XColor = Microsoft.Xna.Framework.Color;

namespace LeafBlade.Desktop;

internal static class Colors
{
    /// <summary>The engine's straight-alpha colour as a premultiplied device colour.</summary>
    public static XColor Premultiplied(this LeafBlade.Engine.Core.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        // Pure red at alpha 0.5 becomes (0.5, 0, 0, 0.5).
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>
    /// Ignores the input's alpha: red at alpha 0 still comes out solid.
    /// </summary>
    public static XColor Opaque(this LeafBlade.Engine.Core.Color c) => new(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), 1f);
}
