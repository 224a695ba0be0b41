using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The grenade: it bursts on its first solid contact, or 5 s after it was thrown, and tells every
/// collider within <see cref="ExplorRadius"/> "Exp", once each. Trigger zones (pickups, wake zones)
/// do not set it off, and it bursts once. Thrown copies come from the scene's pool and go back to it.
/// </summary>
public sealed class LuuDan : Component, IContactHandler, IPoolable
{
    public const float Fuse = 5f;

    public float ExplorRadius = 3f;

    private bool _exploded;
    private readonly List<Collider2D> _hits = new(32); // sized ahead: each pooled grenade's first burst filled it in play

    void IPoolable.OnSpawned() => Arm();

    protected override void Start()
    {
        // A grenade placed by a map (not thrown from a pool) is armed when the level starts.
        if (GetComponent<PoolMember>() is null) Arm();
    }

    private void Arm()
    {
        _exploded = false;
        CancelInvoke(nameof(Explor));
        Invoke(nameof(Explor), Fuse);
    }

    // Only a solid contact sets it off: a trigger zone it flies through is no wall.
    void IContactHandler.OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.Collider.IsTrigger && !collision.OtherCollider.IsTrigger) Explor();
    }

    public void Explor()
    {
        if (_exploded) return;
        _exploded = true;
        CancelInvoke(nameof(Explor));
        var at = Transform.Position2;
        Physics2D.OverlapCircle(at, ExplorRadius, _hits);
        foreach (var c in _hits)
            if (c.GameObject != GameObject && c.IsAlive()) c.GameObject.SendMessage(Messages.Blast);
        _hits.Clear();
        Scene.FindWithTag(EffectController.TagName)?.GetComponent<EffectController>()?.BoomNo(at);
        LevelEvents.Report(this, TraceEvents.GrenadeBurst);
        ObjectPool.ReturnOrDestroy(GameObject);
    }
}
