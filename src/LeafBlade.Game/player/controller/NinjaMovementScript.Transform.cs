using System.Numerics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Player;

// The transformation: another body on another layer with another run force, for timeTrans seconds.
public sealed partial class NinjaMovementScript
{
    /// <summary>The push away from a wall when transforming while clinging to it.</summary>
    public const float TransWallPush = 1000f;

    public void Button_Trans_press()
    {
        if (isTransing) { bienhinhnguoc(); return; }
        if (Freezz || Checking) return;
        bienhinhxuoi();
    }

    /// <summary>Starts the transformation (refused while it cools down).</summary>
    public void bienhinhxuoi()
    {
        float now = Time.Time;
        if (now < timeToTrans) return;
        effectController?.ToeTuyet(Transform.Position2);
        PlayerSpeed = PlayerSpeedTrans;
        Transformer?.GameObject.SetActive(true);
        ninjaroot?.GameObject.SetActive(false);
        trainLine?.GameObject.SetActive(false);
        if (IsGrounded) PushUp();
        if (WallTouch) rb?.AddForce(new Vector2(PlayerLooksRight ? TransWallPush : -TransWallPush, 0f));
        GameObject.Layer = TransformedLayer;
        isTransing = true;
        tgtrans = now + timeTrans;
        MainEventsLog_script?.BienHinh(true);
        MainEventsLog_script?.Trans2CoolDownFill(timeTrans);
        LevelEvents.Report(this, TraceEvents.TransStart);
    }

    /// <summary>Ends the transformation: normal body, layer and run force back; the cooldown starts now.</summary>
    public void bienhinhnguoc()
    {
        timeToTrans = Time.Time + TransCoolDown;
        effectController?.ToeTuyet(Transform.Position2);
        PlayerSpeed = PlayerSpeedtg;
        Transformer?.GameObject.SetActive(false);
        ninjaroot?.GameObject.SetActive(true);
        trainLine?.GameObject.SetActive(true);
        if (!Freezz && !Checking) PushUp();
        GameObject.Layer = NormalLayer;
        isTransing = false;
        MainEventsLog_script?.BienHinh(false);
        MainEventsLog_script?.TransCoolDownFill(TransCoolDown);
        LevelEvents.Report(this, TraceEvents.TransEnd);
    }

    /// <summary>
    /// The upward push of a transformation change, forceUp for one step. On the ground the press onto the
    /// ground is let go meanwhile: it is as strong as the push (300 against 300) and cancelled it, so a
    /// transformation on the ground gave no hop at all. Now the push acts as it does in the air.
    /// </summary>
    private void PushUp()
    {
        if (rb is null) return;
        if (IsGrounded) PushOffTheGround();
        rb.AddForce(new Vector2(0f, forceUp));
    }
}
