using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

/// <summary>
/// What every shuriken kind shares: its tuning, the lookups it makes once, and the flight of a
/// physics step — a ray as long as the step's travel looks ahead, so it never skips through a
/// collider; the kind decides what a hit does. A flight ends 15 units beyond the camera or when its
/// lifetime runs out; ending only deactivates it, ready for the pool to hand out again.
/// </summary>
public abstract class ShurikenBody : Component
{
    public enum Direction { Left = 0, Right = 1 }

    public Direction dirF;
    public float maxSpeed = 10f;
    public float maxLifeTime = 3f;
    public int layer;

    private protected Vector2 dir;
    private protected EffectController? effectScript;
    private Transform? mainCam;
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
        // A bee's sting is a trigger, which the ray above passes through: a second ray over the
        // enemies' layer that meets triggers finds it, when it is nearer than what the first met.
        var sting = Physics2D.Raycast(Transform.Position2, dir, step, 1 << PhysicsLayers.Enemies, includeTriggers: true);
        if (sting && sting.Collider!.GameObject.CompareTag(Tags.Bee) && (!hit || sting.Distance < hit.Distance)) hit = sting;
        if (hit && StopsAt(hit)) { GameObject.SetActive(false); return; }
        if (dir.X != 0f) Transform.Position += new Vector3(dir.X * step, 0f, 0f);
        if (ShurikenFlight.OutOfBand(Transform, mainCam) || Time.Time > timeToLife) GameObject.SetActive(false);
    }

    /// <summary>Reacts to what the step's ray met; true ends the flight there.</summary>
    private protected abstract bool StopsAt(in RaycastHit2D hit);
}
