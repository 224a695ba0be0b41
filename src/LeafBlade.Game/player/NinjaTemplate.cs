using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Rendering;

namespace LeafBlade.Game.Player;

/// <summary>
/// Builds the ninja as a template tree, so a map places it by class and sets only what differs.
/// The tuning here is the house feel of the run and jump (see docs/tuning.md for the reasons).
/// </summary>
public static class NinjaTemplate
{
    public const string ClassName = "Ninja";

    // Feel: see docs/tuning.md.
    public const float Mass = 1f;
    public const float Drag = 3f;
    public const float AngularDrag = 30f;
    public const float ColliderDensity = 1f;
    public static readonly Vector2 ColliderSize = new(0.7f, 1.5f);
    public static readonly Vector2 ColliderOffset = new(0f, 0.75f);
    public const float PlayerSpeed = 1354f;
    public const float PlayerSpeedTrans = 900f;
    public const float MaxVelocity = 8.5f;
    public const float JumpForce = 13f;
    public const float GravityScale = 6f;
    private static readonly Vector2 CorpseSize = new(1.2f, 0.4f), CorpseOffset = new(0f, 0.2f);

    /// <param name="catalog">Where the animation clips come from; without one the controllers are built when the ninja wakes.</param>
    public static GameObject Create(ContentCatalog? catalog = null)
    {
        var ninja = GameObject.CreateTemplate(ClassName);
        ninja.Tag = NinjaMovementScript.TagName;
        ninja.Layer = NinjaMovementScript.NormalLayer;

        var body = ninja.Body();
        body.Mass = Mass;
        body.Drag = Drag;
        body.AngularDrag = AngularDrag;
        body.GravityScale = GravityScale;
        body.SleepingAllowed = false;

        var shape = ninja.AddComponent<CapsuleCollider2D>();
        shape.Size = ColliderSize;
        shape.Offset = ColliderOffset;
        shape.Density = ColliderDensity;
        shape.Friction = 0f;

        var c = ninja.AddComponent<NinjaMovementScript>();
        c.PlayerSpeed = PlayerSpeed;
        c.PlayerSpeedTrans = PlayerSpeedTrans;
        c.maxVelocity = MaxVelocity;
        c.JumpForce = JumpForce;
        c.gravityScalef = GravityScale;
        c.timeForChecking = 3f;
        c.dashSpeed = 12f;
        c.forceUp = 300f;
        c.FiCoolDown = 0.35f;

        var visualRoot = ninja.Child("VisualRoot");
        var sprite = visualRoot.Child("Sprite");
        sprite.Sprite(NinjaArt.NinjaSheet + "/idle_0", 10);
        var animator = sprite.AddComponent<Animator>();
        var dash = sprite.AddComponent<PlayerDash>();
        dash.playerScript = c;
        dash.anim = animator;
        c.AnimatorController = animator;
        if (catalog is not null) animator.Controller = NinjaArt.NinjaController(catalog);
        c.NinjaVisualRoot = visualRoot;
        c.ninjaroot = visualRoot.Transform;
        c.MySpriteOBJ = sprite;

        // Dash ghosts: carried in the template, left at the scene root when the ninja wakes.
        for (int i = 0; i < NinjaArt.GhostCount; i++)
        {
            var ghost = ninja.Child("DashGhost" + i);
            ghost.Sprite(NinjaArt.NinjaSheet + "/dash_" + i, 9).Color = new Color(0.75f, 0.85f, 1f, 0f);
            ghost.AddComponent<Animator>().Controller = NinjaArt.GhostController;
            dash.DGhost.Add(ghost.Transform);
        }

        var camTarget = ninja.Child("CamTarget", new Vector3(2.5f, 1f, 0f));
        camTarget.AddComponent<CameraTarget>();
        c.camTarget = camTarget.Transform;
        // The hand rides on the sprite too: a throw to the left leaves from the left hand, not from behind the ninja.
        c.FiPos = sprite.Child("ShurikenHand", new Vector3(0.45f, 0.9f, 0f)).Transform;
        // The dash point rides on the sprite, whose horizontal scale shows the facing: turned left, the
        // point mirrors to the left side as the sprite does, and the dash rushes that way.
        c.dashPos = sprite.Child("DashPoint", new Vector3(4f, 0.75f, 0f)).Transform;
        c.trainLine = ninja.Child("TrailLine").Transform;

        var transformed = ninja.Child("TransformedBody");
        transformed.AddComponent<TransFormer>();
        transformed.Child("SkinSprite").AddComponent<SpriteRenderer>().SortingOrder = 10;
        transformed.SetActive(false);
        c.Transformer = transformed.Transform;

        // The corpse rides in the template but moves to the scene root when it wakes.
        var corpse = ninja.Child("Corpse", new Vector3(0f, -200f, 0f));
        var corpseBody = corpse.Body();
        corpseBody.Mass = 1f;
        corpseBody.GravityScale = 3f;
        corpseBody.Drag = 0.5f;
        corpseBody.Constraints = RigidbodyConstraints2D.FreezePositionX;
        corpse.Box(CorpseSize, CorpseOffset);
        corpse.Layer = Level.PhysicsLayers.Corpse;
        var xac = corpse.AddComponent<XacChetChay>();
        xac.ForceMove = 900f;
        xac.timeToMove = 1.2f;
        xac.playerScript = c;
        var corpseSprite = corpse.Child("CorpseSprite");
        corpseSprite.Sprite(NinjaArt.CorpseSheet + "/plain", 9);
        var corpseAnim = corpseSprite.AddComponent<Animator>();
        if (catalog is not null) corpseAnim.Controller = NinjaArt.CorpseController(catalog);
        xac.MySpriteOBJ = corpseSprite;
        xac.MauXanh = Burst(corpse, "GreenBlood", new Color(0.3f, 0.85f, 0.3f, 1f), 30);
        xac.MauDo = Burst(corpse, "RedBlood", new Color(0.8f, 0.1f, 0.1f, 1f), 30);
        xac.SetGiat = Burst(corpse, "Sparks", new Color(0.6f, 0.85f, 1f, 1f), 40);
        xac.Lua = Burst(corpse, "Flames", new Color(1f, 0.55f, 0.1f, 1f), 40, looping: true);
        c.ragdollTotal = corpse.Transform;

        var plain = ninja.Child("PlainCorpse");
        plain.Layer = Level.PhysicsLayers.Corpse;
        plain.Body().GravityScale = 3f;
        plain.Child("PlainCorpseSprite").Sprite(NinjaArt.CorpseSheet + "/plain", 9);
        plain.Box(CorpseSize, CorpseOffset);
        plain.SetActive(false);
        c.ragdoll1 = plain.Transform;

        var rootTemplate = GameObject.CreateTemplate("NINJA_PlatformRoot");
        rootTemplate.AddComponent<NinjaPlatformRoot>();
        c.NinjaPlatformRoot_PREFAB = rootTemplate;

        var marker = GameObject.CreateTemplate("CheckMarker");
        c.checkParticleInstance = marker;

        // The pickup collector and the reward a killed enemy may drop.
        var collector = ninja.Child("Bonus");
        collector.CircleTrigger(0.8f, new Vector2(0f, 0.75f));
        collector.AddComponent<Level.Bonus>().mainScript = c;
        c.dm = Level.PickupTemplates.KillReward();
        // Only the level's terrain (layer 0) stops a dash; enemies and props are brushed past.
        c.dashLayer = LayerMask.Of(Level.PhysicsLayers.Terrain);

        var particles = ninja.Child("Particles");
        c.JumpParticles_floor = Puff(Burst(particles, "JumpDustFloor", new Color(0.85f, 0.8f, 0.7f, 1f), 0), 160f);
        c.JumpParticles_wall = Puff(Burst(particles, "JumpDustWall", new Color(0.85f, 0.8f, 0.7f, 1f), 0), 160f);
        c.JumpParticles_doublejump = Puff(Burst(particles, "DoubleJumpPuff", new Color(0.9f, 0.95f, 1f, 0.9f), 0), 360f);
        c.WallGripParticles = Burst(particles, "WallGripDust", new Color(0.8f, 0.75f, 0.65f, 1f), 0, looping: true);
        c.WallGripParticles.PlayOnAwake = true;
        c.CheckParticle = Burst(particles, "CheckSparkle", new Color(1f, 0.9f, 0.4f, 1f), 40);

        var sources = ninja.Child("Sources");
        c.AudioSource_Jump = Source(sources, "Jump", catalog, NinjaArt.JumpClip);
        c.AudioSource_Wall = Source(sources, "WallGrip", catalog, NinjaArt.WallGripClip, loop: true);
        c.AudioSource_Dash = Source(sources, "Dash", catalog, NinjaArt.DashClip);
        c.AudioSource_Fi = Source(sources, "Throw", catalog, NinjaArt.ThrowClip);
        c.checkAudio = Source(sources, "Checkpoint", catalog, NinjaArt.CheckpointClip);
        return ninja;
    }

    /// <summary>A small particle system that only bursts when asked (or streams, when looping, at the rate set in play).</summary>
    private static ParticleSystem Burst(GameObject parent, string name, Color color, int burstCount, bool looping = false)
    {
        var ps = parent.Particles(name);
        ps.Looping = looping;
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0f;
        ps.Duration = 0.5f;
        ps.StartLifetime = 0.45f;
        ps.StartSpeed = 2.5f;
        ps.StartSize = 0.12f;
        ps.StartColor = color;
        ps.GravityModifier = 0.5f;
        ps.MaxParticles = 64;
        if (burstCount > 0) ps.Bursts = new[] { new ParticleBurst(0f, burstCount) };
        return ps;
    }

    /// <summary>
    /// A jump's dust or puff: its grains fly apart over <paramref name="spread"/> degrees at mixed speeds and
    /// sizes and fade out. With one speed in the narrow default cone, the double jump's ten grains rose as
    /// one clump, a small white mark hanging under the ninja's take-off point (seen under the sniper's ledge).
    /// </summary>
    private static ParticleSystem Puff(ParticleSystem ps, float spread)
    {
        ps.SpreadAngle = spread;
        ps.StartSpeed = new MinMax(1f, 2.8f);
        ps.StartSize = new MinMax(0.08f, 0.16f);
        ps.StartLifetime = new MinMax(0.3f, 0.45f);
        ps.Drag = 2f;
        ps.ColorOverLifetime = ColorGradient.FadeOut;
        return ps;
    }

    private static AudioSource Source(GameObject parent, string name, ContentCatalog? catalog, string clip, bool loop = false)
    {
        var src = parent.AudioChild(name);
        src.Loop = loop;
        src.Clip = catalog?.GetClip(clip);
        return src;
    }
}
