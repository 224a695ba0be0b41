/*
 * Turns the ninja's first pass into a respawn point: OnTriggerEnter2D latches action, hands the
 * gate's position to the ninja, switches off the gate's own collider and fires the flash on the
 * animator that Awake prepared.
 */
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>A checkpoint gate: the first time the ninja passes it, it becomes the respawn point.</summary>
public sealed class Checkpoint : Component, IContactHandler
{
    internal Animator? anim;
    public bool action;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        // Only an animator without a controller gets the one cached per catalog, so a controller
        // set beforehand is kept.
        if (anim is { Controller: null }) anim.Controller = GateTemplates.CheckpointController(Engine.Content.ContentCatalog.For(Runtime));
        action = false;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (action || !other.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        var ninja = other.GameObject.GetComponentInParent<NinjaMovementScript>();
        if (ninja is null) return;
        // Latched only once the ninja script is found, so a tagged object without it does not use
        // up the gate.
        action = true;
        ninja.EnterCheckPoint(Transform.Position);
        var own = GetComponent<Collider2D>();
        if (own is not null) own.Enabled = false;
        if (anim is { Controller: not null } a && a.HasParameter(GateTemplates.CheckpointParams.Taken)) a.SetTrigger(GateTemplates.CheckpointParams.Taken);
    }
}
