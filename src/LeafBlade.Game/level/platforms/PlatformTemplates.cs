using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Level;

/// <summary>The platforms that move, as map classes: the shuttling platform and the one that sinks under the ninja.</summary>
public static class PlatformTemplates
{
    public const string MovingClass = "MovingPlatform";
    public const string SinkingClass = "DatTut";

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (MovingClass, Moving),
        (SinkingClass, Sinking),
    ];

    /// <summary>The child that draws a platform (what <see cref="PlatformLook"/> repaints).</summary>
    public const string LookChild = "Look";

    private static readonly Vector2 Slab = new(3f, 0.5f);

    /// <summary>Shuttles between its place and a map object named by <c>MovePosition</c>.</summary>
    public static GameObject Moving()
    {
        var t = GameObject.CreateTemplate(MovingClass);
        t.Body(RigidbodyType2D.Kinematic);
        t.Box(Slab);
        t.AddComponent<MovingPlatform>().speed = 2f;
        t.AddComponent<PlatformLook>();
        t.Child(LookChild).Sprite("props_truc/platform_move", 3);
        return t;
    }

    /// <summary>Sinks under the ninja; a map object "EndPos" marks how far.</summary>
    public static GameObject Sinking()
    {
        var t = GameObject.CreateTemplate(SinkingClass);
        t.Body(RigidbodyType2D.Kinematic);
        t.Box(Slab);
        var p = t.AddComponent<DatTut>();
        p.speed = 1.5f;
        p.TimeToFall = 1f;
        t.AddComponent<PlatformLook>();
        t.Child(LookChild).Sprite("props_truc/platform_sink", 3);
        return t;
    }
}
