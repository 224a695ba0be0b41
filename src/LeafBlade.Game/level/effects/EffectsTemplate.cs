/*
 * Builds the effect spawner as a template, then completes it with content once an instance wakes.
 * Create makes the root, adds one burst system per effect kind and the named audio sources, and
 * stores them in the controller's fields. Clips and sprites need the content catalog, so the two
 * filler components added last look them up in their own Awake, reaching the controller through
 * GetComponent on the same object. Both fill only what is still empty, so clips and sprites set by
 * level data win.
 */
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;

namespace LeafBlade.Game.Level;

/// <summary>
/// The effect spawner ("Effect") with its fixed set of particle systems, one per kind, parked until
/// asked for, and its audio sources. Clip lists left empty in the level data are filled from the clip
/// table's lists of the same purpose when the spawner wakes.
/// </summary>
public static class EffectsTemplate
{
    public const string ClassName = "EffectController";

    public static GameObject Create()
    {
        var root = GameObject.CreateTemplate(ClassName);
        root.Tag = EffectController.TagName;
        // EffectController.Start picks this source up as AudioS with GetComponent, so it has to
        // sit on the root itself. The sources made further down are separate, so their clips do
        // not cut off the random-clip sounds.
        root.AddComponent<AudioSource>();
        var fx = root.AddComponent<EffectController>();
        fx.MauFiteu = Burst(root, "MauFiteu", new Color(0.75f, 0.05f, 0.05f), 24, 4f, 0.6f, 1f);
        fx.MauXanh = Burst(root, "MauXanh", new Color(0.2f, 0.7f, 0.15f), 24, 4f, 0.6f, 1f);
        fx.DatDa = Burst(root, "DatDa", new Color(0.45f, 0.36f, 0.25f), 14, 3f, 0.5f, 1f);
        fx.TienVang = Burst(root, "TienVang", new Color(1f, 0.85f, 0.2f), 12, 3f, 0.6f, 0.3f);
        fx.DMparticle = Burst(root, "DMparticle", new Color(0.4f, 0.9f, 1f), 12, 3f, 0.6f, 0f);
        fx.TiaLua = Burst(root, "TiaLua", new Color(1f, 0.75f, 0.3f), 16, 6f, 0.3f, 0.5f);
        fx.ManhGo = Burst(root, "ManhGo", new Color(0.55f, 0.38f, 0.2f), 14, 4f, 0.7f, 1f);
        fx.ManhSu = Burst(root, "ManhSu", new Color(0.9f, 0.9f, 0.95f), 14, 4f, 0.7f, 1f);
        fx.KhoiTuyet = Burst(root, "KhoiTuyet", new Color(1f, 1f, 1f, 0.8f), 20, 1.5f, 0.8f, -0.1f);
        fx.LightParticle = Burst(root, "LightParticle", new Color(1f, 1f, 0.7f), 24, 2.5f, 0.8f, -0.2f);
        fx.HoiSinhParticle = Burst(root, "HoiSinhParticle", new Color(0.6f, 1f, 0.8f), 30, 2f, 1f, -0.3f);
        fx.AnMauParticle = Burst(root, "AnMauParticle", new Color(1f, 0.4f, 0.5f), 16, 2f, 0.8f, -0.2f);
        fx.ManhThungGo = Burst(root, "ManhThungGo", new Color(0.5f, 0.33f, 0.18f), 12, 5f, 0.8f, 1f);
        fx.BoomNoParticle = Burst(root, "BoomNoParticle", new Color(1f, 0.55f, 0.15f), 40, 7f, 0.6f, 0.2f);
        fx.BulletSmoke = Burst(root, "BulletSmoke", new Color(0.7f, 0.7f, 0.7f, 0.7f), 8, 1f, 0.6f, -0.1f);
        fx.FiGParticle = Burst(root, "FiGParticle", Color.White, 1, 1f, 0.1f, 0f);
        fx.audioSRieng = Source(root, "audioSRieng");
        fx.AudioSThungGo = Source(root, "AudioSThungGo");
        fx.AudioSDM = Source(root, "AudioSDM");
        fx.AudioSCP = Source(root, "AudioSCP");
        fx.AudioSTrapGau = Source(root, "AudioSTrapGau");
        root.AddComponent<EffectClipFiller>();
        root.AddComponent<EffectSpriteFiller>();
        return root;
    }

    /// <summary>
    /// Speed and life are upper bounds: each particle starts at half to full speed and lives 60 to
    /// 100 percent of life. MauFiteu, with speed 4 and life 0.6, therefore gets speeds of 2 to 4
    /// and lifetimes of 0.36 to 0.6.
    /// </summary>
    private static ParticleSystem Burst(GameObject root, string name, Color color, int count, float speed, float life, float gravity)
    {
        // Parked far outside every level until the first call moves it.
        var ps = root.Particles(name, new System.Numerics.Vector3(0f, -1000f, -1f));
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.1f;
        // With a zero rate, the single burst at time 0 is all that one run emits; as the system
        // does not loop, each effect needs a new restart.
        ps.EmissionRate = 0f;
        ps.Bursts = [new ParticleBurst(0f, count)];
        ps.StartColor = color;
        ps.StartSpeed = new MinMax(speed * 0.5f, speed);
        ps.StartLifetime = new MinMax(life * 0.6f, life);
        ps.StartSize = new MinMax(0.08f, 0.2f);
        ps.GravityModifier = gravity;
        ps.Shape = ParticleShape.Circle;
        // Leaves room for two bursts' worth of particles: a count of 24 gives 48. The floor of 8
        // decides only for counts below 4, such as FiGParticle's 1.
        ps.MaxParticles = Math.Max(count * 2, 8);
        return ps;
    }

    private static AudioSource Source(GameObject root, string name) => root.AudioChild(name);
}

/// <summary>
/// Fills the spawner's empty clip lists and unset clips from the clip table (list and clip names
/// below, as content/required.txt names them); a name the table lacks simply leaves that sound out.
/// </summary>
public sealed class EffectClipFiller : Component
{
    protected override void Awake()
    {
        var fx = GetComponent<EffectController>();
        if (fx is null) return;
        var byName = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var byList = new Dictionary<string, List<AudioClip>>(StringComparer.Ordinal);
        foreach (var clip in ContentCatalog.For(Runtime).AllClips)
        {
            // Names match by exact case, and when two clips share a name the later one replaces
            // the earlier. A clip is also added to every list it names.
            byName[clip.Name] = clip;
            foreach (var l in clip.Lists)
            {
                if (!byList.TryGetValue(l, out var list)) byList[l] = list = new List<AudioClip>();
                list.Add(clip);
            }
        }
        // Sorting by name makes the order independent of how the catalog enumerates its clips, so
        // a random index picks the same clip for the same content as long as names differ.
        foreach (var list in byList.Values) list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        // Copies the entries into the controller's own list, and only when that list is empty. An
        // unknown list name leaves it empty, and PlayRandom then returns without a sound.
        void Fill(List<AudioClip> target, string list) { if (target.Count == 0 && byList.TryGetValue(list, out var l)) target.AddRange(l); }
        // A clip already set is kept; an unknown name gives null, which PlayOn skips.
        AudioClip? One(AudioClip? current, string name) => current ?? byName.GetValueOrDefault(name);

        Fill(fx.MauFiteuClips, "hit_blood");
        Fill(fx.MauXanhClips, "hit_green");
        Fill(fx.DatDaClips, "hit_dirt");
        Fill(fx.TiaLuaClips, "hit_metal");
        Fill(fx.ManhGoClips, "hit_wood");
        Fill(fx.ManhSuClips, "hit_porcelain");
        Fill(fx.KhoiTuyetClips, "puff_snow");
        Fill(fx.TienVangClips, "coin");
        Fill(fx.CritClips, "crit");
        fx.HoiSinhClip = One(fx.HoiSinhClip, "respawn");
        fx.AnMauClip = One(fx.AnMauClip, "extra_life");
        fx.BVClip = One(fx.BVClip, "shield");
        fx.DMClip = One(fx.DMClip, "diamond");
        fx.scrollClip = One(fx.scrollClip, "scroll");
        fx.boomNoClip = One(fx.boomNoClip, "blast");
        fx.boomXiClip = One(fx.boomXiClip, "fuse");
        fx.enterCpClip = One(fx.enterCpClip, "enter_checkpoint");
        fx.damBayGauClip = One(fx.damBayGauClip, "trap_jaw");
        fx.LinhLongClip = One(fx.LinhLongClip, "cage_soldier");
        fx.LongRoiClip = One(fx.LongRoiClip, "cage_fall");
        // The barrel's source plays the clip it holds.
        if (fx.AudioSThungGo is { Clip: null } barrel) barrel.Clip = byName.GetValueOrDefault("barrel_break");
    }
}
