namespace LeafBlade.Engine.Core;

/// <summary>
/// A component whose first wake does work that play should not pay for (an animator given its
/// controller, audio sources given their clips): a part switched off until play switches it on (a
/// trap's blocks, a pooled fire jet, a jar's soldier) would do it in play. The scene calls it for
/// every component when it is built, switched-off ones too, and the pool for each copy it makes,
/// before the animators' clips are bound. It runs again at the component's Awake, so it does only
/// what is not done yet.
/// </summary>
public interface IPreparedAhead
{
    void PrepareAhead();

    /// <summary>Prepares every such component of <paramref name="go"/> and below it, switched off or not.</summary>
    internal static void Below(GameObject go, List<IPreparedAhead> scratch)
    {
        scratch.Clear();
        go.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var p in scratch) Guarded(p);
        scratch.Clear();
    }

    /// <summary>Prepares every such component of a scene just built.</summary>
    internal static void All(Scene scene)
    {
        var all = new List<IPreparedAhead>();
        scene.FindObjectsOfType(all, includeInactive: true);
        foreach (var p in all) Guarded(p);
    }

    private static void Guarded(IPreparedAhead p)
    {
        var c = (Component)p;
        try { p.PrepareAhead(); }
        catch (Exception e) { c.GameObject.Scene?.Report(c, nameof(PrepareAhead), e); }
    }
}
