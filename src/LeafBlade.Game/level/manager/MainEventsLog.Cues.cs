using System.Numerics;
using LeafBlade.Engine.Audio;

namespace LeafBlade.Game.Level;

// Voice and sound cues other components ask for. Voices come from clip lists; the ninja's shouts use
// a no-repeat pick and share one quiet time so it does not talk too often.
public sealed partial class MainEventsLog
{
    /// <summary>The click of every HUD button.</summary>
    public AudioSource? AudioSource_Click;

    public AudioSource? AudioSource_Jump_ManSound, AudioSource_DashOk, AudioSource_baygau2, AudioSource_FootStep,
        AudioSource_SetGiat, AudioSource_EnemyXien, AudioSource_EnemyChem, AudioSource_EnemyDeath,
        AudioSource_EnemiesGback, AudioSource_Ting;

    public List<AudioClip> AudioClip_Jump = new(), AudioClip_DashOk = new(), AudioClip_DinhBayGau = new(),
        AudioClip_DinhBayLong = new(), AudioClip_FootStep = new(), AudioClip_Set = new(), AudioClip_EnemyXienkk = new(),
        AudioClip_EnemyXienkg = new(), AudioClip_EnemyChem = new(), AudioClip_EnemyChemK = new(),
        AudioClip_EnemyDeath = new(), AudioClip_EnemiesGback_clip = new();
    public AudioClip? tingting;

    public float timeToTalk, timeToEnemyXien, timeToEnemyChem;
    public int ra1, ra2, ran1, ran2;
    public int ra, ran, rand;

    /// <summary>Played over the click source when a scene change is refused.</summary>
    public AudioClip? AudioClip_ClickRefuse;

    private void PlayClick() => AudioSource_Click?.Play();

    private void PlayRefusal() => AudioSource_Click?.PlayOneShot(AudioClip_ClickRefuse);

    /// <summary>Seeds the voice memories and quiet times at a level start.</summary>
    private void StartVoices()
    {
        float now = Time.Time;
        timeToTalk = timeToEnemyXien = timeToEnemyChem = now;
        ra1 = Runtime.Random.Range(0, Math.Max(1, AudioClip_Jump.Count));
        ra2 = Runtime.Random.Range(0, Math.Max(1, AudioClip_Jump.Count));
        rand1 = Runtime.Random.Range(0, Math.Max(1, AudioClip_CheckpointVoice.Count));
        rand2 = Runtime.Random.Range(0, Math.Max(1, AudioClip_CheckpointVoice.Count));
        ran1 = ran2 = 0;
    }

    /// <summary>Every jump: a shout now and then.</summary>
    public void playerJump()
    {
        float now = Time.Time;
        if (!CueRules.JumpShout(now, timeToTalk, Runtime.Random.Range(0, 100))) return;
        ra = NoRepeatPick.Pick(Runtime.Random, AudioClip_Jump.Count, ref ra1, ref ra2);
        if (ra < 0) return;
        PlayOn(AudioSource_Jump_ManSound, AudioClip_Jump[ra]);
        timeToTalk = now + CueRules.JumpQuiet;
        LevelEvents.Report(this, TraceEvents.VoiceJump);
    }

    /// <summary>The end of a dash that killed <paramref name="enemynumber"/> enemies.</summary>
    public void playerDashOk(int enemynumber)
    {
        if (!CueRules.DashShout(dieing, enemynumber, Runtime.Random.Range(0, 100))) return;
        ran = NoRepeatPick.Pick(Runtime.Random, AudioClip_DashOk.Count, ref ran1, ref ran2);
        if (ran < 0) return;
        PlayOn(AudioSource_DashOk, AudioClip_DashOk[ran]);
        timeToTalk = Time.Time + CueRules.DashQuiet;
        LevelEvents.Report(this, TraceEvents.VoiceDash);
    }

    /// <summary>The bear-trap hold: the jaws, then a cry.</summary>
    public void playerDinhBayGau()
    {
        AudioSource_baygau2?.Play();
        PlayRandom(AudioSource_DashOk, AudioClip_DinhBayGau);
    }

    /// <summary>The cage hold: the jaws, then a cry.</summary>
    public void playerDinhBayLong()
    {
        AudioSource_baygau2?.Play();
        PlayRandom(AudioSource_DashOk, AudioClip_DinhBayLong);
    }

    /// <summary>A footstep from the run animation.</summary>
    public void Step() => PlayRandom(AudioSource_FootStep, AudioClip_FootStep);

    /// <summary>An electric shock at <paramref name="p"/>.</summary>
    public void SetGiat(Vector3 p)
    {
        if (AudioSource_SetGiat is not null) AudioSource_SetGiat.Transform.Position = p;
        PlayRandom(AudioSource_SetGiat, AudioClip_Set);
    }

    public void EnemyXienKK() => BattleCry(AudioClip_EnemyXienkk);
    public void EnemyXienKG() => BattleCry(AudioClip_EnemyXienkg);

    private void BattleCry(List<AudioClip> clips)
    {
        float now = Time.Time;
        if (!CueRules.BattleCry(now, timeToEnemyXien, Runtime.Random.Range(0, 100))) return;
        PlayRandom(AudioSource_EnemyXien, clips);
        timeToEnemyXien = now + CueRules.BattleCryQuiet;
    }

    public void EnemyChem() => PlayRandom(AudioSource_EnemyChem, AudioClip_EnemyChem);
    public void EnemyChemK() => PlayRandom(AudioSource_EnemyChem, AudioClip_EnemyChemK);
    public void EnemyDeath() => PlayRandom(AudioSource_EnemyDeath, AudioClip_EnemyDeath);
    public void EnemiesGoBack1() => PlayRandom(AudioSource_EnemiesGback, AudioClip_EnemiesGback_clip);

    /// <summary>The chime of a dropped reward.</summary>
    public void TingTing()
    {
        PlayOn(AudioSource_Ting, tingting);
        LevelEvents.Report(this, TraceEvents.Chime);
    }

    private void PlayRandom(AudioSource? source, List<AudioClip> clips)
    {
        if (source is null || clips.Count == 0) return;
        PlayOn(source, clips[Runtime.Random.Range(0, clips.Count)]);
    }

    private static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (source is null) return;
        if (clip is not null) source.Clip = clip;
        source.Play();
    }
}
