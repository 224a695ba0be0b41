/*
 * Plays the serpent boss and its spirit in a small level and checks timing, damage, attack order
 * and endings. Each test builds its own arenas, sets fields or sends the messages the game would
 * send, and lets game time pass with L.Run. Results are read from the level's timed event log,
 * from fields of the boss and spirit, and from the stored settings. NextStyle empties that log at
 * each step it takes, so an event from before such a call can no longer be found after it.
 */
using System.Numerics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Enemies;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Tests.Enemies;

/// <summary>
/// Event names end in the style's number, which is also its index in the counting arrays: strike 0,
/// teleport 2, lob 3. Most time windows are a little wider than one frame of 1/60 s, because an
/// event can only land on a frame.
/// </summary>
public class SerpentBossTests
{
    /// <summary>
    /// With dialogueSeen false the arena leaves the setting unwritten, which is what makes this a
    /// first visit.
    /// </summary>
    [Fact]
    public void TheFirstVisitTakesTheControlsStoresS1PlaysTheDialogueThenGivesThemBackShowsTheBarAndFights()
    {
        var a = new SerpentArena(dialogueSeen: false);
        // A held direction button shows that taking the controls also releases input already
        // pressed.
        a.L.Ninja.Btn_Right_bool = true;
        float t0 = a.L.R.Time.Time;
        a.Boss.GameObject.SendMessage(Game.Messages.Activate);
        // Checked before any frame runs: the setting is stored on waking, not when the dialogue
        // ends, so a player who leaves midway still counts as having seen it.
        Assert.Equal(1, StoredSettings.Of(a.L.R).Get(SettingsKeys.SerpentDialogueShown));
        Assert.False(a.L.Ninja.Btn_Right_bool);
        Assert.True(a.Boss.storyAnimationUI!.ActiveSelf);
        // The first speech bubble shows in the copy placed in the level.
        a.L.Run(0.1f);
        Assert.Contains(LeafBlade.Engine.UI.UISystem.Of(a.L.S).DrawList, g => g.GameObject.Name == "Bubble" && g.GameObject.Transform.IsChildOf(a.Boss.storyAnimationUI.Transform));
        Assert.All(a.Boss.HpImage, p => Assert.False(p!.ActiveSelf));
        a.L.Run(ChatStoryPanel.Length + 0.2f);
        // Only these four names are kept, so the list comparison tests their order and that each
        // comes once, whatever else is logged between them.
        var order = a.L.Events.Select(e => e.Name).Where(n => n is "controls:hidden" or "dialogue:end" or "controls:shown" or "boss:Orochi:fight").ToList();
        Assert.Equal(["controls:hidden", "dialogue:end", "controls:shown", "boss:Orochi:fight"], order);
        // Measured from the wake-up message: here the fight waits for the length of the dialogue,
        // not for the one second of a later visit.
        Assert.InRange(a.L.TimeOf("boss:Orochi:fight") - t0, ChatStoryPanel.Length - 0.05f, ChatStoryPanel.Length + 0.05f);
        Assert.All(a.Boss.HpImage, p => Assert.True(p!.ActiveSelf));
        Assert.False(a.Boss.EnemyDead);
        Assert.False(a.Boss.storyAnimationUI.ActiveSelf);
    }

    [Fact]
    public void ALaterVisitShowsTheBarAtOnceAndFightsASecondAfterEnteringWithoutTheDialogue()
    {
        var a = new SerpentArena();
        float t0 = a.L.R.Time.Time;
        a.Boss.GameObject.SendMessage(Game.Messages.Activate);
        Assert.All(a.Boss.HpImage, p => Assert.True(p!.ActiveSelf));
        Assert.False(a.Boss.storyAnimationUI!.ActiveSelf);
        a.L.Run(1.5f);
        Assert.False(a.L.Has("controls:hidden"));
        // The window of 0.02 s either way allows one frame of lateness.
        Assert.InRange(a.L.TimeOf("boss:Orochi:fight") - t0, 0.98f, 1.02f);
        // The summoning's event brings the spirit in at the summon point.
        Assert.True(a.L.Has("soul:Spirit:back"));
        Assert.False(a.Soul.EnemyDead);
        // A second wake-up changes nothing.
        a.Boss.GameObject.SendMessage(Game.Messages.Activate);
        a.L.Run(2f);
        // The log has not been cleared since the arena was built, so a count of 1 covers both
        // wake-ups.
        Assert.Equal(1, a.L.Count("boss:Orochi:fight"));
    }

    /// <summary>
    /// Calls CoolDownOver directly, without starting the fight, so thousands of draws are made
    /// without running a frame.
    /// </summary>
    [Fact]
    public void AfterAStrikeEachStyleIsDrawnAboutAQuarterAndWithin10sOfALobOnlyTheOtherThree()
    {
        var a = new SerpentArena();
        var counts = new int[4];
        for (int i = 0; i < 4000; i++)
        {
            // The style is put back to strike before each draw, since the draw depends on the
            // style just used: any other style would force a strike next.
            a.Boss.attackStyle = OrochiBoss.Strike;
            a.Boss.CoolDownOver();
            counts[a.Boss.attackStyle]++;
        }
        // 4000 draws over four styles give about 1000 each; the spread is about 27, so a margin of
        // 100 leaves room for chance but not for a skewed draw.
        Assert.All(counts, c => Assert.InRange(c, 900, 1100));

        // Game time stands still in the loop below, so the lob stays locked for all 3000 draws and
        // the other three share them at about 1000 each.
        a.Boss.timeSkill3 = a.L.R.Time.Time + 10f;
        var locked = new int[4];
        for (int i = 0; i < 3000; i++)
        {
            a.Boss.attackStyle = OrochiBoss.Strike;
            a.Boss.CoolDownOver();
            locked[a.Boss.attackStyle]++;
        }
        Assert.Equal(0, locked[OrochiBoss.Lob]);
        Assert.All(locked[..3], c => Assert.InRange(c, 900, 1100));

        foreach (int style in new[] { OrochiBoss.Leap, OrochiBoss.Teleport, OrochiBoss.Lob })
        {
            a.Boss.attackStyle = style;
            a.Boss.CoolDownOver();
            Assert.Equal(OrochiBoss.Strike, a.Boss.attackStyle);
            // Every style but the strike leads back to a strike and leaves startTrans set.
            Assert.True(a.Boss.startTrans);
        }
    }

    [Fact]
    public void InAFightEveryLeapTeleportAndLobIsFollowedByAStrikeAndNoLobComesWithin10sOfTheLast()
    {
        var a = new SerpentArena(seed: 7).FacingRight();
        a.Shield();
        a.L.PutNinja(30f);
        a.Fight();
        // The ninja stands (shielded) near the boss, and steps aside from each lob's hazard; the boss
        // attacks for two minutes.
        int lobsSeen = 0;
        // Run in short steps so that a new lob is noticed, and the ninja moved, before its hazard
        // rises 1.4 s later.
        for (int i = 0; i < 6000; i++)
        {
            a.L.Run(0.02f);
            Assert.False(a.L.Ninja.isDieing);
            int now = a.L.Count("boss:Orochi:style:3");
            // A higher count means a lob has just begun. The step is 5 units toward the middle at
            // x 25, so the ninja stays inside the arena: from 30 it goes to 25, then to 20, then
            // back to 25.
            if (now > lobsSeen) { lobsSeen = now; a.L.PutNinja(a.L.Ninja.Transform.Position.X < 25f ? a.L.Ninja.Transform.Position.X + 5f : a.L.Ninja.Transform.Position.X - 5f); }
        }
        var styles = a.Styles;
        Assert.True(styles.Count > 40, $"{styles.Count} attacks: {string.Join(",", a.L.Events.Select(e => e.Name))}");
        // Looks at neighbouring pairs: after a leap, teleport or lob the next entry must be a
        // strike, while a strike may be followed by anything, even another strike.
        for (int i = 1; i < styles.Count; i++)
            if (styles[i - 1] != OrochiBoss.Strike) Assert.Equal(OrochiBoss.Strike, styles[i]);
        Assert.All(Enumerable.Range(0, 4), s => Assert.Contains(s, styles));
        var lobs = a.L.Events.Where(e => e.Name == "boss:Orochi:style:3").Select(e => e.T).ToList();
        for (int i = 1; i < lobs.Count; i++) Assert.True(lobs[i] - lobs[i - 1] > OrochiBoss.LobLock);
    }

    /// <summary>
    /// For a ninja at 20 the two sides are 17.5 and 22.5. At 48.5 the left side is 46, but the
    /// right would be 51, past the outer marker at 50, so the boss arrives on the ninja's own x,
    /// 48.5.
    /// </summary>
    [Theory]
    [InlineData(20f, new[] { 17.5f, 22.5f })]
    [InlineData(48.5f, new[] { 46f, 48.5f })]
    public void ABossThatReachesNobodyForItsWaitTeleports2Point5BesideTheNinjaOrOntoItsXAtTheOuterMarkers(float ninjaX, float[] expected)
    {
        var seen = new HashSet<float>();
        // Which side is taken varies with the seed, so eight seeds are run and the set of places
        // seen must hold both.
        for (int seed = 1; seed <= 8; seed++)
        {
            var a = new SerpentArena(x: ninjaX - 12f, seed: seed, set: b => b.timeWait = 3f).FacingRight();
            a.Shield();
            // One strike arms the rule; then the boss can no longer come near: it stands, the ninja
            // 12 units away, out of every reach but the teleport's.
            a.L.PutNinja(ninjaX - 12f + 2.5f);
            a.Fight();
            // A drawn teleport is refused here, so the style 2 found below comes from the waiting
            // rule and not from the ordinary draw.
            a.NextStyle(s => s != OrochiBoss.Teleport);
            Assert.True(a.Boss.startTrans);
            float last = a.L.R.Time.Time;
            // With no following speed the boss cannot close the 12 units, so its wait of 3 s runs
            // out.
            a.Boss.speedFollow = 0f;
            a.L.PutNinja(ninjaX);
            a.L.Run(5f);
            Assert.True(a.L.Has("boss:Orochi:stall"));
            Assert.True(a.L.TimeOf("boss:Orochi:stall") - last >= 3f);
            Assert.True(a.L.Has("boss:Orochi:style:2"));
            // Rounded to a tenth so that tiny float differences do not count as separate places in
            // the set.
            seen.Add(MathF.Round(a.Boss.newpos.X * 10f) / 10f);
        }
        // A set has no promised order, so both sides are sorted before comparing.
        Assert.Equal(expected.OrderBy(x => x), seen.OrderBy(x => x));
    }

    [Fact]
    public void ADashOn5KillsOn6Leaves1ASecondWithin1sDoesNothingGoldenShurikensAndBlastsNothingEachShurikenOne()
    {
        var a = new SerpentArena();
        a.Fight();
        // A dash takes 5, so 6 leaves 1. At 1 hit point even the smallest loss from the later
        // dash, golden shuriken or blast would show.
        a.Boss.hp = 6;
        a.Boss.DashOver();
        Assert.Equal(1, a.Boss.hp);
        a.L.Run(0.9f);
        a.Boss.DashOver();
        Assert.Equal(1, a.Boss.hp);
        a.Boss.GameObject.SendMessage(Game.Messages.GoldenHit, Vector2.Zero);
        a.Boss.GameObject.SendMessage(Game.Messages.Blast);
        Assert.Equal(1, a.Boss.hp);

        // A fresh arena, because the first boss is still within the second in which another dash
        // does nothing.
        var b = new SerpentArena();
        b.Fight();
        b.Boss.hp = 5;
        b.Boss.DashOver();
        Assert.Equal(0, b.Boss.hp);
        Assert.True(b.Boss.EnemyDead);
        Assert.True(b.L.Has("enemy:Orochi:dead:DashOver"));

        var c = new SerpentArena();
        c.Fight();
        int before = c.Boss.hp;
        // No frame runs between the hits, so shurikens have no waiting time like the dash's: three
        // at once take three.
        for (int i = 1; i <= 3; i++)
        {
            c.Boss.GameObject.SendMessage(Game.Messages.Hit, Vector2.Zero);
            Assert.Equal(before - i, c.Boss.hp);
        }
    }

    [Fact]
    public void TheBarShowsHpOverMaxHp0Point3sAfterAHitAndStaysEmptyForABossWithNoHitPoints()
    {
        var a = new SerpentArena();
        a.Fight();
        int max = a.Boss.maxHP;
        Assert.Equal(1f, a.Boss.hpOrochiFill!.FillAmount);
        a.Boss.Hit(Vector2.Zero);
        a.Boss.Hit(Vector2.Zero);
        a.L.Run(0.15f);
        // Halfway through the 0.3 s the bar must still be above its final value, which shows that
        // it slides and does not jump.
        Assert.True(a.Boss.hpOrochiFill.FillAmount > (max - 2f) / max);
        a.L.Run(0.2f);
        Assert.Equal((max - 2f) / max, a.Boss.hpOrochiFill.FillAmount, 4);
        a.Boss.DashOver();
        a.L.Run(0.35f);
        // Two shurikens and a dash make 2 + 5 = 7 lost.
        Assert.Equal((max - 7f) / max, a.Boss.hpOrochiFill.FillAmount, 4);

        // The set callback runs before the arena's first frames, so the boss starts with no hit
        // points. The fill must be exactly 0; a NaN from dividing zero by zero would fail the
        // check.
        var z = new SerpentArena(set: b => b.hp = 0);
        z.Fight();
        z.Boss.HPUpdate();
        z.L.Run(0.4f);
        Assert.Equal(0f, z.Boss.hpOrochiFill!.FillAmount);
    }

    [Fact]
    public void TheSpiritGoesAfter10ShurikensOrOneDashAndComesBackAtTheSummonPointItsRespawnTimeLater()
    {
        var a = new SerpentArena();
        a.Soul.timeToRespaw = 4f;
        // Keeps the unshielded ninja 20 units from the summon point at x 25, where the spirit
        // comes in.
        a.L.PutNinja(45f);
        a.Fight();
        Assert.False(a.Soul.EnemyDead);
        for (int i = 0; i < 9; i++) a.Soul.GameObject.SendMessage(Game.Messages.Hit, Vector2.Zero);
        Assert.False(a.Soul.EnemyDead);
        a.Soul.GameObject.SendMessage(Game.Messages.Hit, Vector2.Zero);
        Assert.True(a.Soul.EnemyDead);
        Assert.Equal(OrochiSoul.BanishedAt, a.Soul.Transform.Position);
        float gone = a.L.R.Time.Time;
        a.L.Run(3.9f);
        Assert.True(a.Soul.EnemyDead);
        a.L.Run(1.5f);
        Assert.False(a.Soul.EnemyDead);
        // The last such event is taken because the start of the fight already logged one return.
        float back = a.L.Events.Last(e => e.Name == "soul:Spirit:back").T;
        // The respawn time, then the summoning animation up to its event.
        Assert.InRange(back - gone, 4f, 4.6f);
        // It returns with full hit points, and the dash below takes all 10 at once, where the boss
        // would lose only 5.
        Assert.Equal(10, a.Soul.hp);

        a.Soul.DashOver();
        Assert.True(a.Soul.EnemyDead);
    }

    [Fact]
    public void TheSpiritPoisonsAtATouchButNotDuringADashAndDrawsBackWhileTheNinjaDies()
    {
        var a = new SerpentArena();
        // The summon point is at (25, 3), so the spirit arrives right on the held, unshielded
        // ninja.
        a.L.PutNinja(25f, 3f, hold: true);
        a.Fight();
        a.L.Run(1f);
        Assert.True(a.L.Ninja.isDieing);
        Assert.True(a.L.Has("died:Doc"));
        var p = a.Soul.Transform.Position;
        a.L.Run(1f);
        // Compares distances to diePos one second apart, so it asks only that the spirit is
        // getting nearer, not that it has arrived.
        Assert.True(Vector3.Distance(a.Soul.Transform.Position, a.Soul.diePos) < Vector3.Distance(p, a.Soul.diePos));
    }

    [Fact]
    public void FiveSecondsAfterTheDeathTheBalancesAreSavedAndTheEndingLoads()
    {
        var a = new SerpentArena();
        a.Fight();
        // Changed only in the running game, so the stored values can match only once the save has
        // happened.
        a.L.M.coin = 777;
        a.L.M.dM = 33;
        a.Boss.hp = 1;
        a.Boss.Hit(Vector2.Zero);
        float died = a.L.R.Time.Time;
        Assert.True(a.Soul.EnemyDead);
        a.L.Run(4.9f);
        // At 4.9 s the level is still active and the coins are unsaved; 0.2 s later, at 5.1 s,
        // both must have changed.
        Assert.Equal("Truc1", a.L.R.ActiveScene.Name);
        Assert.NotEqual(777, StoredSettings.Of(a.L.R).Get(SettingsKeys.Coin));
        a.L.Run(0.2f);
        Assert.Equal("cotend", a.L.R.ActiveScene.Name);
        Assert.Equal(777, StoredSettings.Of(a.L.R).Get(SettingsKeys.Coin));
        Assert.Equal(33, StoredSettings.Of(a.L.R).Get(SettingsKeys.Diamonds));
        var save = a.L.Events.Last(e => e.Name == "save").T;
        Assert.InRange(save - died, 4.98f, 5.02f);
    }

    [Fact]
    public void ALobLandsOnTheArenaFloorWhereverItIsAndTheBodyStaysStillWhileAway()
    {
        // The raised floor shows that the landing height comes from the ground found there and not
        // from a fixed y of 0.
        var a = new SerpentArena(floor: 3f).FacingRight();
        a.Shield();
        a.L.PutNinja(30f, 3f);
        a.Fight();
        // Waits until the boss is free, then puts the lob in place of whatever style was drawn.
        a.NextStyle(_ => true, OrochiBoss.Lob);
        float y0 = a.Boss.Transform.Position.Y;
        for (int i = 0; i < 200 && !a.L.Has("boss:Orochi:style:3"); i++) a.L.Run(0.02f);
        Assert.True(a.L.Has("boss:Orochi:style:3"));
        float away = a.Boss.Transform.Position.Y;
        Assert.Equal(y0 + OrochiBoss.LobLift, away, 3);
        Assert.Equal(3f, a.Boss.targetPosition.Y, 1);
        Assert.Equal(a.Boss.targetPosition.Y, a.Boss.skillEff!.Transform.Position.Y, 3);
        // Stops 0.1 s before the attack ends: the lifted body must not have sunk under gravity by
        // then.
        a.L.Run(a.Boss.attackingTime[OrochiBoss.Lob] - 0.1f);
        Assert.Equal(away, a.Boss.Transform.Position.Y, 3);
        // Cleared so that the next:0 awaited below is the strike that follows this lob, not an
        // earlier one.
        a.L.Events.Clear();
        // Short steps stop right when the lob's cooldown ends, before the body has had time to
        // fall from where it was put down.
        for (int i = 0; i < 20 && !a.L.Has("boss:Orochi:next:0"); i++) a.L.Run(0.02f);
        // It comes down a unit over where the shot landed, and falls onto the floor.
        Assert.Equal(a.Boss.targetPosition + new Vector3(0f, 1f, 0f), a.Boss.Transform.Position);
        a.L.Run(1f);
        Assert.InRange(a.Boss.Transform.Position.Y, 2.95f, 3.1f);
    }

    [Fact]
    public void TheLobsHazardRisesUnderTheNinja1Point4sAfterTheLob()
    {
        var a = new SerpentArena().FacingRight();
        a.L.PutNinja(30f);
        a.Fight();
        a.NextStyle(_ => true, OrochiBoss.Lob);
        for (int i = 0; i < 200 && !a.L.Has("boss:Orochi:style:3"); i++) a.L.Run(0.02f);
        float lob = a.L.TimeOf("boss:Orochi:style:3");
        a.L.Run(2f);
        Assert.True(a.L.Has("died:Trap"));
        // Deaths logged before the lob are left out, so the time measured belongs to this lob's
        // hazard.
        Assert.InRange(a.L.Events.First(e => e.Name == "died:Trap" && e.T >= lob).T - lob, OrochiBoss.GolemAfter - 0.05f, OrochiBoss.GolemAfter + 0.1f);
    }

    [Fact]
    public void ASummoningWhoseEventNeverComesEndsAfterItsTimeOut()
    {
        // Without an animator no animation event can end the summoning, which leaves the time-out
        // as the only way out. The spirit must still come in, and the boss must be free to attack.
        var a = new SerpentArena(set: b => b.anim = null);
        a.L.PutNinja(45f);
        a.Fight();
        a.L.Run(1.1f);
        Assert.True(a.L.Has("boss:Orochi:summon-timeout"));
        Assert.False(a.Boss.attacking);
        Assert.False(a.Soul.EnemyDead);
        Assert.InRange(a.L.TimeOf("boss:Orochi:summon-timeout") - a.L.TimeOf("boss:Orochi:summon"), OrochiBoss.SummonTimeout - 0.02f, OrochiBoss.SummonTimeout + 0.02f);
    }

    [Fact]
    public void TheTeleportHoldsTheBodyStillOutOfSightAndArrivesBesideTheNinja()
    {
        var a = new SerpentArena().FacingRight();
        a.Shield();
        a.L.PutNinja(30f);
        a.Fight();
        a.NextStyle(_ => true, OrochiBoss.Teleport);
        for (int i = 0; i < 200 && !a.L.Has("boss:Orochi:style:2"); i++) a.L.Run(0.02f);
        // Samples at about 0.25, 0.35 and 0.55 s after the teleport begins: high above the level,
        // still at that same height, then down at the chosen x.
        a.L.Run(0.25f);
        float y = a.Boss.Transform.Position.Y;
        Assert.True(y > 25f);
        a.L.Run(0.1f);
        Assert.Equal(y, a.Boss.Transform.Position.Y, 3);
        a.L.Run(0.2f);
        Assert.Equal(a.Boss.newpos.X, a.Boss.Transform.Position.X, 3);
        Assert.Equal(2.5f, MathF.Abs(a.Boss.newpos.X - 30f), 1);
    }
    /// <summary>
    /// The shielded row has no expected death: the strike is made all the same, and the log must
    /// hold no death of any kind.
    /// </summary>
    [Theory]
    [InlineData(OrochiBoss.Strike, false, "died:Xien")]
    [InlineData(OrochiBoss.Strike, true, null)]
    [InlineData(OrochiBoss.Leap, false, "died:Chay")]
    public void TheStrikeAndTheLeapHurtOnlyAfterTheirWindUp(int style, bool shield, string? death)
    {
        var a = new SerpentArena().FacingRight();
        if (shield) a.Shield();
        a.L.PutNinja(30f);
        a.Fight();
        // Each distance suits its attack: 1.5 units for the strike, with the ninja held in place,
        // and 4.5 for the leap.
        a.L.PutNinja(a.Boss.Transform.Position.X + (style == OrochiBoss.Leap ? 4.5f : 1.5f), hold: style == OrochiBoss.Strike);
        a.Boss.attackStyle = style;
        // The boss must not walk, or the distance just set would change before the attack begins.
        a.Boss.speedFollow = 0f;
        a.L.Events.Clear();
        for (int i = 0; i < 200 && !a.L.Has($"boss:Orochi:style:{style}"); i++) a.L.Run(0.02f);
        float began = a.L.TimeOf($"boss:Orochi:style:{style}");
        a.L.Run(2f);
        if (death is null) { Assert.DoesNotContain(a.L.Events, e => e.Name.StartsWith("died:")); return; }
        float died = a.L.Events.First(e => e.Name.StartsWith("died:")).T;
        // The first death names the attack that caused it, so a kill by something else, such as
        // the spirit, fails here.
        Assert.Equal(death, a.L.Events.First(e => e.Name.StartsWith("died:")).Name);
        // The tell comes first: the strike's raised heads for half a second, the leap's whole flight.
        Assert.True(died - began >= (style == OrochiBoss.Leap ? 1.3f : OrochiArt.StrikeWindUp - 0.02f), $"{died - began}");
    }
}
