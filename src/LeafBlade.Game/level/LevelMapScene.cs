using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;

namespace LeafBlade.Game.Level;

/// <summary>Builds a level scene from its Tiled map with the game's templates.</summary>
public static class LevelMapScene
{
    public static LevelInfo Build(Scene scene, string mapPath)
    {
        LevelTemplates.EnsureRegistered();
        return LevelLoader.Build(scene, mapPath, TemplateRegistry.Shared);
    }
}
