using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;

namespace LeafBlade.Game.Level;

/// <summary>
/// The effect spawner, on the object tagged "Effect". Each kind of effect has exactly one particle
/// system placed in the level beforehand; a call moves it to the place and restarts it (a second call
/// while the first burst plays moves and restarts it again), so effects never create objects and a
/// level's emitters are a fixed set. A handful of audio sources play the sounds; a new clip on a source
/// cuts the one it was playing.
/// </summary>
public sealed partial class EffectController : Component
{
    public const string TagName = Tags.Effects;

    /// <summary>After a critical hit, blood sounds keep quiet this long so they do not cut it off.</summary>
    public const float CritQuietTime = 0.1f;

    // ---- particle systems, one per kind ----
    public ParticleSystem? MauFiteu, MauXanh, DatDa, TienVang, DMparticle, TiaLua, ManhGo, ManhSu, KhoiTuyet,
        LightParticle, HoiSinhParticle, AnMauParticle, ManhThungGo, BoomNoParticle, BulletSmoke, FiGParticle;

    // ---- clip lists: one entry is picked at random per call ----
    public List<AudioClip> MauFiteuClips = new(), MauXanhClips = new(), DatDaClips = new(), TiaLuaClips = new(),
        ManhGoClips = new(), ManhSuClips = new(), KhoiTuyetClips = new(), TienVangClips = new(), CritClips = new();

    // ---- single clips: a call whose clip is not set plays no sound ----
    public AudioClip? HoiSinhClip, AnMauClip, BVClip, DMClip, scrollClip, boomNoClip, boomXiClip, enterCpClip,
        damBayGauClip, LinhLongClip, LongRoiClip;

    // ---- audio sources ----
    /// <summary>The spawner's own source (taken when it starts): every random-clip sound.</summary>
    public AudioSource? AudioS;
    /// <summary>Respawn, extra life, shield, blast and fuse.</summary>
    public AudioSource? audioSRieng;
    /// <summary>Plays its own clip, for barrels.</summary>
    public AudioSource? AudioSThungGo;
    /// <summary>Diamond, scroll and cage sounds.</summary>
    public AudioSource? AudioSDM;
    public AudioSource? AudioSCP;
    public AudioSource? AudioSTrapGau;

    /// <summary>Blood sounds are skipped before this game time.</summary>
    public float timeToPlaySound;

    protected override void Start()
    {
        AudioS = GetComponent<AudioSource>();
        timeToPlaySound = Time.Time;
        Ring(); // made with the level, parked, so the first shield makes nothing in play
    }

    public void ToeMau(Vector2 p) { Place(MauFiteu, p); if (Time.Time >= timeToPlaySound) PlayRandom(MauFiteuClips); }
    public void ToeMauXanh(Vector2 p) { Place(MauXanh, p); if (Time.Time >= timeToPlaySound) PlayRandom(MauXanhClips); }
    public void ToeDat(Vector2 p) { Place(DatDa, p); PlayRandom(DatDaClips); }
    public void ToeLua(Vector2 p) { Place(TiaLua, p); PlayRandom(TiaLuaClips); }
    public void ToeGo(Vector2 p) { Place(ManhGo, p); PlayRandom(ManhGoClips); }
    public void ToeThungGo(Vector2 p) { Place(ManhThungGo, p); AudioSThungGo?.Play(); }
    public void ToeSu(Vector2 p) { Place(ManhSu, p); PlayRandom(ManhSuClips); }
    public void ToeTuyet(Vector2 p) { Place(KhoiTuyet, p); PlayRandom(KhoiTuyetClips); }
    public void HoiSinh(Vector2 p) { Place(HoiSinhParticle, p); PlayOn(audioSRieng, HoiSinhClip); }
    public void AnTien(Vector2 p) { Place(TienVang, p); PlayRandom(TienVangClips); }
    public void AnDM(Vector2 p) { Place(DMparticle, p); PlayOn(AudioSDM, DMClip); }
    public void AnScroll(Vector2 p) { Place(LightParticle, p); PlayOn(AudioSDM, scrollClip); }
    public void AnMau(Vector2 p) { Place(AnMauParticle, p); PlayOn(audioSRieng, AnMauClip); }
    public void BoomNo(Vector2 p) { Place(BoomNoParticle, p); PlayOn(audioSRieng, boomNoClip); }
    public void BoomXi() => PlayOn(audioSRieng, boomXiClip);

    /// <summary>Every shield the player gets: its sound (the ring around the player comes with the skills).</summary>
    public void BV(float t) { PlayOn(audioSRieng, BVClip); Ring().BV(t); }

    /// <summary>The completed check: the light burst with its child systems.</summary>
    public void SumonBat(Vector2 p) => LightParticle?.RestartAt(p, withChildren: true);

    /// <summary>A critical hit: its sound, then a short quiet time for blood sounds on the shared source.</summary>
    public void Crit()
    {
        PlayRandom(CritClips);
        timeToPlaySound = Time.Time + CritQuietTime;
    }

    /// <summary>Muzzle smoke 7 units ahead of a gun: to the left when it fires left, else to the right.</summary>
    public void FireInTheGun(Vector2 pos, Vector2 dir)
    {
        bool left = (dir - new Vector2(-1f, 0f)).LengthSquared() < 1e-10f;
        Place(BulletSmoke, pos + new Vector2(left ? -7f : 7f, 0f));
    }

    public void EnterCP()
    {
        PlayOn(AudioSCP, enterCpClip);
        LevelEvents.Report(this, TraceEvents.Checkpoint);
    }

    public void DamBayGau() => PlayOn(AudioSTrapGau, damBayGauClip);
    public void DamBayLong() => PlayOn(AudioSDM, LinhLongClip);
    public void LongRoi() => PlayOn(AudioSTrapGau, LongRoiClip);

    /// <summary>Every death of the player: the shield ring ends at once.</summary>
    public void PlayerDie() => vongBaoVe?.playerDie();

    /// <summary>Unused effect kept for level data that names it.</summary>
    public void FiG(Vector2 p) { }

    private static void Place(ParticleSystem? ps, Vector2 p) => ps?.RestartAt(p);

    private void PlayRandom(List<AudioClip> clips)
    {
        if (clips.Count == 0 || AudioS is null) return;
        AudioS.Clip = clips[Runtime.Random.Range(0, clips.Count)];
        AudioS.Play();
    }

    private static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (source is null || clip is null) return;
        source.Clip = clip;
        source.Play();
    }
}
