using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Audio;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// The code-built templates of level play, registered by class name for the maps. Add a class with one
/// <c>r.Add("Name", () => …)</c> line; docs/levels.md lists every class and its fields (a test keeps it current).
/// </summary>
public static class LevelTemplates
{
    public const string ManagerClass = "MainEventsLog";

    /// <summary>Level play's own templates: the manager, its screens and controls, the camera, the effects and the backgrounds.</summary>
    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (ManagerClass, CreateManager),
        (LevelHudTemplate.ClassName, LevelHudTemplate.Create),
        (TouchControlsTemplate.ClassName, TouchControlsTemplate.Create),
        (CameraTemplate.ClassName, CameraTemplate.Create),
        (EffectsTemplate.ClassName, EffectsTemplate.Create),
        (ParallaxLayer.ClassName, ParallaxLayer.Create),
    ];

    /// <summary>The level manager on its tagged object, with the click source of the HUD buttons.</summary>
    public static GameObject CreateManager()
    {
        var go = GameObject.CreateTemplate(ManagerClass);
        go.Tag = MainEventsLog.TagName;
        go.AddComponent<AudioSource>();
        go.AddComponent<MainEventsLog>();
        return go;
    }

    private static int _registered;

    /// <summary>Registers the game's classes in the shared registry once.</summary>
    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 0) RegisterAll(TemplateRegistry.Shared);
    }

    public static void RegisterAll(TemplateRegistry r)
    {
        foreach (var (name, create) in All) r.Add(name, create);
        foreach (var (name, create) in Player.PlayerTemplates.All) r.Add(name, create);
        VisitTemplates.RegisterAll(r);

        // Plain positions that other objects refer to (patrol ends, platform ends, spawn points).
        r.Add("Marker", static () => GameObject.CreateTemplate("Marker"));
        r.Add("PlayerStart", static () => GameObject.CreateTemplate("PlayerStart"));

        r.Add("MovingPlatform", static () =>
        {
            var t = GameObject.CreateTemplate("MovingPlatform");
            t.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            t.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 0.5f);
            t.AddComponent<MovingPlatform>().speed = 2f;
            return t;
        });

        // A solid floor at the bottom of a pit; a rectangle object sets its size. The loader also surrounds
        // every map with it, so a ninja that leaves the map, over a wall or through a gap, dies as in a pit.
        r.Add(KillZone.ClassName, static () =>
        {
            var t = GameObject.CreateTemplate(KillZone.ClassName);
            t.Tag = KillZone.ClassName;
            t.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
            t.AddComponent<KillZone>();
            return t;
        });
        r.BoundsClass = KillZone.ClassName;

        // Loose physics props for test maps.
        r.Add("Crate", static () =>
        {
            var t = GameObject.CreateTemplate("Crate");
            t.Tag = "PL";
            t.AddComponent<Rigidbody2D>();
            t.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.9f);
            return t;
        });
        r.Add("Ball", static () =>
        {
            var t = GameObject.CreateTemplate("Ball");
            t.AddComponent<Rigidbody2D>();
            t.AddComponent<CircleCollider2D>().Radius = 0.45f;
            return t;
        });
    }
}
