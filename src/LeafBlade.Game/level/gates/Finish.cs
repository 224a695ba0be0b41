using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>The simple goal: first contact by the ninja runs the ordinary finish; controls and camera are left alone.</summary>
public sealed class Finish : Component, IContactHandler
{
    public MainEventsLog? mainEventLogScript;
    public bool tg;

    protected override void Start() => mainEventLogScript = FindManager();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (tg || !collision.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        tg = true;
        if (!mainEventLogScript.IsAlive()) mainEventLogScript = FindManager();
        mainEventLogScript?.Finish(0);
    }

    private MainEventsLog? FindManager() => Scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
}
