using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>The serpent's animation events, on its visual, forwarded to the boss.</summary>
public sealed class OrochiAnimation : Component
{
    public OrochiBoss? mainScript;

    public void Xien() => mainScript?.Xien();
    public void ChemFx() => mainScript?.XienFx();
    public void Roi() => mainScript?.RoiXuong();
    public void GoiQuai() => mainScript?.SummonBee();
}
