using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>The flyer a shuriken also kills, at once; it wakes within 13 units.</summary>
public sealed class Enemy_FlyA : SmallFlyer
{
    public GameObject? player;

    public Enemy_FlyA() => AwakeDistance = 13f;

    protected override void Start()
    {
        base.Start();
        player = PlayerScript?.GameObject;
    }

    // Dead already (a second shuriken in the same frame, or one during a stomp's delay): nothing more.
    public void Hit(Vector2 p)
    {
        if (EnemyDead) return;
        EnemyDead = true;
        Report(TraceEvents.EnemyDead, Messages.Hit);
        iDied();
    }
}
