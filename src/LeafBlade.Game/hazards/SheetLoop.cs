using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Hazards;

/// <summary>Gives the object's animator, when it has no controller, one that plays <see cref="animation"/> of a sheet on a loop.</summary>
public sealed class SheetLoop : Component, IPreparedAhead
{
    public string animation = "";

    protected override void Awake() => PrepareAhead();

    /// <summary>Done at the load too: a pooled jet's flame first woke in play.</summary>
    public void PrepareAhead()
    {
        if (GetComponent<Animator>() is { Controller: null } anim && animation.Length > 0)
            anim.Controller = HazardArt.Looping(ContentCatalog.For(Runtime), animation);
    }
}
