namespace LeafBlade.Game.Player;

// Running, jumping and the per-step work of the controller.
public sealed partial class NinjaMovementScript
{
    public void Button_Left_press() { Btn_Left_bool = true; Btn_Right_bool = false; }
    public void Button_Left_release() { Btn_Left_bool = false; }
    public void Button_Right_press() { Btn_Right_bool = true; Btn_Left_bool = false; }
    public void Button_Right_release() { Btn_Right_bool = false; }
    public void Button_Jump_press() { }
    public void Button_Jump_release() { }

    /// <summary>Footstep cue raised by the run animation.</summary>
    public void FootStep() { }
}
