using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Game.Level;

/// <summary>
/// The story scenes' scene changes: a scene the build list lacks is refused with the refusal click and
/// the screen stays usable, as the level manager's changes do.
/// </summary>
internal static class StoryLoads
{
    public static bool Load(Component from, string scene, AudioSource? refusal)
    {
        var runtime = from.Runtime;
        if (!runtime.Scenes.Contains(scene))
        {
            refusal?.Play();
            runtime.Log.Once($"{from.Scene.Name}.scene:{scene}", LogLevel.Warning,
                $"'{from.Scene.Name}': there is no scene \"{scene}\" in the build list; staying here.");
            LevelEvents.Report(from, TraceEvents.SceneRefused, scene);
            return false;
        }
        from.Time.TimeScale = 1f;
        runtime.Scenes.Load(scene);
        return true;
    }
}
