using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The serpent and its spirit as map classes. The serpent carries everything it shows and plays: its
/// visual with the animation forwarder, the strike and teleport effects, the lobbed shot and the
/// hazard it raises, its voices, its health bar (hidden until the fight); its opening dialogue is built when it wakes. The
/// pieces that act far from the body (the lob's burst, shot and hazard, the teleport's arrival) leave
/// it when it starts. The spirit is a body no contact meets, which shurikens and dashes still find,
/// with a trigger child that touches the ninja.
/// </summary>
public static class OrochiTemplates
{
    public const int SpriteOrder = 8;
    /// <summary>The coiled body that shurikens and the ninja meet; the heads above it are drawn only.</summary>
    public static readonly Vector2 BodySize = new(3.6f, 2.6f);
    /// <summary>The eye over the body's middle: its rays start inside a ninja that stands in the boss, and so find it.</summary>
    public static readonly Vector3 EyeAt = new(0f, 1f, 0f);
    public const float SpiritRadius = 0.45f;
    /// <summary>The lob's hazard: the rising spikes, then the wider rocks.</summary>
    public static readonly Vector2 GolemSize = new(1.6f, 1.8f), RockSize = new(3.2f, 1.1f);

    /// <summary>The clips of the voices, in the order of the sources.</summary>
    public static readonly string[] VoiceClips = ["boss_strike_1", "boss_leap", "boss_land", "boss_vanish", "boss_appear", "boss_hiss"];

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (nameof(OrochiBoss), Boss),
        (nameof(OrochiSoul), Spirit),
    ];

    private static GameObject Boss()
    {
        var t = GameObject.CreateTemplate(nameof(OrochiBoss));
        t.Tag = Tags.Enemy;
        t.Layer = PhysicsLayers.Boss;
        var body = t.Body();
        body.FreezeRotation = true;
        body.SleepingAllowed = false;
        t.Box(BodySize, new Vector2(0f, BodySize.Y / 2f)).Friction = 0f;
        var b = t.AddComponent<OrochiBoss>();

        var look = t.Child("Sprite");
        look.Sprite(OrochiArt.Sheet + "/idle_0", SpriteOrder);
        b.anim = look.AddComponent<Animator>();
        look.AddComponent<OrochiSheet>();
        look.AddComponent<OrochiAnimation>().mainScript = b;
        b.MySpriteOBJ = look;
        b.startPoint = look.Child("Eye", EyeAt).Transform;
        b.jumpDir = t.Child("JumpDir").Transform;

        var slash = t.Child("ChemFx");
        b.ChemFxObj = slash.Transform;
        b.ChemFx1 = Burst(slash, "ChemFx1", new Vector3(1.6f, 1.2f, 0f), "spark_0", new Color(1f, 0.9f, 0.6f), 14, 5f, 0.25f);
        b.ChemFx2 = Burst(slash, "ChemFx2", new Vector3(-1.6f, 1.2f, 0f), "spark_0", new Color(1f, 0.9f, 0.6f), 14, 5f, 0.25f);
        b.RoiFx = Burst(t, "RoiFx", Vector3.Zero, "dust_0", new Color(0.55f, 0.45f, 0.4f), 30, 6f, 0.6f);
        b.TeleOut = Burst(t, "TeleOut", new Vector3(0f, 1.5f, 0f), "smoke_0", new Color(0.35f, 0.15f, 0.45f), 48, 3.5f, 0.8f, 0.9f);
        b.TeleIn = Burst(t, "TeleIn", Vector3.Zero, "smoke_0", new Color(0.45f, 0.2f, 0.6f), 48, 3.5f, 0.8f, 0.9f);
        b.explBlack = Burst(t, "explBlack", Vector3.Zero, "smoke_0", new Color(0.1f, 0.05f, 0.12f), 36, 4f, 0.8f);

        var shot = t.Child("Shot");
        b.bl = shot;
        var trail = shot.Particles("Trail");
        trail.PlayOnAwake = false;
        trail.Looping = true;
        trail.EmissionRate = 40f;
        trail.StartLifetime = 0.5f;
        trail.StartSpeed = 0.4f;
        trail.StartSize = 0.35f;
        trail.StartColor = new Color(0.2f, 0.05f, 0.25f, 0.85f);
        trail.MaxParticles = 48;
        trail.GameObject.AddComponent<Hazards.ParticleLook>().frame = "smoke_1";
        trail.GameObject.Child("Orb").Sprite(OrochiArt.Sheet + "/lob_orb", SpriteOrder + 2);
        b.trainBlack = trail;

        var hazard = t.Child("LobHazard");
        hazard.Sprite(OrochiArt.Sheet + "/lob_mark", 2);
        b.skillEff = hazard;
        b.golemCol = Part(hazard, "Golem", GolemSize, "lob_spikes");
        b.rockCol = Part(hazard, "Rocks", RockSize, "lob_rocks");

        var voices = t.Child("Voices");
        b.skill1 = voices.AddComponent<AudioSource>();
        b.skill2nhay = voices.AddComponent<AudioSource>();
        b.skill2td = voices.AddComponent<AudioSource>();
        b.skill3out = voices.AddComponent<AudioSource>();
        b.skill3in = voices.AddComponent<AudioSource>();
        b.windUp = voices.AddComponent<AudioSource>();
        voices.AddComponent<SourceClips>().clips = VoiceClips;

        HealthBar(t, b);
        t.AddComponent<OrochiPieces>();
        return t;
    }

    /// <summary>A part of the lob's hazard: a lethal trigger with its picture, both off until it rises.</summary>
    private static GameObject Part(GameObject hazard, string name, Vector2 size, string frame)
    {
        var p = hazard.Child(name);
        p.Tag = Tags.TrapTrigger;
        p.Layer = PhysicsLayers.Dormant;
        p.BoxTrigger(size, new Vector2(0f, size.Y / 2f));
        p.Sprite(OrochiArt.Sheet + "/" + frame, SpriteOrder + 1).Enabled = false;
        return p;
    }

    /// <summary>The bar across the top of the view: its frame, its fill and the serpent's icon, hidden until the fight.</summary>
    private static void HealthBar(GameObject t, OrochiBoss b)
    {
        var canvas = UIBuilder.Canvas(t, "BossBar", 12);
        var top = new Vector2(0.5f, 0f);
        var at = new Vector2(20f, 112f);
        var frame = UIBuilder.Image(canvas, "BossBarFrame", top, at, new Vector2(520f, 48f), "hud/boss_bar_frame");
        frame.RaycastTarget = false;
        var fill = UIBuilder.Image(canvas, "BossBarFill", top, at, new Vector2(496f, 28f), "hud/boss_bar_fill");
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        var icon = UIBuilder.Image(canvas, "BossIcon", top, at + new Vector2(-290f, 0f), new Vector2(72f, 72f), "hud/icon_boss");
        icon.RaycastTarget = false;
        b.hpOrochiFill = fill;
        b.HpImage = [frame.GameObject, fill.GameObject, icon.GameObject];
    }

    private static ParticleSystem Burst(GameObject parent, string name, Vector3 at, string frame, Color color, int count, float speed, float life, float size = 0.45f)
    {
        var ps = parent.Particles(name, at);
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.1f;
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.StartColor = color;
        ps.StartSpeed = new MinMax(speed * 0.4f, speed);
        ps.StartLifetime = new MinMax(life * 0.6f, life);
        ps.StartSize = new MinMax(size * 0.45f, size);
        ps.MaxParticles = count;
        ps.GameObject.AddComponent<Hazards.ParticleLook>().frame = frame;
        return ps;
    }

    private static GameObject Spirit()
    {
        var t = GameObject.CreateTemplate(nameof(OrochiSoul));
        t.Tag = Tags.Enemy;
        // The body meets nothing (the spirit flies through walls and the ninja); shurikens and dashes
        // still find it, and its trigger child touches the ninja.
        t.Layer = PhysicsLayers.Dormant;
        t.Body(RigidbodyType2D.Kinematic);
        t.Circle(SpiritRadius);
        var touch = t.Child("Touch");
        touch.Layer = PhysicsLayers.Enemies;
        touch.CircleTrigger(SpiritRadius * 0.9f);
        var s = t.AddComponent<OrochiSoul>();
        var look = t.Child("Sprite");
        look.Sprite(RangedArt.FlyersSheet + "/spirit_fly_0", SpriteOrder + 1);
        look.AddComponent<Animator>();
        look.AddComponent<SpiritSheet>();
        s.eff = look.Transform;
        return t;
    }
}

/// <summary>
/// Takes the serpent's far-acting pieces off its body when it wakes (they are placed in the arena, not
/// carried), and builds its dialogue in the scene: a template's copy would keep the dialogue's reel
/// pointing at the template's speech bubbles, so a copied dialogue showed nothing.
/// </summary>
public sealed class OrochiPieces : Component
{
    protected override void Awake()
    {
        if (GetComponent<OrochiBoss>() is not { } b) return;
        b.storyAnimationUI ??= ChatStoryPanel.Build(GameObject, GameObject).GameObject;
        foreach (var piece in new GameObject?[] { b.bl, b.skillEff, b.TeleIn?.GameObject, b.explBlack?.GameObject })
            piece?.Transform.SetParent(null);
    }
}
