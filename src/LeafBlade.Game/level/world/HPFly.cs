/*
 * Activates Dragon when the ninja enters, and disables its own collider so later passes do
 * nothing.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>A one-shot wake trigger: the ninja passing shows an object.</summary>
public sealed class HPFly : Component, IContactHandler
{
    public GameObject? Dragon;

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Other objects return before the collider goes off, leaving the trigger armed.
        if (!other.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        var own = GetComponent<Collider2D>();
        if (own is not null) own.Enabled = false;
        Dragon?.SetActive(true);
    }
}
