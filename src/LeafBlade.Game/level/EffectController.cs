using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>
/// The effect spawner, on the object tagged "Effect": one particle system per kind of effect, placed
/// in the scene beforehand and moved and restarted per call, and a handful of audio sources. It
/// creates nothing while the level runs.
/// </summary>
public sealed partial class EffectController : Component
{
    public const string TagName = "Effect";

    /// <summary>Blood sounds are skipped before this game time (keeps them from cutting off a critical hit).</summary>
    public float timeToPlaySound;

    public void ToeMau(Vector2 p) { }
    public void ToeMauXanh(Vector2 p) { }
    public void ToeDat(Vector2 p) { }
    public void ToeLua(Vector2 p) { }
    public void ToeGo(Vector2 p) { }
    public void ToeThungGo(Vector2 p) { }
    public void ToeSu(Vector2 p) { }
    public void ToeTuyet(Vector2 p) { }
    public void HoiSinh(Vector2 p) { }
    public void AnTien(Vector2 p) { }
    public void AnDM(Vector2 p) { }
    public void AnScroll(Vector2 p) { }
    public void AnMau(Vector2 p) { }
    public void BoomNo(Vector2 p) { }
    public void BoomXi() { }

    /// <summary>Shows the shield ring around the player for <paramref name="t"/> seconds.</summary>
    public void BV(float t) { }

    public void SumonBat(Vector2 p) { }
    public void Crit() { }
    public void FireInTheGun(Vector2 pos, Vector2 dir) { }
    public void EnterCP() { }
    public void DamBayGau() { }
    public void DamBayLong() { }
    public void LongRoi() { }

    /// <summary>Every death of the player: the shield ring ends at once.</summary>
    public void PlayerDie() { }

    public void FiG(Vector2 p) { }
}
