using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Hazards;

/// <summary>Gives the object's animator, when it has no controller, one that plays <see cref="animation"/> of a sheet on a loop.</summary>
public sealed class SheetLoop : Component
{
    public string animation = "";

    protected override void Awake()
    {
        if (GetComponent<Animator>() is { Controller: null } anim && animation.Length > 0)
            anim.Controller = HazardArt.Looping(ContentCatalog.For(Runtime), animation);
    }
}
