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
    public void bienhinhnguoc() { }
    public void AnBV() { }
    public void BVt() { }
    public void CritEnemy() { }
}
