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

    /// <param name="catalog">Where the animation clips come from; without one the controllers are built when the ninja wakes.</param>
    public static GameObject Create(ContentCatalog? catalog = null)
    {
        var ninja = GameObject.CreateTemplate(ClassName);
        ninja.Tag = NinjaMovementScript.TagName;
        ninja.Layer = NinjaMovementScript.NormalLayer;

        var body = ninja.AddComponent<Rigidbody2D>();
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

        var visualRoot = Child(ninja, "VisualRoot", Vector3.Zero);
        var sprite = Child(visualRoot, "Sprite", Vector3.Zero);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 10;
        var animator = sprite.AddComponent<Animator>();
        var dash = sprite.AddComponent<PlayerDash>();
        dash.playerScript = c;
        dash.anim = animator;
        c.AnimatorController = animator;
        renderer.SpriteName = NinjaArt.NinjaSheet + "/idle_0";
        if (catalog is not null) animator.Controller = NinjaArt.NinjaController(catalog);
        c.NinjaVisualRoot = visualRoot;
        c.ninjaroot = visualRoot.Transform;
        c.MySpriteOBJ = sprite;

        // Dash ghosts: carried in the template, left at the scene root when the ninja wakes.
        for (int i = 0; i < NinjaArt.GhostCount; i++)
        {
            var ghost = Child(ninja, "DashGhost" + i, Vector3.Zero);
            var gr = ghost.AddComponent<SpriteRenderer>();
            gr.SpriteName = NinjaArt.NinjaSheet + "/dash_" + i;
            gr.Color = new Color(0.75f, 0.85f, 1f, 0f);
            gr.SortingOrder = 9;
            ghost.AddComponent<Animator>().Controller = NinjaArt.GhostController;
            dash.DGhost.Add(ghost.Transform);
        }

        var camTarget = Child(ninja, "CamTarget", new Vector3(2.5f, 1f, 0f));
        camTarget.AddComponent<CameraTarget>();
        c.camTarget = camTarget.Transform;
        // The hand rides on the sprite too: a throw to the left leaves from the left hand, not from behind the ninja.
        c.FiPos = Child(sprite, "ShurikenHand", new Vector3(0.45f, 0.9f, 0f)).Transform;
        // The dash point rides on the sprite, whose horizontal scale shows the facing: turned left, the
        // point mirrors to the left side as the sprite does, and the dash rushes that way.
        c.dashPos = Child(sprite, "DashPoint", new Vector3(4f, 0.75f, 0f)).Transform;
        c.trainLine = Child(ninja, "TrailLine", Vector3.Zero).Transform;

        var transformed = Child(ninja, "TransformedBody", Vector3.Zero);
        transformed.AddComponent<TransFormer>();
        Child(transformed, "SkinSprite", Vector3.Zero).AddComponent<SpriteRenderer>().SortingOrder = 10;
        transformed.SetActive(false);
        c.Transformer = transformed.Transform;

        // The corpse rides in the template but moves to the scene root when it wakes.
        var corpse = Child(ninja, "Corpse", new Vector3(0f, -200f, 0f));
        var corpseBody = corpse.AddComponent<Rigidbody2D>();
        corpseBody.Mass = 1f;
        corpseBody.GravityScale = 3f;
        corpseBody.Drag = 0.5f;
        corpseBody.Constraints = RigidbodyConstraints2D.FreezePositionX;
        var corpseShape = corpse.AddComponent<BoxCollider2D>();
        corpseShape.Size = new Vector2(1.2f, 0.4f);
        corpseShape.Offset = new Vector2(0f, 0.2f);
        corpse.Layer = Level.PhysicsLayers.Corpse;
        var xac = corpse.AddComponent<XacChetChay>();
        xac.ForceMove = 900f;
        xac.timeToMove = 1.2f;
        xac.playerScript = c;
        var corpseSprite = Child(corpse, "CorpseSprite", Vector3.Zero);
        var corpseRenderer = corpseSprite.AddComponent<SpriteRenderer>();
        corpseRenderer.SortingOrder = 9;
        corpseRenderer.SpriteName = NinjaArt.CorpseSheet + "/plain";
        var corpseAnim = corpseSprite.AddComponent<Animator>();
        if (catalog is not null) corpseAnim.Controller = NinjaArt.CorpseController(catalog);
        xac.MySpriteOBJ = corpseSprite;
        xac.MauXanh = Burst(corpse, "GreenBlood", new Color(0.3f, 0.85f, 0.3f, 1f), 30);
        xac.MauDo = Burst(corpse, "RedBlood", new Color(0.8f, 0.1f, 0.1f, 1f), 30);
        xac.SetGiat = Burst(corpse, "Sparks", new Color(0.6f, 0.85f, 1f, 1f), 40);
        xac.Lua = Burst(corpse, "Flames", new Color(1f, 0.55f, 0.1f, 1f), 40, looping: true);
        c.ragdollTotal = corpse.Transform;

        var plain = Child(ninja, "PlainCorpse", Vector3.Zero);
        plain.Layer = Level.PhysicsLayers.Corpse;
        var plainBody = plain.AddComponent<Rigidbody2D>();
        plainBody.GravityScale = 3f;
        var plainSprite = Child(plain, "PlainCorpseSprite", Vector3.Zero).AddComponent<SpriteRenderer>();
        plainSprite.SortingOrder = 9;
        plainSprite.SpriteName = NinjaArt.CorpseSheet + "/plain";
        var plainShape = plain.AddComponent<BoxCollider2D>();
        plainShape.Size = new Vector2(1.2f, 0.4f);
        plainShape.Offset = new Vector2(0f, 0.2f);
        plain.SetActive(false);
        c.ragdoll1 = plain.Transform;

        var rootTemplate = GameObject.CreateTemplate("NINJA_PlatformRoot");
        rootTemplate.AddComponent<NinjaPlatformRoot>();
        c.NinjaPlatformRoot_PREFAB = rootTemplate;

        var marker = GameObject.CreateTemplate("CheckMarker");
        c.checkParticleInstance = marker;

        // The pickup collector and the reward a killed enemy may drop.
        var collector = Child(ninja, "Bonus", Vector3.Zero);
        var reach = collector.AddComponent<CircleCollider2D>();
        reach.IsTrigger = true;
        reach.Radius = 0.8f;
        reach.Offset = new Vector2(0f, 0.75f);
        collector.AddComponent<Level.Bonus>().mainScript = c;
        c.dm = Level.VisitTemplates.KillReward();
        // Only the level's terrain (layer 0) stops a dash; enemies and props are brushed past.
        c.dashLayer = LayerMask.Of(Level.PhysicsLayers.Terrain);

        var particles = Child(ninja, "Particles", Vector3.Zero);
        c.JumpParticles_floor = Burst(particles, "JumpDustFloor", new Color(0.85f, 0.8f, 0.7f, 1f), 0);
        c.JumpParticles_wall = Burst(particles, "JumpDustWall", new Color(0.85f, 0.8f, 0.7f, 1f), 0);
        c.JumpParticles_doublejump = Burst(particles, "DoubleJumpPuff", new Color(0.9f, 0.95f, 1f, 1f), 0);
        c.WallGripParticles = Burst(particles, "WallGripDust", new Color(0.8f, 0.75f, 0.65f, 1f), 0, looping: true);
        c.WallGripParticles.PlayOnAwake = true;
        c.CheckParticle = Burst(particles, "CheckSparkle", new Color(1f, 0.9f, 0.4f, 1f), 40);

        var sources = Child(ninja, "Sources", Vector3.Zero);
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
        var ps = Child(parent, name, Vector3.Zero).AddComponent<ParticleSystem>();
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

    private static AudioSource Source(GameObject parent, string name, ContentCatalog? catalog, string clip, bool loop = false)
    {
        var src = Child(parent, name, Vector3.Zero).AddComponent<AudioSource>();
        src.Loop = loop;
        src.Clip = catalog?.GetClip(clip);
        return src;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        go.Transform.LocalPosition = at;
        return go;
    }
}
