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
    public static readonly string[] Dash = [ChineseTexts.CooldownDown1, ChineseTexts.CooldownDown1, ChineseTexts.CooldownDown1, ChineseTexts.CooldownDown1, ChineseTexts.CooldownDown1, ChineseTexts.CooldownDown1, ChineseTexts.CooldownDown1BreakTraps];
    public static readonly string[] Fi = [ChineseTexts.CritUp3, ChineseTexts.CritUp3, ChineseTexts.CritUp4, ChineseTexts.CritUp4, ChineseTexts.CritUp5, ChineseTexts.CritUp5, ChineseTexts.CritUp5];
    public static readonly string[] HP = [ChineseTexts.MaxLivesUp1, ChineseTexts.ShieldTimeUp2, ChineseTexts.MaxLivesUp1, ChineseTexts.ShieldTimeUp2, ChineseTexts.MaxLivesUp1, ChineseTexts.ShieldTimeUp3, ChineseTexts.MaxLivesUp1];
    public static readonly string[] Trans = [ChineseTexts.CooldownDown1, ChineseTexts.DisguiseTimeUp1, ChineseTexts.CooldownDown1, ChineseTexts.DisguiseTimeUp1, ChineseTexts.CooldownDown1, ChineseTexts.DisguiseTimeUp1, ChineseTexts.CooldownDown2];
}
