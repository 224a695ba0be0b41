/*
 * Turns the ninja's movement state into what the player sees and hears. Awake fills in an
 * animation controller and audio clips where none are set, and Start switches the wall dust off
 * and applies the chosen skin. After that FixedUpdate computes the anim fields and has them pushed
 * to the animator, while jumps, throws and wall contact call the small helpers. Those helpers
 * accept a missing animator, particle system or audio source and then do nothing with it.
 */
using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Rendering;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Player;

// What the ninja shows and sounds: animator parameters, particle bursts, audio sources, the skin.
public sealed partial class NinjaMovementScript
{
    public Animator? AnimatorController;
    public ParticleSystem? WallGripParticles;
    public ParticleSystem? JumpParticles_floor, JumpParticles_wall, JumpParticles_doublejump;
    public AudioSource? AudioSource_Jump, AudioSource_Wall, AudioSource_Fi, AudioSource_Dash;
    public ParticleSystem? CheckParticle;
    public AudioSource? checkAudio;

    /// <summary>The wall dust rate last set (traces read it; the particle system holds the same).</summary>
    internal int wallDustRate;

    /// <summary>
    /// Hashed once for the class, so the push in each physics step passes ids instead of names.
    /// </summary>
    private static readonly int HorizontalSpeedId = Animator.StringToHash(NinjaArt.Params.HorizontalSpeed);
    private static readonly int VerticalSpeedId = Animator.StringToHash(NinjaArt.Params.VerticalSpeed);
    private static readonly int GroundedId = Animator.StringToHash(NinjaArt.Params.Grounded);
    private static readonly int WalledId = Animator.StringToHash(NinjaArt.Params.Walled);

    /// <summary>A ninja copied from a template built without content gets its animation controllers here.</summary>
    protected override void Awake()
    {
        var catalog = ContentCatalog.For(Runtime);
        // Matches only an animator whose controller is still null; one already assigned is kept.
        if (AnimatorController is { Controller: null } a) a.Controller = NinjaArt.NinjaController(catalog);
        FillClip(AudioSource_Jump, NinjaArt.JumpClip, catalog);
        FillClip(AudioSource_Wall, NinjaArt.WallGripClip, catalog);
        FillClip(AudioSource_Dash, NinjaArt.DashClip, catalog);
        FillClip(AudioSource_Fi, NinjaArt.ThrowClip, catalog);
        FillClip(checkAudio, NinjaArt.CheckpointClip, catalog);
    }

    private static void FillClip(AudioSource? source, string clip, ContentCatalog catalog)
    {
        if (source is { Clip: null }) source.Clip = catalog.GetClip(clip);
    }

    /// <summary>
    /// FixedUpdate calls this even while Freezz or Checking skips the motion, so the animator keeps
    /// following the body's velocity and contacts.
    /// </summary>
    private void PushAnimatorParameters()
    {
        var a = AnimatorController;
        if (a is null || a.Controller is null) return;
        a.SetFloat(HorizontalSpeedId, animHorizontalSpeed);
        a.SetFloat(VerticalSpeedId, animVerticalSpeed);
        a.SetBool(GroundedId, animGrounded);
        a.SetBool(WalledId, animWalled);
    }

    private void SetAnimatorBool(string name, bool value)
    {
        // A controller without this parameter is left untouched.
        if (AnimatorController is { Controller: not null } a && a.HasParameter(name)) a.SetBool(name, value);
    }

    private static void Emit(ParticleSystem? particles, int count) => particles?.Emit(count);

    private static void Play(AudioSource? source) => source?.Play();

    private static void Stop(AudioSource? source) => source?.Stop();

    private void SetWallDust(int rate)
    {
        // Recorded even with no particle system, so the field then holds only the requested rate.
        wallDustRate = rate;
        if (WallGripParticles is not null) WallGripParticles.EmissionRate = rate;
    }

    private static void PlaceAndPlay(ParticleSystem? particles, Vector3 at)
    {
        if (particles is null) return;
        // Moved before playing, so the burst starts at the new place.
        particles.Transform.Position = at;
        particles.Play();
    }

    /// <summary>Shows the chosen transformation skin on the transformed body.</summary>
    private void ApplyTransformationSkin()
    {
        // Inactive objects are searched too, since the transformed body may be switched off when
        // Start runs.
        var renderer = Transformer?.GameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (renderer is null) return;
        string skin = SettingsKeys.DefaultSkin;
        // With no settings store registered, the stored choice is not read and the default skin
        // stays.
        if (Runtime.Services.Get<Engine.Storage.SettingsStore>() is not null)
            skin = StoredSettings.Of(Runtime).Get(SettingsKeys.SkinInUse, SettingsKeys.DefaultSkin);
        if (string.IsNullOrEmpty(skin)) skin = SettingsKeys.DefaultSkin;
        // Skins live in the "skins" sheet under their own names.
        var sprite = ContentCatalog.For(Runtime).GetSprite(NinjaArt.SkinSheet + "/" + skin);
        // A name with no sprite in the sheet leaves the renderer's present sprite.
        if (sprite is not null) renderer.Sprite = sprite;
    }
}
