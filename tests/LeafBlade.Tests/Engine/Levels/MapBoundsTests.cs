using System.Numerics;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Tests.Levels;

/// <summary>The regions the loader puts around every map: below it and beside it, whatever the map holds.</summary>
public class MapBoundsTests
{
    [Theory]
    // a point of a 10 × 5 map's world, and the region holding it ("" for none)
    [InlineData(-6f, 2.5f, "bounds left")]
    [InlineData(16f, 2.5f, "bounds right")]
    [InlineData(5f, -6f, "bounds below")]
    [InlineData(-6f, 50f, "bounds left")]     // the sides reach far above the top
    [InlineData(16f, -20f, "bounds below")]   // the floor spans the corners
    [InlineData(5f, 2.5f, "")]                // the map itself
    [InlineData(-2f, 2.5f, "")]               // the gap left for the map's own zones just outside it
    [InlineData(5f, -3f, "")]
    [InlineData(5f, 30f, "")]                 // nothing above the map: what goes up comes down
    public void TheLoaderSurroundsAMapWithTheBoundsClassBelowAndBesideIt(float x, float y, string region)
    {
        using var f = new MapFixture();
        f.Registry.BoundsClass = "Zone";
        var (h, info) = f.Load(f.Write("empty.tmj", []));
        Assert.Equal(["bounds below", "bounds left", "bounds right"], info.Bounds.Select(b => b.Name));
        Assert.All(info.Bounds, b => Assert.DoesNotContain(b, info.Objects));
        h.T.Frames(1, 0.02f);
        var hit = PhysicsWorld.Of(h.Scene).OverlapPoint(new Vector2(x, y));
        Assert.Equal(region, hit?.GameObject.Name ?? "");
    }

    [Fact]
    public void WithoutABoundsClassNothingIsAdded()
    {
        using var f = new MapFixture();
        var (_, info) = f.Load(f.Write("empty.tmj", []));
        Assert.Empty(info.Bounds);
    }

    [Fact]
    public void ABoundsClassWithoutABoxIsRefused()
    {
        using var f = new MapFixture();
        f.Registry.BoundsClass = "Probe";
        var e = Assert.Throws<InvalidOperationException>(() => f.Load(f.Write("empty.tmj", [])));
        Assert.Contains("'Probe' needs a BoxCollider2D", e.Message);
    }
}
