using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>The wake trigger as a map class: a one-shot trigger that shows the object named by its "Dragon" field (<see cref="HPFly"/>).</summary>
public static class WakeTriggerTemplate
{
    public const string ClassName = "HPFly";

    public static GameObject Create()
    {
        var t = GameObject.CreateTemplate(ClassName);
        t.BoxTrigger(new Vector2(2f, 6f), new Vector2(0f, 3f));
        t.AddComponent<HPFly>();
        return t;
    }
}
