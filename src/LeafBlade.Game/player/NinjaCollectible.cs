/*
 * Answers the ninja's first touch by hiding the sprites, emitting particles and scheduling the
 * object's own destruction.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

/// <summary>A decorative collectible: it bursts and vanishes when the ninja touches it, and credits nothing.</summary>
public sealed class NinjaCollectible : Component, IContactHandler
{
    public bool collected;
    public GameObject? SoulSprites;
    public ParticleSystem? SoulParticles;
    public MainEventsLog? MainEventsLog_script;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (collected || !other.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        // Set before the effects, so another contact during the one-second wait returns at the
        // guard.
        collected = true;
        SoulSprites?.SetActive(false);
        SoulParticles?.Emit(10);
        // The delay keeps the object in the scene after its sprites are hidden, leaving the ten
        // particles time to show.
        Invoke(nameof(DestroyObject), 1f);
        MainEventsLog_script ??= Scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
    }

    public void DestroyObject() => Scene.Destroy(GameObject);
}
