using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Player;

/// <summary>
/// The ninja's corpse: parked and inactive until a death shows it in the pose of its cause. A burning
/// corpse runs on in the ninja's facing and slows down; the respawn parks it again.
/// </summary>
public sealed class XacChetChay : Component
{

    public GameObject? MySpriteOBJ;
    public ParticleSystem? MauXanh, MauDo, SetGiat, Lua;
    public float ForceMove;
    public float timeToMove;
    public NinjaMovementScript? playerScript;
    public bool startRun;
    internal Animator? anim;
    public Vector2 startPos;
    public float forc;

    /// <summary>The last pose fired (traces and tests read it).</summary>
    internal string lastTrigger = "";

    private Rigidbody2D? _rb;

    protected override void Awake()
    {
        // The corpse is authored inside the ninja's tree but must not follow the ninja around.
        if (Transform.Parent is not null) Transform.SetParent(null, keepWorldPosition: true);
        startPos = Transform.Position2;
        forc = ForceMove;
        _rb = GetComponent<Rigidbody2D>();
        anim = MySpriteOBJ?.GetComponent<Animator>();
        if (anim is { Controller: null }) anim.Controller = NinjaArt.CorpseController(Engine.Content.ContentCatalog.For(Runtime));
        GameObject.SetActive(false);
    }

    public void DocAction(Vector2 p) => Show(p, mirrored: false, NinjaArt.CorpseParams.Poisoned, MauXanh);
    public void XienAction(Vector2 p) => Show(p, mirrored: false, Runtime.Random.Range(0, 100) < 50 ? NinjaArt.CorpseParams.Fallen : NinjaArt.CorpseParams.Poisoned, MauDo);
    public void BanAction(Vector2 p) => Show(p, mirrored: false, Runtime.Random.Range(0, 100) < 50 ? NinjaArt.CorpseParams.Fallen : NinjaArt.CorpseParams.Poisoned, MauDo);
    public void GiatAction(Vector2 p) => Show(p, mirrored: false, NinjaArt.CorpseParams.Shocked, SetGiat);

    public void ChayAction(Vector2 p)
    {
        // The burning pose is drawn facing the other way.
        Show(p, mirrored: true, NinjaArt.CorpseParams.Burning, Lua);
        startRun = true;
        if (_rb is not null) _rb.Constraints = RigidbodyConstraints2D.None;
        ForceMove = forc;
    }

    private void Show(Vector2 p, bool mirrored, string trigger, ParticleSystem? particles)
    {
        Transform.Position2 = p;
        GameObject.SetActive(true);
        if (_rb is not null) _rb.Position = p;
        bool right = playerScript is null || playerScript.PlayerLooksRight;
        if (mirrored) right = !right;
        if (MySpriteOBJ is not null) MySpriteOBJ.Transform.LocalScale = new Vector3(right ? 1f : -1f, 1f, 1f);
        lastTrigger = trigger;
        if (anim is { Controller: not null } a && a.HasParameter(trigger)) a.SetTrigger(trigger);
        particles?.Play();
    }

    protected override void Update()
    {
        if (!startRun) return;
        float dt = Time.DeltaTime;
        bool right = playerScript is null || playerScript.PlayerLooksRight;
        _rb?.AddForce(new Vector2(right ? ForceMove : -ForceMove, 0f) * dt);
        ForceMove += (0f - ForceMove) * Math.Clamp(timeToMove * dt, 0f, 1f);
    }

    public void HideNow()
    {
        startRun = false;
        if (_rb is not null) _rb.Constraints = RigidbodyConstraints2D.FreezePositionX;
        Transform.Position2 = startPos;
        if (_rb is not null && _rb.IsActiveAndEnabled) _rb.Position = startPos;
        MauXanh?.Stop(); MauDo?.Stop(); SetGiat?.Stop(); Lua?.Stop();
        GameObject.SetActive(false);
    }
}
