using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The large flyer: a small flyer's body that no weapon harms (each damage message does nothing but
/// say so in a trace) and that, stomped, splits into four smaller flyers around the ninja, copies from the scene's pool.
/// </summary>
public sealed class Enemy_FlyBoss : SmallFlyer
{
    public const float DefaultAwakeDistance = 13f;
    public const string StompLine = "Monster died";

    /// <summary>Where the copies appear from the ninja, in the order they are made.</summary>
    public static readonly Vector3[] SplitOffsets = [new(-2f, -2f, 0f), new(2f, -2f, 0f), new(-2f, 2f, 0f), new(2f, 2f, 0f)];

    [SpawnTemplate(Warm = 4)] public GameObject? EnemyChildrent;
    public GameObject? player;

    public Enemy_FlyBoss() => AwakeDistance = DefaultAwakeDistance;

    protected override void Start()
    {
        base.Start();
        player = PlayerScript?.GameObject;
    }

    // No weapon harms it: a blow only leaves its mark in a trace.
    public void Hit(Vector2 p) => Report(TraceEvents.EnemyUnharmed, Messages.Hit);
    public void Hit2(Vector2 p) => Report(TraceEvents.EnemyUnharmed, Messages.GoldenHit);
    public void DashOver() => Report(TraceEvents.EnemyUnharmed, Messages.DashOver);
    public void Exp() => Report(TraceEvents.EnemyUnharmed, Messages.Blast);

    private protected override void Stomped() => Runtime.Log.Info(StompLine);

    private protected override void Died()
    {
        if (EnemyChildrent is null || player is null) return;
        var pool = ObjectPool.For(Scene);
        var around = player.Transform.Position;
        foreach (var offset in SplitOffsets) pool.Spawn(EnemyChildrent, around + offset);
        LevelEvents.Report(this, TraceEvents.Split, Name);
    }
}
