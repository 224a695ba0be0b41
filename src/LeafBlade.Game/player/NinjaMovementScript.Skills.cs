/*
 * Ends the ninja's transformation and carries the entry points for dash, shield and check, whose
 * bodies are empty.
 */
namespace LeafBlade.Game.Player;

// Dash, transformation, shield and the check hold.
public sealed partial class NinjaMovementScript
{
    public void Button_Dash_press() { }
    public void Button_Trans_press() { }
    public void Button_Check_press() { }
    public void Button_Check_release() { }
    public void Button_Fi_press() { }
    public void bienhinhxuoi() { }

    /// <summary>Ends the transformation: normal body, layer and run force back.</summary>
    public void bienhinhnguoc()
    {
        // The cooldown counts from the end of the transformation: ending at 20 s with a cooldown
        // of 5 gives 25.
        timeToTrans = Time.Time + TransCoolDown;
        PlayerSpeed = PlayerSpeedtg;
        // Each visual is optional; a null one is skipped and the rest still switch.
        Transformer?.GameObject.SetActive(false);
        ninjaroot?.GameObject.SetActive(true);
        trainLine?.GameObject.SetActive(true);
        // The upward push is left out while the ninja is frozen or checking.
        if (!Freezz && !Checking) rb?.AddForce(new System.Numerics.Vector2(0f, forceUp));
        GameObject.Layer = NormalLayer;
        isTransing = false;
    }

    public void AnBV() { }
    public void BVt() { }
    public void CritEnemy() { }

    private void DashStep(float dt) { _ = dt; }
    private void CheckHoldFrame(float dt) { _ = dt; }
}
