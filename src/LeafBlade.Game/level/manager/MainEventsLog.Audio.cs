/*
 * Fills the gaps in the manager's audio fields from the content catalog, leaving whatever is
 * already assigned in place. One method does it in two passes, first clips and then sources,
 * through two local helpers that share one catalog. Because only empty lists and null fields are
 * filled, running it again adds no second set of sources.
 */
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;

namespace LeafBlade.Game.Level;

// The visit's sounds that the level data leaves unset: a source per cue on the manager's object and
// the clip lists of the content's clip table.
public sealed partial class MainEventsLog
{
    private void WireVisitAudio()
    {
        var cat = ContentCatalog.For(Runtime);
        // Appends to the existing list object, so other holders of that list see the clips too. A
        // list with even one clip is left alone, not topped up.
        void List(List<AudioClip> into, string name) { if (into.Count == 0) into.AddRange(cat.GetClipList(name)); }
        // The clip, group, loop and clock settings reach only a newly added source; one already
        // assigned comes back untouched, even if its clip is null.
        AudioSource Src(AudioSource? have, string? clip = null, AudioGroup group = AudioGroup.Effects, bool loop = false)
        {
            if (have is not null) return have;
            var s = GameObject.AddComponent<AudioSource>();
            s.Group = group;
            s.Loop = loop;
            s.Clock = AudioClock.GameTime;
            if (clip is not null) s.Clip = cat.GetClip(clip);
            return s;
        }

        List(AudioClip_Jump, "jump_shout");
        List(AudioClip_DashOk, "dash_shout");
        List(AudioClip_DinhBayGau, "trap_cry_jaw");
        List(AudioClip_DinhBayLong, "trap_cry_cage");
        List(AudioClip_FootStep, "footstep");
        List(AudioClip_Set, "electric");
        List(AudioClip_EnemyXienkk, "enemy_cry_sword");
        List(AudioClip_EnemyXienkg, "enemy_cry_spear");
        List(AudioClip_EnemyChem, "enemy_spear");
        List(AudioClip_EnemyChemK, "enemy_sword");
        List(AudioClip_EnemyDeath, "enemy_death");
        List(AudioClip_EnemiesGback_clip, "enemy_hurt");
        List(AudioClip_Death, "death");
        List(AudioClip_DeathDoc, "death_poison");
        List(AudioClip_DeathChay, "death_burn");
        List(AudioClip_DeathKillZone, "death_fall");
        List(AudioClip_CheckpointVoice, "respawn_voice");
        List(themeMusicClip, "theme");
        tingting ??= cat.GetClip("ting");
        AudioClip_3mang ??= cat.GetClip("revive_offer");
        AudioClip_gameOver ??= cat.GetClip("game_over");
        AudioClip_ClickRefuse ??= cat.GetClip("click_refuse");
        // No click source is created here: when the field is null the step is skipped, and an
        // existing source gets the clip only if it has none.
        if (AudioSource_Click is not null) AudioSource_Click.Clip ??= cat.GetClip("click");

        AudioSource_themeMusic = Src(AudioSource_themeMusic, null, AudioGroup.Music, loop: true);
        // Set outside the helper so that it also applies to an already assigned source, and
        // replaces the game-time clock the helper gives a new one.
        AudioSource_themeMusic.Clock = AudioClock.RealTime;
        AudioSource_Jump_ManSound = Src(AudioSource_Jump_ManSound);
        AudioSource_DashOk = Src(AudioSource_DashOk);
        // The only source here given its clip through the helper.
        AudioSource_baygau2 = Src(AudioSource_baygau2, "trap_jaw");
        AudioSource_FootStep = Src(AudioSource_FootStep);
        // The shock source is moved to each shock, so it gets an object of its own.
        AudioSource_SetGiat ??= Scene.CreateObject(nameof(AudioSource_SetGiat), Transform).AddComponent<AudioSource>();
        AudioSource_EnemyXien = Src(AudioSource_EnemyXien);
        AudioSource_EnemyChem = Src(AudioSource_EnemyChem);
        AudioSource_EnemyDeath = Src(AudioSource_EnemyDeath);
        AudioSource_EnemiesGback = Src(AudioSource_EnemiesGback);
        AudioSource_Ting = Src(AudioSource_Ting);
        AudioSource_Death = Src(AudioSource_Death);
        AudioSource_Event = Src(AudioSource_Event);
        AudioSource_Checkpoint = Src(AudioSource_Checkpoint);
    }
}
