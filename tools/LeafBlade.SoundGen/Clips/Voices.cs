/*
 * Writes each shout as a row of segments (breaths, vowels, consonants, gaps) that Voice.Speak
 * turns into samples for one kind of speaker. The short helpers build the segments, and Say speaks
 * them and adds a light reverb. Most public methods pick one of a few written variants by k, with
 * the last case catching every other number. Attack sounds mix a bare Grunt with a whoosh from
 * Sfx, and the boss has its own recipe. Each variant has its own seed, so variants differ in more
 * than their syllables.
 */
using LeafBlade.SoundGen.Dsp;
using static LeafBlade.SoundGen.Dsp.Gen;

namespace LeafBlade.SoundGen.Clips;

/// <summary>Shouts, cries and groans written as formant syllables (see <see cref="Voice"/>).</summary>
public static class Voices
{
    /// <summary>
    /// The shared speakers. Recipes that need a rougher or shakier voice use "with", which makes a
    /// changed copy and leaves these as they are.
    /// </summary>
    static readonly VoiceKind N = VoiceKind.Ninja, Sd = VoiceKind.Soldier, B = VoiceKind.Boss;
    static Seg H(float d, string v) => new("h", d, v);
    /// <summary>
    /// Glides from v0 to v1 while the pitch goes from p0 to p1 and the loudness from a0 to a1. To
    /// join two without a jump, start the second on the values the first ended with, as
    /// JumpShout(2) does with "a" at 1.3.
    /// </summary>
    static Seg Vw(float d, string v0, string v1, float p0, float p1, float a0 = 1, float a1 = 1) => new("v", d, v0, v1, p0, p1, a0, a1);
    /// <summary>
    /// Names one vowel for both ends, so only the pitch moves.
    /// </summary>
    static Seg R(float d, string v, float p0, float p1) => new("r", d, v, v, p0, p1);
    static Seg T(float d = 0.04f) => new("t", d);
    static Seg K(float d = 0.04f) => new("k", d);
    static Seg P(float d = 0.04f) => new("p", d);
    static Seg Sh(float d) => new("sh", d);
    /// <summary>
    /// Silence, written as a vowel with zero loudness at both ends, to split syllables.
    /// </summary>
    static Seg Gap(float d) => new("v", d, "a", "a", 1, 1, 0, 0);

    /// <summary>
    /// The reverb is the same for each line spoken through here. Grunt and BossRoar call
    /// Voice.Speak directly, because their callers or they themselves mix in more sound first.
    /// </summary>
    static float[] Say(VoiceKind v, uint seed, params Seg[] s) => Reverb.Apply(Voice.Speak(v, seed, s), 0.12f, 0.5f, 0.4f, 0.3);

    /// <summary>
    /// Around 0.2 s each, with the pitch highest at or near the start. Variant 0 lasts 0.04 + 0.12
    /// + 0.05 = 0.21 s.
    /// </summary>
    public static float[] JumpShout(int k) => k switch
    {
        0 => Say(N, 1, H(0.04f, "u"), Vw(0.12f, "u", "uh", 1.25f, 1.12f, 1, 0.6f), P(0.05f)),
        1 => Say(N, 2, H(0.05f, "a"), Vw(0.15f, "a", "a", 1.2f, 1.02f, 1, 0.3f)),
        2 => Say(N, 3, H(0.03f, "i"), Vw(0.05f, "i", "a", 1.3f, 1.3f), Vw(0.13f, "a", "a", 1.3f, 1.08f, 1, 0.3f)),
        _ => Say(N, 4, T(0.04f), Vw(0.14f, "a", "uh", 1.22f, 1.1f, 1, 0.3f)),
    };

    /// <summary>
    /// Longer and higher than the jump shouts. Variant 3 is two syllables, the second higher, with
    /// a 50 ms gap between them.
    /// </summary>
    public static float[] DashShout(int k) => k switch
    {
        0 => Say(N, 11, H(0.04f, "i"), Vw(0.06f, "i", "a", 1.2f, 1.35f), Vw(0.3f, "a", "a", 1.4f, 1.1f, 1, 0.2f)),
        1 => Say(N, 12, H(0.05f, "a"), Vw(0.14f, "a", "a", 1.3f, 1.3f), Vw(0.2f, "a", "i", 1.3f, 1.15f, 1, 0.2f)),
        2 => Say(N, 13, Sh(0.09f), Vw(0.2f, "a", "a", 1.35f, 1.1f, 1, 0.2f)),
        _ => Say(N, 14, H(0.04f, "o"), Vw(0.1f, "o", "o", 1.2f, 1.15f, 1, 0.5f), Gap(0.05f), H(0.04f, "a"), Vw(0.18f, "a", "a", 1.35f, 1.05f, 1, 0.2f)),
    };

    /// <summary>
    /// Milder pitches near 1 suit a voice coming round. Variant 1 passes "m" where a vowel goes,
    /// which gives two hums, the first rising and the second falling.
    /// </summary>
    public static float[] RespawnVoice(int k) => k switch
    {
        0 => Say(N, 21, Vw(0.05f, "i", "o", 1.0f, 1.1f, 0.4f, 1), Vw(0.12f, "o", "o", 1.1f, 1.0f), Sh(0.12f)),
        1 => Say(N, 22, Vw(0.12f, "m", "m", 1.0f, 1.1f, 0.7f, 0.8f), Gap(0.06f), Vw(0.14f, "m", "m", 1.1f, 0.95f, 0.8f, 0.3f)),
        2 => Say(N, 23, H(0.05f, "a"), Vw(0.1f, "a", "a", 1.1f, 1.15f), Vw(0.14f, "a", "i", 1.15f, 1.0f, 1, 0.3f)),
        _ => Say(N, 24, H(0.05f, "e"), Vw(0.12f, "e", "e", 1.05f, 1.15f, 1, 0.6f), Gap(0.05f), H(0.03f, "e"), Vw(0.1f, "e", "e", 1.15f, 1.0f, 0.7f, 0.2f)),
    };

    /// <summary>
    /// The pitch drops well below where it began while the voice fades: variant 0 slides from 1.25
    /// to 0.7 and ends at a fifth of its loudness. Growl differs per variant.
    /// </summary>
    public static float[] Death(int k) => k switch
    {
        0 => Say(N with { Growl = 0.4f }, 31, H(0.03f, "a"), Vw(0.55f, "a", "o", 1.25f, 0.7f, 1, 0.2f)),
        1 => Say(N with { Growl = 0.3f }, 32, Vw(0.12f, "uh", "uh", 1.1f, 0.95f), Gap(0.06f), Vw(0.4f, "a", "uh", 1.2f, 0.75f, 1, 0.1f)),
        _ => Say(N with { Growl = 0.2f }, 33, Vw(0.08f, "m", "u", 1.2f, 1.25f, 0.5f, 1), Vw(0.5f, "u", "o", 1.25f, 0.8f, 1, 0.1f)),
    };

    /// <summary>
    /// Far more growl than in Death, plus raised jitter. In variant 1 the "k" segments chop the
    /// voice into chokes.
    /// </summary>
    public static float[] DeathPoison(int k) => k switch
    {
        0 => Say(N with { Growl = 0.7f, Jitter = 0.06f }, 41, K(0.05f), H(0.1f, "uh"), Vw(0.4f, "uh", "u", 1.0f, 0.7f, 0.9f, 0.1f)),
        1 => Say(N with { Growl = 0.8f, Jitter = 0.08f }, 42, Vw(0.1f, "ae", "ae", 1.2f, 1.1f), K(0.04f), Vw(0.1f, "ae", "ae", 1.1f, 1.0f), K(0.04f), Vw(0.35f, "uh", "o", 1.0f, 0.7f, 1, 0.1f)),
        _ => Say(N with { Growl = 0.9f, Jitter = 0.07f }, 43, H(0.08f, "o"), Vw(0.5f, "o", "u", 0.95f, 0.65f, 1, 0.1f)),
    };

    /// <summary>
    /// Pitches of up to 1.7 and added vibrato make these screams. Variant 1 climbs over three
    /// cries, 1.6, 1.65 and 1.7, before it drops.
    /// </summary>
    public static float[] DeathBurn(int k) => k switch
    {
        0 => Say(N with { Vibrato = 0.03f }, 51, H(0.03f, "a"), Vw(0.7f, "a", "a", 1.6f, 1.25f, 1, 0.2f)),
        1 => Say(N with { Vibrato = 0.02f }, 52, H(0.03f, "a"), Vw(0.14f, "a", "a", 1.6f, 1.5f), Gap(0.05f), H(0.03f, "a"), Vw(0.14f, "a", "a", 1.65f, 1.55f), Gap(0.05f), Vw(0.35f, "a", "o", 1.7f, 1.2f, 1, 0.2f)),
        _ => Say(N with { Vibrato = 0.035f }, 53, Vw(0.08f, "u", "a", 1.4f, 1.6f, 0.5f, 1), Vw(0.6f, "a", "ae", 1.6f, 1.3f, 1, 0.2f)),
    };

    /// <summary>
    /// The fall is in one long vowel of about a second, sinking in pitch and fading to 5%, as if
    /// the voice moved away. Variant 1 goes from 1.45 to 0.55.
    /// </summary>
    public static float[] DeathFall(int k) => k switch
    {
        0 => Say(N, 61, Vw(0.12f, "u", "o", 1.3f, 1.35f, 0.6f, 1), Vw(1.0f, "o", "a", 1.35f, 0.6f, 1, 0.05f)),
        1 => Say(N, 62, H(0.05f, "a"), Vw(1.0f, "a", "o", 1.45f, 0.55f, 1, 0.05f)),
        _ => Say(N, 63, Vw(0.1f, "i", "a", 1.3f, 1.4f, 0.5f, 1), Vw(0.9f, "a", "uh", 1.4f, 0.6f, 1, 0.05f)),
    };

    /// <summary>
    /// Sudden and high, with little or no breath before the vowel, unlike the cage cries below,
    /// which are lower and more strained.
    /// </summary>
    public static float[] TrapCryJaw(int k) => k switch
    {
        0 => Say(N, 71, Vw(0.08f, "a", "a", 1.45f, 1.5f), Vw(0.16f, "a", "u", 1.5f, 1.2f, 1, 0.2f)),
        1 => Say(N, 72, H(0.02f, "a"), Vw(0.3f, "a", "a", 1.5f, 1.2f, 1, 0.2f)),
        _ => Say(N, 73, Vw(0.14f, "a", "u", 1.4f, 1.3f), Sh(0.1f)),
    };

    public static float[] TrapCryCage(int k) => k switch
    {
        0 => Say(N, 81, H(0.05f, "e"), Vw(0.22f, "e", "i", 1.3f, 1.4f, 1, 0.3f)),
        1 => Say(N with { Growl = 0.3f }, 82, Vw(0.25f, "uh", "uh", 1.1f, 0.95f, 1, 0.3f), K(0.04f)),
        _ => Say(N, 83, Vw(0.22f, "ng", "ng", 1.2f, 1.0f, 0.8f, 0.4f)),
    };

    /// <summary>
    /// Soldiers use Sd, and their cries swell on an open "a" that falls back near pitch 1.
    /// </summary>
    public static float[] EnemyCrySword(int k) => k switch
    {
        0 => Say(Sd, 91, R(0.08f, "a", 1.1f, 1.2f), Vw(0.35f, "a", "a", 1.25f, 1.0f, 1, 0.2f)),
        1 => Say(Sd, 92, H(0.05f, "u"), Vw(0.12f, "u", "u", 1.1f, 1.15f), Gap(0.04f), Vw(0.25f, "a", "a", 1.3f, 1.05f, 1, 0.2f)),
        _ => Say(Sd, 93, Vw(0.05f, "i", "a", 1.2f, 1.3f), Vw(0.35f, "a", "a", 1.3f, 1.1f, 1, 0.2f)),
    };

    public static float[] EnemyCrySpear(int k) => k switch
    {
        0 => Say(Sd, 101, H(0.04f, "a"), Vw(0.14f, "a", "a", 1.2f, 1.1f), Gap(0.08f), H(0.04f, "a"), Vw(0.16f, "a", "a", 1.25f, 1.05f, 1, 0.3f)),
        1 => Say(Sd, 102, H(0.05f, "a"), Vw(0.12f, "a", "a", 1.15f, 1.2f), Vw(0.05f, "i", "a", 1.25f, 1.3f), Vw(0.25f, "a", "a", 1.3f, 1.05f, 1, 0.2f)),
        _ => Say(Sd, 103, Vw(0.1f, "o", "o", 1.1f, 1.2f), R(0.06f, "a", 1.2f, 1.25f), Vw(0.3f, "a", "a", 1.25f, 1.0f, 1, 0.2f)),
    };

    /// <summary>
    /// A breath and one vowel, 0.13 s in all, dropping to 90% of its pitch. It stays dry because it
    /// is laid under a weapon sound.
    /// </summary>
    static float[] Grunt(VoiceKind v, uint seed, string vow, float p) => Voice.Speak(v, seed, H(0.03f, vow), Vw(0.1f, vow, vow, p, p * 0.9f, 1, 0.3f));

    /// <summary>
    /// The base seeds are spaced so that the whoosh and the grunt keep separate seeds for the three
    /// variants: 111 to 113 and 121 to 123. The grunt climbs from 1.1 to 1.2.
    /// </summary>
    public static float[] EnemySpear(int k) => Add(Gain(Sfx.Whoosh(0.3f, 500, 2500, 111u + (uint)k, 1.5f), 0.8f), Gain(Grunt(Sd, 121u + (uint)k, "uh", 1.1f + k * 0.05f), 0.5f));

    /// <summary>
    /// Adds a blade ring to the swing. Clang applies k again, so k = 2 asks for 2200 Hz and sounds
    /// at 2376 Hz.
    /// </summary>
    public static float[] EnemySword(int k) => Add(Gain(Sfx.Whoosh(0.28f, 1200, 5000, 131u + (uint)k, 2), 0.7f), Gain(Sfx.Clang(1900 + k * 150, 0.4f, 0.1f, k), 0.35f), Gain(Grunt(Sd, 141u + (uint)k, "a", 1.15f), 0.45f));

    /// <summary>
    /// The catalogue also uses variants 1 and 2 for the sniper and the archer.
    /// </summary>
    public static float[] EnemyDeath(int k) => k switch
    {
        0 => Say(Sd with { Growl = 0.5f }, 151, Vw(0.5f, "uh", "u", 1.1f, 0.7f, 1, 0.1f)),
        1 => Say(Sd, 152, H(0.03f, "a"), Vw(0.45f, "a", "o", 1.3f, 0.8f, 1, 0.1f)),
        _ => Say(Sd with { Growl = 0.4f }, 153, K(0.04f), Vw(0.35f, "a", "uh", 1.2f, 0.75f, 1, 0.1f)),
    };

    /// <summary>
    /// Variant 2 has no voiced part, only a stop and a breath, so it sounds like air knocked out.
    /// </summary>
    public static float[] EnemyHurt(int k) => k switch
    {
        0 => Say(Sd, 161, Vw(0.16f, "u", "u", 1.15f, 1.0f, 1, 0.3f), Sh(0.05f)),
        1 => Say(Sd with { Growl = 0.4f }, 162, Vw(0.18f, "uh", "uh", 1.1f, 0.95f, 1, 0.3f), K(0.04f)),
        _ => Say(Sd, 163, K(0.04f), H(0.08f, "uh")),
    };

    /// <summary>
    /// Takes its seed from the caller, as it is one layer of a larger clip.
    /// </summary>
    public static float[] SoldierShout(uint seed) => Say(Sd, seed, H(0.04f, "a"), Vw(0.22f, "a", "a", 1.2f, 1.05f, 1, 0.2f));

    /// <summary>
    /// A rolled start rises by 10%, then the long vowel sinks to 80% of pitch: at 1.8 it goes to
    /// 1.98 and down to 1.44. The breath noise runs 0.3 s past len so that its envelope, 0.1 s plus
    /// len, ends before the noise does. Its seed is shifted by 7 from the voice's.
    /// </summary>
    public static float[] BossRoar(uint seed, float len, float pitch) => Reverb.Apply(Add(
        Voice.Speak(B, seed, R(0.15f, "o", pitch, pitch * 1.1f), Vw(len, "a", "o", pitch * 1.1f, pitch * 0.8f, 1, 0.2f)),
        Gain(Env(Biquad.Run(WhiteNoise(len + 0.3f, seed + 7), Biquad.Kind.Band, 900, 0.8f), Ahr(0.1f, len * 0.6f, len * 0.4f)), 0.4f)), 0.3f, 0.85f, 0.3f, 0.8);

    /// <summary>
    /// Later variants are longer and higher, from 0.35 s at 1.3 to 0.51 s at 1.5. The roar brings
    /// its own reverb, while the whoosh on top stays dry.
    /// </summary>
    public static float[] BossStrike(int k) => Add(BossRoar(171u + (uint)k, 0.35f + k * 0.08f, 1.3f + k * 0.1f), Gain(Sfx.Whoosh(0.4f, 300, 2000, 181u + (uint)k), 0.6f));
}
