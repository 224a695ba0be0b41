/*
 * Builds the table of clips that pairs each clip's name and list with a recipe that makes its
 * samples. The table is filled at once, but no sound is made until a caller invokes a ClipDef's
 * Make. Effects and voices come from Sfx and Voices as plain sample arrays, and M wraps them in a
 * Buf at that moment, while the music recipes from Tracks hand over a Buf directly. Recipes that
 * need arguments, or that layer two sounds, are written here as small lambdas.
 */
using LeafBlade.SoundGen.Dsp;
using LeafBlade.SoundGen.Music;

namespace LeafBlade.SoundGen.Clips;

/// <summary>One clip to make: its name, the list it belongs to (if any), whether it is music, its recipe.</summary>
public sealed record ClipDef(string Name, string? List, bool Music, Func<Buf> Make);

/// <summary>Every clip and clip list of the game. Lists are made as "list_1", "list_2", ….</summary>
public static class Catalogue
{
    /// <summary>
    /// Sizes the Buf by sample count, where the recipes in Sfx size theirs in seconds, and copies
    /// the array into L, the channel those recipes also return.
    /// </summary>
    static Buf M(float[] x) { var b = new Buf(x.Length, false); Array.Copy(x, b.L, x.Length); return b; }

    /// <summary>
    /// Gives a new list on each call, in the order of the Add lines below. Calling Make twice on
    /// one entry runs its recipe twice, since no result is kept.
    /// </summary>
    public static IEnumerable<ClipDef> All()
    {
        // Wraps a recipe without a variant number. The recipe runs inside the lambda, so building
        // the table costs no synthesis.
        IEnumerable<ClipDef> One(string n, Func<float[]> f) => [new ClipDef(n, null, false, () => M(f()))];
        // Variants count from 0 but names count from 1: "footstep" with 4 gives footstep_1 to
        // footstep_4, made by Footstep(0) to Footstep(3). Raising a count needs a matching recipe,
        // as many in Voices end in a catch-all case: Death(3) would repeat Death(2), seed and all.
        IEnumerable<ClipDef> Many(string list, int count, Func<int, float[]> f) =>
            Enumerable.Range(0, count).Select(k => new ClipDef($"{list}_{k + 1}", list, false, () => M(f(k))));

        var defs = new List<ClipDef>();
        // AddRange walks the lazy Select of Many right away, so entries land in the list in order.
        void Add(IEnumerable<ClipDef> d) => defs.AddRange(d);

        // The ninja.
        Add(One("jump", Sfx.Jump));
        Add(One("wall_grip", Sfx.WallGrip));
        Add(One("dash", Sfx.Dash));
        Add(One("throw", Sfx.Throw));
        Add(One("checkpoint", Sfx.CheckSparkle));
        Add(Many("footstep", 4, Sfx.Footstep));

        // The effect spawner's lists and single clips.
        Add(Many("hit_blood", 3, Sfx.HitBlood));
        Add(Many("hit_green", 3, Sfx.HitGreen));
        Add(Many("hit_dirt", 3, Sfx.HitDirt));
        Add(Many("hit_metal", 3, Sfx.HitMetal));
        Add(Many("hit_wood", 3, Sfx.HitWood));
        Add(Many("hit_porcelain", 3, Sfx.HitPorcelain));
        Add(Many("puff_snow", 3, Sfx.PuffSnow));
        Add(Many("coin", 3, Sfx.Coin));
        Add(Many("crit", 3, Sfx.Crit));
        Add(One("respawn", Sfx.Respawn));
        Add(One("extra_life", Sfx.ExtraLife));
        Add(One("shield", Sfx.Shield));
        Add(One("diamond", Sfx.Diamond));
        Add(One("scroll", Sfx.Scroll));
        Add(One("blast", Sfx.Blast));
        Add(One("fuse", Sfx.Fuse));
        Add(One("enter_checkpoint", Sfx.EnterCheckpoint));
        Add(One("trap_jaw", Sfx.TrapJaw));
        // The rattle and the shout start together, and the gains keep the voice slightly under the
        // metal. Both take their noise seed as an argument, so these numbers settle how they
        // sound.
        Add(One("cage_soldier", () => Gen.Add(Gen.Gain(Sfx.Rattle(0.5f, 201), 0.7f), Gen.Gain(Voices.SoldierShout(202), 0.6f))));
        Add(One("cage_fall", Sfx.CageFall));
        Add(One("barrel_break", Sfx.BarrelBreak));

        // The level manager's voices and cues.
        Add(Many("death", 3, Voices.Death));
        Add(Many("death_poison", 3, Voices.DeathPoison));
        Add(Many("death_burn", 3, Voices.DeathBurn));
        Add(Many("death_fall", 3, Voices.DeathFall));
        Add(Many("respawn_voice", 4, Voices.RespawnVoice));
        Add(Many("jump_shout", 4, Voices.JumpShout));
        Add(Many("dash_shout", 4, Voices.DashShout));
        Add(Many("trap_cry_jaw", 3, Voices.TrapCryJaw));
        Add(Many("trap_cry_cage", 3, Voices.TrapCryCage));
        // Reuses the trap_jaw recipe under a quieter rattle, so a change to TrapJaw alters both
        // clips.
        Add(One("trap_jaw_hold", () => Gen.Add(Sfx.TrapJaw(), Gen.Gain(Sfx.Rattle(0.3f, 211), 0.5f))));
        Add(Many("electric", 3, Sfx.Electric));
        Add(Many("enemy_cry_sword", 3, Voices.EnemyCrySword));
        Add(Many("enemy_cry_spear", 3, Voices.EnemyCrySpear));
        Add(Many("enemy_spear", 3, Voices.EnemySpear));
        Add(Many("enemy_sword", 3, Voices.EnemySword));
        Add(Many("enemy_death", 3, Voices.EnemyDeath));
        Add(Many("enemy_hurt", 3, Voices.EnemyHurt));
        Add(One("ting", Sfx.Ting));
        // Click has optional parameters, so it can't be passed as a bare method where a Func
        // without arguments is expected; the lambda fills in its defaults.
        Add(One("click", () => Sfx.Click()));
        // Three notes 0.3 s apart, each 1 s long, make 1.9 s before the reverb.
        Add(One("revive_offer", () => Sfx.Stinger([440, 523, 494], 0.3f, 1.0f, 0.5f)));
        Add(One("game_over", () => Sfx.Stinger([392, 349, 311, 262], 0.35f, 1.4f, 0.7f)));

        // Level objects.
        Add(One("goal", Sfx.Fanfare));
        Add(One("portal_open", Sfx.PortalOpen));
        Add(One("thunder", Sfx.Thunder));
        Add(One("count_tick", Sfx.Tick));

        // Enemies and bosses.
        Add(One("gun_shot", Sfx.GunShot));
        Add(One("gun_reload", Sfx.Reload));
        Add(One("sniper_shot", () => Gen.Add(Sfx.GunShot(), Gen.Gain(Sfx.Whoosh(0.2f, 2000, 6000, 221), 0.4f))));
        Add(One("sniper_aim", Sfx.AimClick));
        // Runs the same call as enemy_death_2, and archer_death below the same as enemy_death_3,
        // so editing those variants changes these clips too.
        Add(One("sniper_death", () => Voices.EnemyDeath(1)));
        Add(One("arrow_shot", Sfx.ArrowShot));
        Add(One("archer_aim", Sfx.BowAim));
        Add(One("archer_death", () => Voices.EnemyDeath(2)));
        Add(One("flyer_death", Sfx.FlyerDeath));
        Add(Many("boss_strike", 3, Voices.BossStrike));
        // One recipe serves three clips by length and pitch: long and level for the roar, 0.4 s at
        // 1.8 for the hurt cry, 2.2 s for the death.
        Add(One("boss_roar", () => Voices.BossRoar(231, 1.2f, 1.0f)));
        Add(One("boss_hurt", () => Voices.BossRoar(232, 0.4f, 1.8f)));
        Add(One("boss_death", () => Voices.BossRoar(233, 2.2f, 1.1f)));
        Add(One("boss_hiss", Sfx.BossHiss));
        Add(One("boss_leap", Sfx.BossLeap));
        Add(One("boss_land", Sfx.BossLand));
        Add(One("boss_vanish", Sfx.Vanish));
        Add(One("boss_appear", Sfx.Appear));

        // Traps.
        Add(One("trap_mechanism", Sfx.Mechanism));
        Add(One("block_fall", Sfx.BlockFall));
        Add(One("trap_hum", Sfx.TrapHum));
        Add(One("fire_jet", Sfx.FireJet));
        Add(One("fire_burst", Sfx.FireBurst));

        // Menu.
        Add(One("click_level", () => Sfx.Click(1200, 0.07f)));
        Add(One("click_refuse", Sfx.ClickRefuse));
        Add(One("click_play", () => Gen.Add(Sfx.Click(900, 0.1f), Gen.Gain(Sfx.Whoosh(0.3f, 600, 3000, 241), 0.5f))));
        Add(One("click_buy", Sfx.ClickBuy));
        Add(One("click_win", Sfx.ClickWin));

        // Story scenes: the opening story's six cues and the ending's two later themes.
        Add(Many("story", 6, Sfx.StoryCue));

        // Music.
        defs.Add(new ClipDef("theme_1", "theme", true, Tracks.Grove));
        // Music skips One and Many because its recipes already return a Buf. The list name and the
        // number in the clip name are therefore written by hand and must keep the "list_1",
        // "list_2" pattern.
        defs.Add(new ClipDef("theme_2", "theme", true, Tracks.Forest));
        defs.Add(new ClipDef("theme_3", "theme", true, Tracks.Mountain));
        defs.Add(new ClipDef("theme_4", "theme", true, Tracks.Boss));
        // A null list marks a clip that stands alone. ending_2 and ending_3 look like list members
        // by name but are single clips as well.
        defs.Add(new ClipDef("menu", null, true, Tracks.Menu));
        defs.Add(new ClipDef("start", null, true, Tracks.Start));
        defs.Add(new ClipDef("ending", null, true, Tracks.Ending));
        defs.Add(new ClipDef("ending_2", null, true, Tracks.EndingReprise));
        defs.Add(new ClipDef("ending_3", null, true, Tracks.EndingTriumph));
        return defs;
    }
}
