using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;

namespace LeafBlade.Game.Level;

/// <summary>
/// The timed animation of a story scene or a dialogue: panels that come up one after another out of
/// black (<see cref="Curtain"/>) and named events sent to the reel's own object at their times (the
/// story's sounds, its end), on game time.
/// It starts over each time its object is shown.
/// </summary>
public sealed class StoryReel : Component
{
    public const float FadeSeconds = 0.6f;

    /// <summary>A panel and when it comes up; the panel before it goes then.</summary>
    public readonly record struct Shot(float At, GameObject Panel);

    /// <summary>An event: the message, with its int argument when <see cref="HasArgument"/>.</summary>
    public readonly record struct Cue(float At, string Message, int Argument = 0, bool HasArgument = false);

    public List<Shot> Shots = new();
    public List<Cue> Cues = new();
    /// <summary>A black sheet over the panels that clears in <see cref="FadeSeconds"/> after each new panel (optional).</summary>
    public UIImage? Curtain;

    private float _t;
    private int _nextCue, _shown = -1;

    /// <summary>Seconds since the reel started.</summary>
    public float Elapsed => _t;

    protected override void OnEnable()
    {
        _t = 0f;
        _nextCue = 0;
        // Events fire in time order, those of equal times in the order they were added.
        for (int i = 1; i < Cues.Count; i++)
            if (Cues[i].At < Cues[i - 1].At) { Cues = Cues.OrderBy(static c => c.At).ToList(); break; }
        _shown = -1;
        foreach (var s in Shots) s.Panel.SetActive(false);
        Step(0f);
    }

    protected override void Update() => Step(Time.DeltaTime);

    private void Step(float dt)
    {
        _t += dt;
        for (int i = _shown + 1; i < Shots.Count && Shots[i].At <= _t; i++)
        {
            if (_shown >= 0) Shots[_shown].Panel.SetActive(false);
            Shots[i].Panel.SetActive(true);
            _shown = i;
        }
        if (Curtain is not null)
        {
            float since = _shown >= 0 ? _t - Shots[_shown].At : 0f;
            Curtain.Color = new Color(0f, 0f, 0f, 1f - Math.Clamp(since / FadeSeconds, 0f, 1f));
            Curtain.RaycastTarget = false;
        }
        // Events fire in order; each may end the scene, so one that changes it stops the rest this frame.
        while (_nextCue < Cues.Count && Cues[_nextCue].At <= _t && Enabled && GameObject.ActiveInHierarchy)
        {
            var c = Cues[_nextCue++];
            if (c.HasArgument) GameObject.SendMessage(c.Message, c.Argument, false);
            else GameObject.SendMessage(c.Message, false);
        }
    }
}
