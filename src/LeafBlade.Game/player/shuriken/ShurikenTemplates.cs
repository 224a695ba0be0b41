using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

/// <summary>The shuriken pool as a map class: shurikens per side, inactive, and one golden each, on the object tagged "Pool".</summary>
public static class ShurikenTemplates
{
    public const string PoolClass = "ShurikenPool";
    public const int PerSide = 4;

    /// <summary>What shurikens never hit: the ninja in either body.</summary>
    public const int Mask = ~((1 << PhysicsLayers.Ninja) | (1 << PhysicsLayers.NinjaTransformed));

    /// <summary>Over the level and the ninja.</summary>
    public const int SpriteOrder = 12;

    // Parked below every level until thrown.
    private static readonly Vector3 Parked = new(0f, -300f, 0f);

    public static GameObject Pool()
    {
        var t = GameObject.CreateTemplate(PoolClass);
        t.Tag = FiTieuPool.TagName;
        var pool = t.AddComponent<FiTieuPool>();
        for (int i = 0; i < PerSide; i++)
        {
            pool.FiR.Add(Shuriken(t, "FiR" + i, ShurikenBody.Direction.Right).Transform);
            pool.FiL.Add(Shuriken(t, "FiL" + i, ShurikenBody.Direction.Left).Transform);
        }
        pool.GoldFiR = Golden(t, "GoldFiR", ShurikenBody.Direction.Right).Transform;
        pool.GoldFiL = Golden(t, "GoldFiL", ShurikenBody.Direction.Left).Transform;
        return t;
    }

    private static GameObject Shuriken(GameObject pool, string name, ShurikenBody.Direction d)
    {
        var f = Flight<FiTieu>(pool, name, d, "shuriken/spin_0");
        f.maxLifeTime = 1.2f;
        return f.GameObject;
    }

    private static GameObject Golden(GameObject pool, string name, ShurikenBody.Direction d)
        => Flight<FiTieuGolden>(pool, name, d, "shuriken/gold_spin_0").GameObject;

    /// <summary>One parked, inactive shuriken of kind <typeparamref name="T"/>.</summary>
    private static T Flight<T>(GameObject pool, string name, ShurikenBody.Direction d, string sprite) where T : ShurikenBody, new()
    {
        var s = pool.Child(name, Parked);
        var f = s.AddComponent<T>();
        f.dirF = d;
        f.maxSpeed = 18f;
        f.layer = Mask;
        s.Sprite(sprite, SpriteOrder);
        s.SetActive(false);
        return f;
    }
}
