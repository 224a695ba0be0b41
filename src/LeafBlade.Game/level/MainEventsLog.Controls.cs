namespace LeafBlade.Game.Level;

// Touch-control visibility and the level's opening fade.
public sealed partial class MainEventsLog
{
    /// <summary>Hides the touch controls.</summary>
    public void RemoveControl() { }

    /// <summary>Shows the touch controls again.</summary>
    public void GetControl() { }

    /// <summary>Lets go of the player's left and right buttons.</summary>
    public void disableMove() { }

    /// <summary>Starts the opening fade; the player asks for it when it starts.</summary>
    public void FadeIn() { }

    /// <summary>Ends the opening fade (the black overlay's animation calls it at its end).</summary>
    public void FadeInDone() { }

    /// <summary>Variant end of the fade: 0 only gives the camera its speed back, anything else ends the fade.</summary>
    public void FadeInDonelv1(int i) { }
}
