using LeafBlade.Game.Meta;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Player;

// The desktop's two feel helpers, both off unless the options switch them on (the phone game has
// neither): a jump pressed shortly before landing jumps on landing, and a jump pressed shortly after
// leaving a ledge without jumping is a ground jump. Both windows are OptionValues.JumpGraceSeconds.
public sealed partial class NinjaMovementScript
{
    // A hair over the window, so a press exactly at its end counts whatever the float sums say.
    private const float GraceSlack = 1e-4f;

    private float _jumpAskedAt = float.NegativeInfinity, _leftGroundAt = float.NegativeInfinity;
    private bool _jumpedSinceLanding, _bufferedJumpDue;

    private bool HelperOn(IntKey key) => GameOptions.Of(Runtime).IsOn(key);

    private bool Within(float since) => Time.Time - since <= OptionValues.JumpGraceSeconds + GraceSlack;

    /// <summary>The ninja left the ground without a jump a moment ago and the ledge grace is on.</summary>
    private bool InLedgeGrace()
        => !IsGrounded && !_jumpedSinceLanding && Within(_leftGroundAt) && HelperOn(SettingsKeys.CoyoteTime);

    /// <summary>A press that made no jump is remembered for the jump buffer; one that jumped clears it.</summary>
    private void JumpPressed(bool jumped)
    {
        if (jumped) { _jumpedSinceLanding = true; _jumpAskedAt = float.NegativeInfinity; _leftGroundAt = float.NegativeInfinity; }
        else if (HelperOn(SettingsKeys.JumpBuffer)) _jumpAskedAt = Time.Time;
    }

    /// <summary>Every change of the ground account: the moment of leaving a ledge, and a landing that a buffered press waits for.</summary>
    private void GroundChanged(bool grounded)
    {
        if (!_setUp) return;
        if (!grounded)
        {
            _leftGroundAt = _jumpedSinceLanding ? float.NegativeInfinity : Time.Time;
            return;
        }
        _jumpedSinceLanding = false;
        _leftGroundAt = float.NegativeInfinity;
        // The jump itself waits for the next physics step: a landing is reported inside the contact solve.
        if (Within(_jumpAskedAt) && HelperOn(SettingsKeys.JumpBuffer)) _bufferedJumpDue = true;
        _jumpAskedAt = float.NegativeInfinity;
    }

    /// <summary>Runs a buffered jump on the step after the landing, as the press would have on the ground.</summary>
    private void BufferedJumpStep()
    {
        if (!_bufferedJumpDue) return;
        _bufferedJumpDue = false;
        if (IsGrounded && !dashing) Button_Jump_press();
    }
}
