using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Hazards;

namespace LeafBlade.Tests.Hazards;

public class RotatorTests
{
    [Theory]
    [InlineData(nameof(RotanteZ), 45f, 0f)]     // speed 90 set by the template, half a second
    [InlineData(nameof(Twist), -5f, 0f)]
    [InlineData(nameof(RotateObject), 0f, 3.5f)]
    [InlineData(nameof(Rotate), 0f, 40f)]
    public void EachTurnsItsAxisByItsRateOverHalfASecond(string cls, float z, float y)
    {
        var l = new TrapLevel();
        var go = l.Place(cls, 3f, 2f);
        l.Run(0.5f);
        Assert.Equal(z, go.Transform.LocalRotation, 0.5f);
        Assert.Equal(y, go.Transform.LocalEulerY, 0.5f);
    }

    [Fact]
    public void TheTornadoOrbitsTheVerticalAxisThroughTheOriginAndTurnsWithIt()
    {
        var l = new TrapLevel();
        var go = l.Place(nameof(RotateTornado), 10f, 2f);
        // 30 degrees a second: a quarter turn in 3 s brings it over the axis, half a turn to the other side.
        l.Run(3f);
        Assert.Equal(0f, go.Transform.Position.X, 0.2f);
        Assert.Equal(2f, go.Transform.Position.Y, 0.001f);
        l.Run(3f);
        Assert.Equal(-10f, go.Transform.Position.X, 0.05f);
        Assert.Equal(180f, go.Transform.LocalEulerY, 1f);
    }
}
