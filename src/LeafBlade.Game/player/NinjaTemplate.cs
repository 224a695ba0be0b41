using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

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
    public const float Drag = 1f;
    public const float AngularDrag = 30f;
    public const float ColliderDensity = 1f;
    public static readonly Vector2 ColliderSize = new(0.7f, 1.5f);
    public static readonly Vector2 ColliderOffset = new(0f, 0.75f);
    public const float PlayerSpeed = 434f;
    public const float PlayerSpeedTrans = 300f;
    public const float MaxVelocity = 8.5f;
    public const float JumpForce = 11f;
    public const float GravityScale = 4f;

    public static GameObject Create()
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
        sprite.AddComponent<PlayerDash>().playerScript = c;
        c.NinjaVisualRoot = visualRoot;
        c.ninjaroot = visualRoot.Transform;
        c.MySpriteOBJ = sprite;

        var camTarget = Child(ninja, "CamTarget", new Vector3(2.5f, 1f, 0f));
        camTarget.AddComponent<CameraTarget>();
        c.camTarget = camTarget.Transform;
        c.FiPos = Child(ninja, "ShurikenHand", new Vector3(0.45f, 0.9f, 0f)).Transform;
        c.dashPos = Child(ninja, "DashPoint", new Vector3(4f, 0.75f, 0f)).Transform;
        c.trainLine = Child(ninja, "TrailLine", Vector3.Zero).Transform;

        var transformed = Child(ninja, "TransformedBody", Vector3.Zero);
        transformed.AddComponent<TransFormer>();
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
        corpse.Layer = CorpseLayer;
        var xac = corpse.AddComponent<XacChetChay>();
        xac.ForceMove = 900f;
        xac.timeToMove = 1.2f;
        xac.playerScript = c;
        xac.MySpriteOBJ = Child(corpse, "CorpseSprite", Vector3.Zero);
        c.ragdollTotal = corpse.Transform;

        var plain = Child(ninja, "PlainCorpse", Vector3.Zero);
        plain.Layer = CorpseLayer;
        var plainBody = plain.AddComponent<Rigidbody2D>();
        plainBody.GravityScale = 3f;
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

        Child(ninja, "Particles", Vector3.Zero);
        Child(ninja, "Sources", Vector3.Zero);
        return ninja;
    }

    /// <summary>Corpses lie on their own layer so they never count as ground for the ninja.</summary>
    public const int CorpseLayer = 12;

    private static GameObject Child(GameObject parent, string name, Vector3 at)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.SetParent(parent.Transform, keepWorldPosition: false);
        go.Transform.LocalPosition = at;
        return go;
    }
}
