using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>A goal gate: the ninja passing it starts the finish of the given kind.</summary>
public sealed class CongChao : Component
{
#pragma warning disable CS8981 // the finish kinds keep the level data's lower-case names
    public enum kieucong { baibth = 0, bai1 = 1, portal = 2 }
#pragma warning restore CS8981

    public kieucong kieu;
    public GameObject? portal;
    internal bool sended;
}
