using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Level;

/// <summary>Builds a level scene from its Tiled map with the game's templates and layer matrix.</summary>
public static class LevelMapScene
{
    public static LevelInfo Build(Scene scene, string mapPath)
    {
        PhysicsLayers.Apply(PhysicsWorld.Of(scene));
        return LevelLoader.Build(scene, mapPath, LevelTemplates.For(scene.Runtime));
    }
}
