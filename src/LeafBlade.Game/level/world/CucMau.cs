/*
 * Turns on the Animator found in Start at the first collision, whatever object hits it.
 */
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Level;

/// <summary>An object whose animation begins only when something first touches it.</summary>
public sealed class CucMau : Component, IContactHandler
{
    internal Animator? anim;
    public bool action;

    protected override void Start()
    {
        // Nothing here disables the Animator, so it must arrive disabled for the touch to matter.
        anim = GetComponent<Animator>();
        action = false;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (action) return;
        action = true;
        if (anim is not null) anim.Enabled = true;
    }
}
