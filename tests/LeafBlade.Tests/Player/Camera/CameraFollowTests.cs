/*
 * Runs the camera follow in a bare scene and checks its sideways movement at ordinary, very fast
 * and negative speeds. Rig builds the scene; each test then moves the target, runs frames and
 * reads where the camera ended up.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Level;

public class CameraFollowTests
{
    private static (GameRuntime R, CameraFollowTarget Cam, GameObject Target, GameObject[] Layers) Rig(float speed)
    {
        var r = new GameRuntime();
        r.Log.Sink = null;
        CameraFollowTarget cam = null!;
        GameObject target = null!;
        var layers = new GameObject[6];
        r.Scenes.Add("Cam", s =>
        {
            target = s.CreateObject("Target");
            cam = s.CreateObject("Camera").AddComponent<CameraFollowTarget>();
            cam.Transform.Position = new Vector3(0f, 5f, -10f);
            cam.FollowSpeed = speed;
            cam.FollowTargetOBJ = target;
            for (int i = 0; i < 6; i++) { layers[i] = s.CreateObject("Layer" + i); cam.BackgroundROOTS.Add(layers[i]); }
        });
        // LoadNow runs the builder above, which fills cam, target and layers; returning before it
        // would hand out nulls.
        r.Scenes.LoadNow("Cam");
        return (r, cam, target, layers);
    }

    [Fact]
    public void TheCameraFollowsSidewaysOnlyAndDragsTheLayersByTheirFactors()
    {
        var (r, cam, target, layers) = Rig(speed: 5f);
        target.Transform.Position = new Vector3(10f, -40f, 0f);
        r.RunFrames(3); // one fixed step in the first frames: 0.02 × 5 = a tenth of the way
        float x = cam.Transform.Position.X;
        Assert.True(x > 0f && x < 10f);
        Assert.Equal((5f, -10f), (cam.Transform.Position.Y, cam.Transform.Position.Z));
        float[] factors = [0.8f, 0.7f, 0.5f, 0.4f, 0.3f, 0.15f];
        // With the camera at x = 1, for example, layer 0 stands at 0.8 and layer 5 at 0.15.
        for (int i = 0; i < 6; i++) Assert.Equal(x * factors[i], layers[i].Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(1000f)]
    public void AFastFollowSnapsToTheTargetsX(float speed)
    {
        var (r, cam, target, _) = Rig(speed);
        target.Transform.Position = new Vector3(-7f, 3f, 0f);
        r.RunFrames(2);
        // At 50 one fixed step covers 0.02 × 50 = 1, exactly the whole way; at 1000 the product is
        // 20 and must not overshoot.
        Assert.Equal(new Vector3(-7f, 5f, -10f), cam.Transform.Position);
    }

    [Fact]
    public void ANegativeFollowRateHoldsTheCamera()
    {
        var (r, cam, target, _) = Rig(speed: -1f);
        target.Transform.Position = new Vector3(20f, 0f, 0f);
        r.RunFrames(10);
        // An unclamped negative rate would push the camera away from the target, to x below 0.
        Assert.Equal(0f, cam.Transform.Position.X);
    }
}
