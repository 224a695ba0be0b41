/*
 * Keeps the ninja's animator, particle and audio references as plain objects, beside the private
 * helpers that the controller's other code calls, as the throw does with Play. SetWallDust stores
 * its rate; the other helpers discard their arguments and have no effect.
 */
namespace LeafBlade.Game.Player;

// What the ninja shows and sounds: animator parameters, particle bursts, audio sources, the skin.
public sealed partial class NinjaMovementScript
{
    public object? AnimatorController;
    public object? WallGripParticles;
    public object? JumpParticles_floor, JumpParticles_wall, JumpParticles_doublejump;
    public object? AudioSource_Jump, AudioSource_Wall, AudioSource_Fi, AudioSource_Dash;
    public object? CheckParticle;
    public object? checkAudio;

    internal int wallDustRate;

    private void PushAnimatorParameters() { }
    private void SetAnimatorBool(string name, bool value) { _ = name; _ = value; }
    private void Emit(object? particles, int count) { _ = particles; _ = count; }
    private void Play(object? source) { _ = source; }
    private void Stop(object? source) { _ = source; }
    /// <summary>
    /// Kept as given, without a clamp, so zero or a negative rate is stored too.
    /// </summary>
    private void SetWallDust(int rate) { wallDustRate = rate; }
    private void ApplyTransformationSkin() { }
    private void PlaceAndPlay(object? particles, System.Numerics.Vector3 at) { _ = particles; _ = at; }
}
