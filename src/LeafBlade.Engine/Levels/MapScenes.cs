using LeafBlade.Engine.Scenes;

namespace LeafBlade.Engine.Levels;

/// <summary>Puts every map of a folder into the build list: content/maps/Truc1.tmj becomes the scene "Truc1".</summary>
public static class MapScenes
{
    /// <summary>Adds the maps of <paramref name="mapsFolder"/> (null: content/maps) in name order, built with <paramref name="registry"/>; returns the scene names added.</summary>
    public static IReadOnlyList<string> RegisterAll(SceneManager scenes, string? mapsFolder, TemplateRegistry registry)
    {
        mapsFolder ??= Path.Combine(Content.ContentRoot.Find() ?? throw new DirectoryNotFoundException("No content folder was found (set LEAFBLADE_CONTENT)."), "maps");
        var added = new List<string>();
        if (!Directory.Exists(mapsFolder)) return added;
        foreach (var path in Directory.GetFiles(mapsFolder, "*.tmj").OrderBy(p => p, StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var full = Path.GetFullPath(path);
            scenes.Add(name, scene => LevelLoader.Build(scene, full, registry));
            added.Add(name);
        }
        return added;
    }
}
