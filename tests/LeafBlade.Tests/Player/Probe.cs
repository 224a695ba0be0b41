/*
 * Formats a PlayerWorld's ninja state as one line, in the invariant culture so that decimals keep
 * a point under any system locale.
 */
using Xunit.Abstractions;

namespace LeafBlade.Tests.Player;

internal static class Probe
{
    public static string Line(PlayerWorld w)
    {
        var n = w.Ninja;
        return FormattableString.Invariant($"t={w.Now:F2} x={w.Position.X:F3} y={w.Position.Y:F3} vx={w.Velocity.X:F3} vy={w.Velocity.Y:F3} rot={w.Body.Rotation:F1} G={n.IsGrounded} W={n.WallTouch} DJ={n.DJ_available} j2={n.j2} HS={n.animHorizontalSpeed:F2} VS={n.animVerticalSpeed:F2} gs={w.Body.GravityScale}");
    }
}
