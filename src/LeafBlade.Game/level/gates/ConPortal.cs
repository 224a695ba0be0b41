using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>The portal gate: lightning strikes at once, the portal opens with thunder 2 s later.</summary>
public sealed class ConPortal : Component, IContactHandler
{
    public const float PortalDelay = 2f;

    public AudioSource? AudioFinish;
    public AudioClip? samsetClip;
    public GameObject? samset;
    public GameObject? portal;
    private bool sended;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (sended || !other.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        // The strike is the game's one bright flash; a player who switched flashes off hears it only.
        if (Meta.GameOptions.Of(Runtime).IsOn(Progress.SettingsKeys.Flashes)) samset?.SetActive(true);
        other.GameObject.SendMessage(Messages.PortalGoal, GameObject);
        sended = true;
        AudioFinish?.Play();
        LevelEvents.Report(this, TraceEvents.PortalLightning);
        Invoke(nameof(P), PortalDelay);
    }

    public void P()
    {
        portal?.SetActive(true);
        if (AudioFinish is not null)
        {
            AudioFinish.Clip = samsetClip;
            AudioFinish.Play();
        }
        LevelEvents.Report(this, TraceEvents.PortalOpen);
    }
}
