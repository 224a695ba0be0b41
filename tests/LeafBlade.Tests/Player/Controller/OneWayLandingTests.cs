using System.Numerics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Player;

/// <summary>
/// Landings from a jump's height and more on the thin things levels place ledges with: a one-way slab
/// as the maps build it (a quarter-tile box at the top of its tile, tagged as a wall) and a sinking
/// platform (a kinematic half-tile slab). Level routes rely on landing on them from above at any speed.
/// </summary>
public sealed class OneWayLandingTests
{
    private const float Top = 3f;

    private static PlayerWorld World(bool sinking) => new(b =>
    {
        if (sinking) b.Scene.Instantiate(PlatformTemplates.Sinking(), new Vector3(10f, Top - 0.25f, 0f));
        else b.Box("Slab", new Vector2(10f, Top - 0.125f), new Vector2(8f, 0.25f), Tags.Wall).GetComponent<BoxCollider2D>()!.OneWay = true;
    });

    /// <summary>Dropped <paramref name="height"/> above the top (at rest or already falling at <paramref name="vy"/>), at <paramref name="dx"/> from the middle.</summary>
    [Theory]
    [InlineData(false, 3f, 0f, 0f)]
    [InlineData(false, 6f, 0f, -3.7f)] // the ninja's side over the slab's end
    [InlineData(false, 5f, -25f, 2f)]
    [InlineData(true, 3f, 0f, 0f)]
    [InlineData(true, 6f, 0f, -1.3f)]
    [InlineData(true, 5f, -18f, 1f)]
    public void A_fall_from_above_lands_on_it(bool sinking, float height, float vy, float dx)
    {
        var w = World(sinking);
        w.Settle();
        w.Body.Position = new Vector2(10f + dx, Top + height);
        w.Body.Velocity = new Vector2(0f, vy);
        w.StepsUntil(() => w.Ninja.IsGrounded || w.Position.Y < Top - 0.5f, 100);
        w.Steps(5);
        Assert.True(w.Ninja.IsGrounded, $"not standing, at y {w.Position.Y}");
        Assert.InRange(w.Position.Y, Top - 0.05f, Top + 0.05f);
    }
}
