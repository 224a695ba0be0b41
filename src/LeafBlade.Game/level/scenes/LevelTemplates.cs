using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Audio;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// The code-built templates of level play, registered by class name for the maps. Add a class with one
/// <c>("Name", Create)</c> line in the list of its subsystem (<see cref="Classes"/>); docs/levels.md lists
/// every class and its fields (a test keeps it current).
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

    /// <summary>The mass of a crate (see the "Crate" template) and its side.</summary>
    public const float CrateMass = 2000f;
    public const float CrateSize = 0.9f;
    /// <summary>The crate's drawing order: in front of the props it may lie on (a pillar's nozzle).</summary>
    public const int CrateOrder = 8;

    /// <summary>
    /// The game's registry of <paramref name="runtime"/>: every class of the game, registered when the
    /// game first needs it. Each game has its own, so templates are never shared between games.
    /// </summary>
    public static TemplateRegistry For(GameRuntime runtime)
    {
        var r = runtime.Services.Get<TemplateRegistry>();
        if (r is null)
        {
            r = new TemplateRegistry();
            RegisterAll(r);
            runtime.Services.Set(r);
        }
        return r;
    }

    /// <summary>Every class the game's maps may place, by subsystem: each list sits beside the components it builds.</summary>
    public static IEnumerable<(string ClassName, Func<GameObject> Create)> Classes =>
        All.Concat(PlayerTemplates.All).Concat(Enemies.SoldierTemplates.All).Concat(Enemies.RangedTemplates.All).Concat(Enemies.BossTemplates.All).Concat(Enemies.OrochiTemplates.All).Concat(GateTemplates.All).Concat(GuideTemplates.All).Concat(PickupTemplates.All).Concat(PlatformTemplates.All)
            .Concat(Hazards.HazardTemplates.All).Concat(Hazards.TrapTemplates.All).Concat(Plain);

    /// <summary>Plain positions others refer to, the weather, the wake trigger, the kill zone and the test maps' loose props.</summary>
    private static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> Plain =
    [
        // Positions that other objects refer to (patrol ends, platform ends, spawn points).
        ("Marker", static () => GameObject.CreateTemplate("Marker")),
        ("PlayerStart", static () => GameObject.CreateTemplate("PlayerStart")),
        (WeatherTemplate.ClassName, WeatherTemplate.Create),
        (WakeTriggerTemplate.ClassName, WakeTriggerTemplate.Create),
        (KillZone.ClassName, CreateKillZone),
        // A crate is heavy (2000): a shuriken's push (200000 for one step, an impulse of 4000) near its
        // top knocks it over onto its side, about a unit the way the shuriken flew; at the 0.81 its size
        // gave it, the push threw it off the map at the physics' top speed of 100 units/s. The mass comes
        // through the density, so that the body's turning inertia grows with it.
        ("Crate", static () =>
        {
            var t = GameObject.CreateTemplate("Crate");
            t.Tag = Tags.Prop;
            t.Body();
            t.Box(new Vector2(CrateSize, CrateSize)).Density = CrateMass / (CrateSize * CrateSize);
            // The containers sheet's crate is one unit square about its centre, like the box; drawn on a
            // child, so that its scale leaves the box as it is.
            var look = t.Child("Look");
            look.Sprite("containers/crate", CrateOrder);
            look.Transform.LocalScale = new Vector3(CrateSize, CrateSize, 1f);
            return t;
        }),
        ("Ball", static () =>
        {
            var t = GameObject.CreateTemplate("Ball");
            t.Body();
            t.Circle(0.45f);
            return t;
        }),
    ];

    /// <summary>
    /// A solid floor at the bottom of a pit; a rectangle object sets its size. The loader also surrounds
    /// every map with it, so a ninja that leaves the map, over a wall or through a gap, dies as in a pit.
    /// </summary>
    public static GameObject CreateKillZone()
    {
        var t = GameObject.CreateTemplate(KillZone.ClassName);
        t.Tag = Tags.KillZone;
        t.Box(new Vector2(4f, 1f));
        t.AddComponent<KillZone>();
        return t;
    }

    public static void RegisterAll(TemplateRegistry r)
    {
        foreach (var (name, create) in Classes) r.Add(name, create);
        r.BoundsClass = KillZone.ClassName;
    }
}
