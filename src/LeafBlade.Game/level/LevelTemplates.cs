namespace LeafBlade.Game.Level;

/// <summary>The code-built templates of level play, registered by class name for the maps.</summary>
public static class LevelTemplates
{
    public static void EnsureRegistered() { }
}
