using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Enemies;
using LeafBlade.Game.Progress;

namespace LeafBlade.Tests.Enemies;

/// <summary>
/// The soldiers' flat level (floor at y 0, or raised) with the serpent and its spirit from their map
/// templates: markers inner 10 and 40, outer 0 and 50, the summon point over the arena's middle, and an
/// empty "cotend" to end in. <see cref="Fight"/> starts the fight as a later visit does.
/// </summary>
internal sealed class SerpentArena
{
    public readonly SoldierLevel L;
    public readonly OrochiBoss Boss;
    public readonly OrochiSoul Soul;
    public readonly Transform SummonPoint;

    public SerpentArena(float x = 25f, float floor = 0f, int seed = 1, Action<OrochiBoss>? set = null, bool dialogueSeen = true)
    {
        L = new SoldierLevel(seed: seed);
        L.R.Scenes.Add("cotend", static _ => { });
        if (floor != 0f)
        {
            var ground = L.S.CreateObject("Raised");
            ground.Transform.Position = new Vector3(25f, floor - 0.5f, 0f);
            ground.AddComponent<LeafBlade.Engine.Physics.BoxCollider2D>().Size = new Vector2(60f, 1f);
        }
        if (dialogueSeen) StoredSettings.Of(L.R).SetAndSave(SettingsKeys.SerpentDialogueShown, 1);
        Soul = L.S.Instantiate(Template(nameof(OrochiSoul)), new Vector3(0f, 20f, 0f)).GetComponent<OrochiSoul>()!;
        Soul.GameObject.Name = "Spirit";
        Boss = L.S.Instantiate(Template(nameof(OrochiBoss)), new Vector3(x, floor, 0f)).GetComponent<OrochiBoss>()!;
        Boss.GameObject.Name = "Orochi";
        Boss.boderInL = Marker(10f, floor); Boss.boderInR = Marker(40f, floor);
        Boss.boderOutL = Marker(0f, floor); Boss.boderOutR = Marker(50f, floor);
        SummonPoint = Marker(25f, floor + 3f);
        Boss.SummonPoint = SummonPoint;
        Boss.soul = Soul;
        Soul.boss = Boss;
        set?.Invoke(Boss);
        L.Run(0.1f);
    }

    public static GameObject Template(string cls) => OrochiTemplates.All.First(c => c.ClassName == cls).Create();

    private Transform Marker(float x, float y)
    {
        var m = L.S.CreateObject("Marker");
        m.Transform.Position = new Vector3(x, y, 0f);
        return m.Transform;
    }

    /// <summary>The boss patrols toward its right marker first (it looks at the ninja placed right of it).</summary>
    public SerpentArena FacingRight()
    {
        Boss.target = Boss.boderInR;
        return this;
    }

    /// <summary>A later visit's start: "Active", the fight a second later, the spirit summoned.</summary>
    public void Fight()
    {
        Boss.GameObject.SendMessage(Game.Messages.Activate);
        L.Run(OrochiBoss.FightDelay + 1f);
    }

    /// <summary>
    /// Runs until a cooldown ends with a next style <paramref name="accept"/> takes, then makes the next
    /// style <paramref name="next"/> (or leaves it): the boss is free at that moment.
    /// </summary>
    public void NextStyle(Func<int, bool> accept, int? next = null)
    {
        for (int i = 0; i < 3000; i++)
        {
            L.Events.Clear();
            L.Run(0.02f);
            var e = L.Events.FirstOrDefault(e => e.Name.StartsWith("boss:Orochi:next:"));
            if (e.Name is not null && accept(int.Parse(e.Name[^1..])))
            {
                if (next is { } n) Boss.attackStyle = n;
                return;
            }
        }
        Assert.Fail("no cooldown ended with an accepted style");
    }

    /// <summary>The ninja shielded for longer than any test runs.</summary>
    public void Shield() => L.Ninja.tgbv = 10000f;

    /// <summary>The boss's own events (style, next, boss and spirit states, hurts) with their times.</summary>
    public List<(float T, string Name)> BossEvents => L.Events.Where(e => e.Name.StartsWith("boss:") || e.Name.StartsWith("soul:") || e.Name.StartsWith("enemy:Orochi")).ToList();

    /// <summary>The styles of the attacks begun so far, in order.</summary>
    public List<int> Styles => L.Events.Where(e => e.Name.StartsWith("boss:Orochi:style:")).Select(e => int.Parse(e.Name[^1..])).ToList();
}
