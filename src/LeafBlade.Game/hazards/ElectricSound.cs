using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The electric traps' one sound: the level manager's electric source moves to the trap and plays one
/// of its electric clips, so a new danger window cuts off the last one's sound.
/// </summary>
internal static class ElectricSound
{
    public static MainEventsLog? Manager(Scene scene) => scene.FindWithTag(Tags.LevelManager)?.GetComponent<MainEventsLog>();

    public static void Play(MainEventsLog? manager, Transform at) => manager?.SetGiat(at.Position);
}
