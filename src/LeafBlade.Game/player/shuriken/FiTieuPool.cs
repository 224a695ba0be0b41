using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>
/// The shurikens of a level, made once and handed out in turn per direction, on the object tagged
/// "Pool". A shuriken still in flight when its turn comes again is simply thrown anew.
/// </summary>
public sealed class FiTieuPool : Component
{
    public const string TagName = Tags.ShurikenPool;

    public List<Transform> FiL = new();
    public List<Transform> FiR = new();
    public Transform? GoldFiL, GoldFiR;

    private int l, r;

    /// <summary>The next left-flying shuriken, or null (logged once) when the level gave the pool none.</summary>
    public Transform? GetFiL() => Next(FiL, ref l, "FiL");

    public Transform? GetFiR() => Next(FiR, ref r, "FiR");

    private Transform? Next(List<Transform> list, ref int i, string field)
    {
        if (list.Count == 0)
        {
            Runtime.Log.Once($"{Name}.{field}", Engine.Diagnostics.LogLevel.Error,
                $"Shuriken pool '{Name}' in scene '{Scene.Name}': {field} holds no shuriken; the throw does nothing.");
            return null;
        }
        if (i >= list.Count) i = 0;
        return list[i++];
    }
}
