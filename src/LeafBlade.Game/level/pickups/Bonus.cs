using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>
/// The pickup collector that travels with the ninja: a pickup entering its trigger is recognised by
/// its tag, handed to the player's pickup operation (which shows the burst and credits the level) and
/// removed. It is taken out of play at once, so a pickup with two colliders is never counted twice.
/// </summary>
public sealed class Bonus : Component, IContactHandler
{
    public NinjaMovementScript? mainScript;

    protected override void Start()
    {
        mainScript ??= GetComponentInParent<NinjaMovementScript>()
            ?? Scene.FindWithTag(NinjaMovementScript.TagName)?.GetComponent<NinjaMovementScript>();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (mainScript is null || !go.ActiveInHierarchy) return;
        var p = go.Transform.Position;
        switch (go.Tag)
        {
            case Tags.Coin: mainScript.AnTien(p); break;
            case Tags.BigCoin: mainScript.AnTienTo(p); break;
            case Tags.Shield: mainScript.AnBV(); break;
            case Tags.ExtraLife: mainScript.AnMau(p); break;
            case Tags.Diamond: mainScript.AnDM(p); break;
            case Tags.Scroll: mainScript.AnScroll(p); break;
            default: return;
        }
        LevelEvents.Report(this, TraceEvents.Pickup, go.Tag);
        go.SetActive(false);
        // What a container threw out goes back to the scene's pool; a placed pickup is destroyed.
        ObjectPool.ReturnOrDestroy(go);
    }
}
