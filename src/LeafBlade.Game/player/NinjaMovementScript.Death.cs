/*
 * Gives callers the controller's entry points for deaths, respawn, checkpoints, trap holds and
 * finish gates; the bodies are empty, so a call returns at once and changes no state.
 */
using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

// Death causes, the death routine, respawn, checkpoints, trap holds and the finish hand-off.
public sealed partial class NinjaMovementScript
{
    public void NinjaBiDinhDoc() { }
    public void NinjaBiMuoiDot() { }
    public void NinjaBiChay() { }
    public void NinjaBiSetGiat() { }
    public void NinjaBiXien() { }
    public void NinjaBiBan() { }
    public void NinjaBiTrapDam() { }
    public void NinjaDiesKillZone() { }
    public void NinjaDies() { }
    public void Exp() { }
    /// <summary>
    /// The text is not read, so null passes like any other value.
    /// </summary>
    public void iDie(string d) { }
    public void BackToCP() { }
    public void iReborn() { }
    public void iHetMang() { }
    public void getct() { }
    public void EnterCheckPoint(Vector3 p) { }
    public void EnterCheckPointCash(Vector3 p) { }
    /// <summary>
    /// Does not wait: TrapHold(2f) returns as quickly as TrapHold(0f).
    /// </summary>
    public void TrapHold(float holdTime) { }
    public void CongFinish(GameObject target) { }
    public void CongBai1(GameObject target) { }
    public void CongPortal(GameObject target) { }
}
