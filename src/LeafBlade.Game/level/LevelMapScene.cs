using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>Builds a level scene from its Tiled map with the game's templates.</summary>
public static class LevelMapScene
{
    public static void Build(Scene scene, string mapPath)
    {
        LevelTemplates.EnsureRegistered();
        throw new NotSupportedException($"{mapPath}: the map loader is not in this build yet");
    }
}
