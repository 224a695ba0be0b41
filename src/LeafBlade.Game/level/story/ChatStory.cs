using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>
/// The serpent boss's opening dialogue: when its animation (<see cref="StoryReel"/>, built by
/// <see cref="ChatStoryPanel"/>) ends, the dialogue goes away and the boss is told to fight.
/// </summary>
public sealed class ChatStory : Component
{
    public GameObject? orochi;

    /// <summary>Animation event at the end of the dialogue.</summary>
    public void Chien()
    {
        LevelEvents.Report(this, TraceEvents.DialogueEnd);
        GameObject.SetActive(false);
        orochi?.SendMessage(Messages.StartFight, true);
    }
}
