using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// An arrow or a bullet's streak flying from the bow or muzzle to where the shot's ray ended. It only
/// shows the shot, which the ray has already decided; it touches nothing and goes back to the pool
/// when it arrives.
/// </summary>
public sealed class ShotTrail : Component, IPoolable
{
    public float speed = 30f;

    private Vector2 _to;
    private bool _flying;

    public void Fly(Vector2 from, Vector2 to)
    {
        _to = to;
        _flying = true;
        var d = to - from;
        Transform.Position = new Vector3(from, 0f);
        Transform.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    void IPoolable.OnReturned() => _flying = false;

    protected override void Update()
    {
        if (!_flying) return;
        var p = Transform.Position2;
        var d = _to - p;
        float step = speed * Time.DeltaTime, left = d.Length();
        if (left <= step)
        {
            Transform.Position = new Vector3(_to, 0f);
            _flying = false;
            ObjectPool.ReturnOrDestroy(GameObject);
            return;
        }
        Transform.Position = new Vector3(p + d / left * step, 0f);
    }
}
