/*
 * Starts the finish when the ninja first enters the gate: kieu picks the message sent to the
 * touching object, with this gate as its argument, then sended blocks later contacts and the
 * finish sound plays.
 */
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>A goal gate: the ninja passing it starts the finish of the gate's kind, once.</summary>
public sealed class CongChao : Component, IContactHandler
{
#pragma warning disable CS8981 // the finish kinds keep the level data's lower-case names
    public enum kieucong { baibth = 0, bai1 = 1, portal = 2 }
#pragma warning restore CS8981

    public AudioSource? AudioFinish;
    public kieucong kieu;
    public GameObject? portal;
    internal bool sended;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (sended || !other.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        var player = other.GameObject;
        switch (kieu)
        {
            case kieucong.bai1: player.SendMessage(Messages.SecondGoal, GameObject); break;
            case kieucong.baibth: player.SendMessage(Messages.Goal, GameObject); break;
            // Takes portal and also any value outside the enum, so an unknown kind ends in the
            // portal finish. Only this branch shows the portal object, before the message goes
            // out.
            default:
                portal?.SetActive(true);
                player.SendMessage(Messages.PortalGoal, GameObject);
                break;
        }
        sended = true;
        AudioFinish?.Play();
    }
}
