using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Level;

/// <summary>A level built from the level-play templates and the ninja on a flat floor, without a map.</summary>
internal static class TemplateLevel
{
    public static void Build(Scene s, string name = "Truc1", string next = "Truc2")
    {
        GameObject? manager = null;
        foreach (var (cls, create) in LevelTemplates.All)
        {
            if (cls == ParallaxLayer.ClassName) continue;
            var copy = s.Instantiate(create());
            if (cls == LevelTemplates.ManagerClass) manager = copy;
        }
        var m = manager!.GetComponent<MainEventsLog>()!;
        m.currentLevel = name;
        m.nextLevel = next;
        m.minCoinNho = 1; m.maxCoinNho = 4;
        s.Instantiate(NinjaTemplate.Create(), new Vector3(2f, 1f, 0f));
        var ground = s.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(400f, 1f);
        s.FindIncludingInactive(CameraTemplate.ClassName)!.Transform.Position = new Vector3(0f, 4f, -10f);
    }

    /// <summary>Calls the finish a set time after the level starts, as a goal gate would.</summary>
    internal sealed class FinishAt : Component
    {
        public float at = 2f;
        public int kind = 0;
        protected internal override void Start() => Invoke(nameof(Go), at);
        public void Go() => Scene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!.Finish(kind);
    }
}
