using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

/// <summary>
/// The golden shuriken: flies like the plain one but sends "Hit2" and passes through living and
/// breakable targets, hitting them again on every step its ray still meets them. Only walls, props and
/// unknown things stop it. Nothing in the game throws one yet; the pool holds one per side.
/// </summary>
public sealed class FiTieuGolden : Component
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
        if (hit)
        {
            var r = ShurikenTags.Golden(hit.GameObject!.Tag);
            ShurikenFlight.Strike(hit, r, "Hit2", dir, effectScript);
            if (!r.Pierces) { GameObject.SetActive(false); return; }
        }
        if (dir.X != 0f) Transform.Position += new Vector3(dir.X * step, 0f, 0f);
        if (ShurikenFlight.OutOfBand(Transform, mainCam) || Time.Time > timeToLife) GameObject.SetActive(false);
    }
}
