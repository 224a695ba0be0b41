using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Rendering;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>The solid floor under a pit, and the regions around every map, that kill the ninja on contact; invisible in play.</summary>
public sealed class KillZone : Component, IContactHandler
{
    /// <summary>Its class in the maps (its tag is <see cref="Tags.KillZone"/>).</summary>
    public const string ClassName = "KillZone";

    public Renderer? MyMeshrenderer;
    public NinjaMovementScript? NinjaScript;

    protected override void Awake()
    {
        if (MyMeshrenderer is not null) MyMeshrenderer.Visible = false;
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        NinjaScript ??= Scene.FindWithTag(NinjaMovementScript.TagName)?.GetComponent<NinjaMovementScript>();
        NinjaScript?.NinjaDiesKillZone();
    }
}
