using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// A development launcher for tuning leaps: key T throws its body along <see cref="dir"/>'s right
/// axis at <see cref="gocban"/> degrees (mirrored when <see cref="target"/> is to the left) at
/// <see cref="force"/>. Only behind the <see cref="DevelopmentSwitch"/>; no map class places it.
/// </summary>
#pragma warning disable CS8981 // the class keeps the name the level data knows it by
public sealed class jumpboss : Component
{
    public Transform? target;
    public float gocban = 45f;
    public Transform? dir;
    public float force = 10f;
    public float minfoce, maxforce, minstep, maxstep;
    public TrajectoryPredictor? tp;

    private bool _on;

    protected override void Start()
    {
        _on = DevelopmentSwitch.IsOn(Runtime);
        if (!_on) return;
        tp = GameObject.AddComponent<TrajectoryPredictor>();
        tp.Accuracy = 0.99f;
        tp.IterationLimit = 300;
        tp.LineWidth = 0.025f;
    }

    protected override void Update()
    {
        if (_on && Runtime.Services.Get<InputState>() is { } input && input.GetKeyDown(Key.T)) Launch();
    }

    public void Launch()
    {
        if (!_on || GetComponent<Rigidbody2D>() is not { } rb || dir is null) return;
        rb.Velocity = Vector2.Zero;
        float angle = target is not null && target.Position.X < Transform.Position.X ? 180f - gocban : gocban;
        dir.Rotation = angle;
        float r = angle * MathF.PI / 180f;
        rb.Velocity = new Vector2(MathF.Cos(r), MathF.Sin(r)) * force;
    }
}
