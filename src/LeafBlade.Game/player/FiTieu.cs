using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

/// <summary>
/// A pooled shuriken. It flies straight along world x; each physics step a ray as long as the step's
/// travel looks ahead, so it never skips through a collider, and the first thing it meets is hit and
/// ends the flight. It also ends 15 units beyond the camera or when its lifetime runs out; ending only
/// deactivates it, ready for the pool to hand out again.
/// </summary>
public sealed class FiTieu : Component
{
    public enum Direction { Left = 0, Right = 1 }

    public Direction dirF;
    public float maxSpeed = 10f;
    public float maxLifeTime = 3f;
    public int layer;

    private Vector2 dir;
    private Transform? mainCam;
    private EffectController? effectScript;
    private float timeToLife;
    private bool _found;

    protected override void OnEnable()
    {
        timeToLife = Time.Time + maxLifeTime;
        if (_found) return;
        _found = true;
        mainCam = Scene.FindWithTag(CameraFollowTarget.TagName)?.Transform;
        effectScript = Scene.FindWithTag(EffectController.TagName)?.GetComponent<EffectController>();
        dir = ShurikenFlight.DirOf((int)dirF);
    }

    protected override void FixedUpdate()
    {
        float step = maxSpeed * Time.FixedDeltaTime;
        var hit = Physics2D.Raycast(Transform.Position2, dir, step, layer);
        if (!hit)
        {
            if (dir.X != 0f) Transform.Position += new Vector3(dir.X * step, 0f, 0f);
        }
        else
        {
            ShurikenFlight.Strike(hit, ShurikenTags.Plain(hit.GameObject!.Tag), "Hit", dir, effectScript);
            GameObject.SetActive(false);
            return;
        }
        if (ShurikenFlight.OutOfBand(Transform, mainCam) || Time.Time > timeToLife) GameObject.SetActive(false);
    }
}
