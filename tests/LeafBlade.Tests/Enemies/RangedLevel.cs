using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

/// <summary>Places the ranged enemies and flyers from their map templates into a SoldierLevel.</summary>
internal static class RangedLevel
{
    public static T Place<T>(this SoldierLevel l, float x, float y, string? name = null) where T : Component
    {
        foreach (var (cls, create) in RangedTemplates.All)
            if (cls == typeof(T).Name)
            {
                var go = l.S.Instantiate(create(), new Vector3(x, y, 0f));
                go.Name = name ?? cls;
                return go.GetComponent<T>()!;
            }
        throw new ArgumentException(typeof(T).Name);
    }

    /// <summary>Runs until the event comes (at most <paramref name="limit"/> s); the time it came.</summary>
    public static float RunUntil(this SoldierLevel l, string e, float limit = 5f)
    {
        for (float t = 0f; t < limit && !l.Has(e); t += 1f / 60f) l.Run(1f / 60f);
        Assert.True(l.Has(e), $"no {e} within {limit} s");
        return l.TimeOf(e);
    }
}
