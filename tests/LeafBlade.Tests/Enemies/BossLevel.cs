using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Enemies;

namespace LeafBlade.Tests.Enemies;

/// <summary>The soldiers' flat level with the flying boss, the dragon and the gate placed from their map templates.</summary>
internal static class BossLevel
{
    public static T Place<T>(this SoldierLevel l, Vector3 at, string? name = null) where T : Component
    {
        var create = BossTemplates.All.First(c => c.ClassName == typeof(T).Name).Create;
        var go = l.S.Instantiate(create(), at);
        go.Name = name ?? typeof(T).Name;
        return go.GetComponent<T>()!;
    }

    public const string BroodTag = "Brood";

    /// <summary>A stand-in for the small flyer the boss splits into, tagged so its copies are found in the order they were made.</summary>
    public static GameObject Brood()
    {
        var t = GameObject.CreateTemplate("Brood");
        t.Tag = BroodTag;
        return t;
    }
}
