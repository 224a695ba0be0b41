using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Player;

/// <summary>
/// The level camera's follow (on the object tagged "Cam"): it glides sideways toward
/// <see cref="FollowTargetOBJ"/> every physics step, never up or down, and drags six parallax
/// layers along by fixed fractions of its own movement (a layer that moves almost with the camera
/// looks far away).
/// </summary>
public sealed class CameraFollowTarget : Component, ITraceSection
{
    public const string TagName = Tags.Camera;

    /// <summary>How much of the camera's movement each layer takes, most distant first.</summary>
    public static readonly float[] ParallaxFactors = [0.8f, 0.7f, 0.5f, 0.4f, 0.3f, 0.15f];

    /// <summary>What the camera follows (the player's camera target; a goal gate at the finish).</summary>
    public GameObject? FollowTargetOBJ;

    /// <summary>Follow rate per second; the fade, the death and the respawn raise and lower it.</summary>
    public float FollowSpeed;

    /// <summary>The six parallax layers, most distant first.</summary>
    public List<GameObject> BackgroundROOTS = new();

    protected override void Start()
    {
        if (FollowTargetOBJ is null && Scene.FindWithTag(NinjaMovementScript.TagName) is { } ninja)
            FollowTargetOBJ = ninja.GetComponent<NinjaMovementScript>()?.camTarget?.GameObject ?? ninja;
        if (BackgroundROOTS.Count == 0)
        {
            var layers = new List<ParallaxLayer>();
            Scene.FindObjectsOfType(layers);
            layers.Sort(static (a, b) => a.index.CompareTo(b.index));
            foreach (var l in layers) BackgroundROOTS.Add(l.GameObject);
        }
        if (BackgroundROOTS.Count != ParallaxFactors.Length)
            Runtime.Log.Once($"{Name}.BackgroundROOTS", LogLevel.Warning,
                $"Camera '{Name}' in scene '{Scene.Name}': BackgroundROOTS holds {BackgroundROOTS.Count} layers, not {ParallaxFactors.Length}; only those present move.");
    }

    protected override void FixedUpdate()
    {
        if (FollowTargetOBJ is null || FollowTargetOBJ.IsDestroyed) return;
        Vector3 p0 = Transform.Position;
        float t = FollowSpeed * Time.DeltaTime;
        // At t ≥ 1 the camera lands on the target's x; a negative rate never pushes it away.
        float x = t >= 1f ? FollowTargetOBJ.Transform.Position.X
                : t <= 0f ? p0.X
                : p0.X + (FollowTargetOBJ.Transform.Position.X - p0.X) * t;
        var p1 = new Vector3(x, p0.Y, p0.Z);
        Transform.Position = p1;
        float dx = p1.X - p0.X;
        if (dx == 0f) return;
        int n = Math.Min(BackgroundROOTS.Count, ParallaxFactors.Length);
        for (int i = 0; i < n; i++)
        {
            var layer = BackgroundROOTS[i];
            if (layer is null || layer.IsDestroyed) continue;
            layer.Transform.Position += new Vector3(dx * ParallaxFactors[i], 0f, 0f);
        }
    }

    string ITraceSection.TraceKey => Level.TraceKeys.Camera;

    /// <summary>The trace's "camera": [x, y].</summary>
    void ITraceSection.WriteTrace(TraceFields f) => f.PairValue(Transform.Position.X, Transform.Position.Y);
}
