using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>
/// Gives the object's audio sources, in order, the clips of the content's clip table named by
/// <see cref="clips"/> when it wakes (templates are built before any content is loaded); a source
/// that already holds a clip keeps it.
/// </summary>
public sealed class SourceClips : Component, IPreparedAhead
{
    public string[] clips = [];

    [NotCloned] private bool _given;

    protected override void Awake() { if (!_given) PrepareAhead(); }

    /// <summary>Done at the load too: a trap's blocks, switched off until released, first woke in play (the lookup makes a list).</summary>
    public void PrepareAhead()
    {
        _given = true;
        var sources = GameObject.GetComponents<AudioSource>();
        if (sources.Count == 0 || clips.Length == 0) return;
        var catalog = ContentCatalog.For(Runtime);
        for (int i = 0; i < sources.Count && i < clips.Length; i++)
            if (sources[i].Clip is null) sources[i].Clip = catalog.GetClip(clips[i]);
    }
}
