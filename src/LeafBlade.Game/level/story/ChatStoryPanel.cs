using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Level;

/// <summary>
/// The serpent boss's opening dialogue: a canvas, hidden until the boss shows it, of speech bubbles with
/// portraits that come up in turn (<see cref="StoryReel"/>) and end in <see cref="ChatStory.Chien"/>.
/// </summary>
public static class ChatStoryPanel
{
    public const string Name = "ChatStory";
    public const float LineSeconds = 2.5f;
    public const int SortOrder = 40;

    /// <summary>Who says what, in order: true for the serpent.</summary>
    public static readonly (bool Serpent, string Line)[] Lines =
    [
        (true, ChineseTexts.BossLine1),
        (false, ChineseTexts.BossLine2),
        (true, ChineseTexts.BossLine3),
    ];

    public static float Length => Lines.Length * LineSeconds;

    /// <summary>Builds the dialogue under <paramref name="parent"/> (hidden); showing it plays it, its end tells <paramref name="orochi"/> to fight.</summary>
    public static ChatStory Build(GameObject parent, GameObject? orochi)
    {
        var canvas = UIBuilder.Canvas(parent, Name, SortOrder);
        var chat = canvas.AddComponent<ChatStory>();
        chat.orochi = orochi;
        var reel = canvas.AddComponent<StoryReel>();
        for (int i = 0; i < Lines.Length; i++)
            reel.Shots.Add(new StoryReel.Shot(i * LineSeconds, Bubble(canvas, "Line" + i, Lines[i].Serpent, Lines[i].Line)));
        reel.Cues.Add(new StoryReel.Cue(Length, Messages.DialogueEnd));
        canvas.SetActive(false);
        return chat;
    }

    private static GameObject Bubble(GameObject canvas, string name, bool serpent, string line)
    {
        var bottom = new Vector2(0.5f, 1f);
        var p = UIBuilder.Panel(canvas, name, bottom, new Vector2(0f, -130f), new Vector2(900f, 200f));
        float side = serpent ? 1f : -1f;
        Meta.MenuScene.Piece(UIBuilder.Image(p, "Portrait", new Vector2(0.5f, 0.5f), new Vector2(side * 360f, 0f), new Vector2(160f, 160f),
            serpent ? "story/portrait_serpent" : "story/portrait_ninja"));
        var bubble = Meta.MenuScene.Piece(UIBuilder.Image(p, "Bubble", new Vector2(0.5f, 0.5f), new Vector2(-side * 90f, 0f), new Vector2(640f, 170f), "story/chat_bubble"));
        bubble.SliceBorder = new Vector4(40f, 36f, 40f, 52f);
        UIBuilder.Text(p, "Text", line, new Vector2(0.5f, 0.5f), new Vector2(-side * 90f, -10f), new Vector2(580f, 120f), 34f, color: Meta.MenuScene.Ink);
        p.SetActive(false);
        return p;
    }
}
