using System.Text.Json;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Meta;

#pragma warning disable CS8981

// What the main menu writes into a trace's step lines: its labels as the player reads them (the music
// switch, the balances, the energy count and wait) and the master volume the switch sets.
public sealed partial class mainlv : ITraceSection
{
    private static readonly JsonEncodedText
        KMusic = JsonEncodedText.Encode("music"), KVolume = JsonEncodedText.Encode("volume"),
        KCoin = JsonEncodedText.Encode("coin"), KDm = JsonEncodedText.Encode("dm"),
        KLives = JsonEncodedText.Encode("lives"), KTimer = JsonEncodedText.Encode("timer");

    private UIText? _livesLabel, _timerLabel;

    string ITraceSection.TraceKey => TraceKeys.Menu;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        // The energy labels are the store's, found by name as it finds them.
        _livesLabel ??= Scene.Find(LivesManager.CountLabel)?.GetComponent<UIText>();
        _timerLabel ??= Scene.Find(LivesManager.TimerLabel)?.GetComponent<UIText>();
        f.StartObject();
        Label(f, KMusic, musiconoff);
        f.Number(KVolume, AudioService.For(Runtime).ListenerVolume);
        Label(f, KCoin, coinText);
        Label(f, KDm, dmText);
        Label(f, KLives, _livesLabel);
        Label(f, KTimer, _timerLabel);
        f.EndObject();
    }

    private static void Label(TraceFields f, JsonEncodedText key, UIText? label)
    {
        if (label is null) f.Null(key);
        else f.Text(key, label.Text);
    }
}
