using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>A one-shot trigger of boss levels that raises the boss platform; it sets no respawn point.</summary>
public sealed class CheckPointBoss : Component, IContactHandler
{
    public Transform? bossPlatform;
    public Transform? mauBoss;
    public bool action;

    protected override void Awake() => action = false;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (action || !other.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        action = true;
        bossPlatform?.GameObject.SetActive(true);
        mauBoss?.GameObject.SetActive(true);
    }
}
