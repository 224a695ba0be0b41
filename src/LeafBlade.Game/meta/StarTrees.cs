using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

// The four upgrade trees: each only its stored key and the effects of its seven nodes (node n at index n − 1).

/// <summary>The dash tree ("DashLevel"); its top node also lets a dash break traps.</summary>
public sealed class StarTreeDash() : UpgradeTree(SettingsKeys.DashLevel, UpgradeTreeTexts.Dash) { public int dashLevel => level; }

/// <summary>The shuriken tree ("FiLevel"): the critical-hit chance.</summary>
public sealed class StarTreeFi() : UpgradeTree(SettingsKeys.ShurikenLevel, UpgradeTreeTexts.Fi) { public int fiLevel => level; }

/// <summary>The health and shield tree ("HPLevel").</summary>
public sealed class StarTreeHP() : UpgradeTree(SettingsKeys.HealthLevel, UpgradeTreeTexts.HP) { public int hpLevel => level; }

/// <summary>The transformation tree ("TransLevel").</summary>
public sealed class StarTreeTrans() : UpgradeTree(SettingsKeys.TransformLevel, UpgradeTreeTexts.Trans) { public int transLevel => level; }

/// <summary>What each tree's nodes say: the step from the level before.</summary>
public static class UpgradeTreeTexts
{
    public static readonly string[] Dash = ["冷却 -1s", "冷却 -1s", "冷却 -1s", "冷却 -1s", "冷却 -1s", "冷却 -1s", "冷却 -1s           摧毁陷阱"];
    public static readonly string[] Fi = ["暴击率 +3%", "暴击率 +3%", "暴击率 +4%", "暴击率 +4%", "暴击率 +5%", "暴击率 +5%", "暴击率 +5%"];
    public static readonly string[] HP = ["最高生命数 +1", "护盾持续时间 +2s", "最高生命数 +1", "护盾持续时间 +2s", "最高生命数 +1", "护盾持续时间 +3s", "最高生命数 +1"];
    public static readonly string[] Trans = ["冷却 -1s", "伪装持续时间 +1s", "冷却 -1s", "伪装持续时间 +1s", "冷却 -1s", "伪装持续时间 +1s", "冷却 -2s"];
}
