using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>
/// The two guides as templates for the maps: a trigger 1 unit wide and 8 tall over its point (the
/// ninja cannot jump over it), the freezing guide's key in <c>G</c> and its skill, the passive one's in
/// <c>nameGuild</c> and its tip. Their panels are built when the level starts.
/// </summary>
public static class GuideTemplates
{
    public const string FreezingClass = "GuideTrigger", PassiveClass = "HuongDan";
    private static readonly Vector2 Size = new(1f, 8f), Offset = new(0f, 4f);

    public static readonly IReadOnlyList<(string ClassName, Func<GameObject> Create)> All =
    [
        (FreezingClass, CreateFreezing),
        (PassiveClass, CreatePassive),
    ];

    public static GameObject CreateFreezing()
    {
        var t = GameObject.CreateTemplate(FreezingClass);
        t.BoxTrigger(Size, Offset);
        t.AddComponent<GuideTrigger>();
        return t;
    }

    public static GameObject CreatePassive()
    {
        var t = GameObject.CreateTemplate(PassiveClass);
        t.BoxTrigger(Size, Offset);
        t.AddComponent<HuongDan>();
        return t;
    }
}
