/*
 * Composes the game's music in code and returns each piece as a rendered sample buffer. A piece
 * creates a Score, adds instrument notes to it at positions counted in beats, and finishes with
 * Render, which receives the shared Loudness; notes therefore have to be added before that call.
 * Melodies come from Motif and Vary and are placed by Melody, while accompaniment is written in
 * loops over the bars. Random choices come from a Noise created inside the method with a fixed
 * number, so pieces share no random state. Within one piece the order of calls that use that Noise
 * matters, because a new draw changes what later ones receive.
 */
using LeafBlade.SoundGen.Dsp;
using static LeafBlade.SoundGen.Music.Phrase;

namespace LeafBlade.SoundGen.Music;

/// <summary>The game's music: four level themes, the menu loop, the start jingle and the ending.</summary>
public static class Tracks
{
    public const float Loudness = 0.14f;   // RMS every track is matched to (about −17 dBFS)
    /// <summary>
    /// Semitone offsets above a root within one octave. Scale indices passed to Midi are steps in
    /// such a table, not semitones: index 3 of MajorPenta is 7 semitones. Several pieces pass
    /// indices beyond the last entry, so Midi has to accept them.
    /// </summary>
    static readonly int[] MajorPenta = [0, 2, 4, 7, 9], MinorPenta = [0, 3, 5, 7, 10], Minor = [0, 2, 3, 5, 7, 8, 10], Phrygian = [0, 1, 3, 5, 7, 8, 10], Major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>
    /// Places a phrase whose note beats count from its own start. With four beats to the bar, a
    /// note at beat 1.5 of a phrase placed at bar 2 lands on beat 9.5.
    /// </summary>
    static void Melody(Score s, List<N> notes, float atBar, Func<N, uint, float[]> inst, float gain, float pan = 0, float send = 0.3f)
    {
        // Restarts at 0 for each phrase. Callers add it to a base number, so neighbouring notes
        // get different numbers while a repeated phrase gets the same ones again.
        uint k = 0;
        foreach (var n in notes) s.Add(atBar * s.BeatsPerBar + n.Beat, inst(n, k++), gain, pan, send);
    }

    /// <summary>Bamboo grove: pentatonic flute over plucked strings, taiko and woodblock; bright and light.</summary>
    public static Buf Grove()
    {
        var s = new Score(96, 28);
        var r = new Noise(1001);
        int root = 62; // D
        var a = Motif(r, MajorPenta, root, 8, [0.5f, 0.5f, 1, 1, 1.5f, 2], 4, 10);
        var b = Motif(r, MajorPenta, root, 8, [0.5f, 1, 1, 2], 5, 11);
        // The variations are made once here and reused, so the flute repeats the same four phrases
        // instead of drawing new ones on each round.
        var section = new List<List<N>> { a, Vary(a, r, MajorPenta, root, 2), b, Vary(a, r, MajorPenta, root, -2) };
        // Twelve entries, two bars apart, run through the four phrases three times. Bars 0, 1, 26
        // and 27 stay without flute, which leaves room around the loop point.
        for (int bar = 2; bar < 26; bar += 2)
            Melody(s, section[(bar - 2) / 2 % 4], bar, (n, k) => Inst.Flute(Score.Hz(n.Midi), n.Dur * s.Beat * 0.95f, 1100 + k), 0.32f, 0.1f);
        int[] chords = [0, 3, 1, 4]; // D, A, E(m), B(m) roots on the pentatonic
        for (int bar = 0; bar < 28; bar++)
        {
            // A chord lasts two bars and the cycle eight. The 28 bars hold three and a half
            // cycles, so the last two stand on A and lead back to D when the loop restarts.
            int c = chords[bar / 2 % 4];
            for (int e = 0; e < 8; e++)
            {
                // Works out to c + e % 4, a rising figure of four scale steps played twice per
                // bar. With c = 4 it reaches index 7, past the five entries of the scale.
                int idx = c + (e % 4 == 0 ? 0 : e % 2 == 0 ? 2 : e % 4 == 1 ? 1 : 3);
                s.Add(bar * 4 + e * 0.5f, Inst.Koto(Score.Hz(Midi(MajorPenta, root - 12, idx)), 0.4f, (uint)(bar * 8 + e)), 0.18f, -0.3f, 0.2f);
            }
            s.Add(bar * 4, Inst.Bass(Score.Hz(Midi(MajorPenta, root - 24, c)), 1.6f), 0.35f, 0, 0.05f);
            s.Add(bar * 4 + 2, Inst.Bass(Score.Hz(Midi(MajorPenta, root - 24, c + 3)), 1.2f), 0.28f, 0, 0.05f);
            s.Add(bar * 4, Inst.Taiko(1.1f, (uint)bar), 0.5f, 0, 0.15f);
            // The added 50 keeps the numbers of these hits (50 to 77) apart from those of the
            // downbeats (0 to 27). More than 50 bars would make the two ranges overlap.
            s.Add(bar * 4 + 2.5f, Inst.Taiko(1.5f, (uint)bar + 50), 0.3f, 0, 0.15f);
            for (int e = 0; e < 8; e++) s.Add(bar * 4 + e * 0.5f, Inst.Shaker((uint)(bar * 8 + e)), e % 2 == 0 ? 0.12f : 0.07f, 0.4f, 0.05f);
            if (bar % 2 == 1) { s.Add(bar * 4 + 3, Inst.Woodblock(900), 0.25f, 0.3f); s.Add(bar * 4 + 3.5f, Inst.Woodblock(1200), 0.2f, 0.3f); }
        }
        return s.Render(0.35f, 0.6f, Loudness);
    }

    /// <summary>Forest: slow minor strings, a low plucked ostinato and a sparse bell line; darker.</summary>
    public static Buf Forest()
    {
        var s = new Score(72, 20);
        var r = new Noise(2002);
        int root = 57; // A
        // Semitone offsets from the root, one chord per bar; the first four are A minor, F, C and
        // E minor. The lowest note has to stay first, because the bass plays ch[0].
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [-9, -5, -2], [-5, -2, 2], [0, 3, 7], [-7, -4, 0], [-8, -4, -1], [0, 3, 7]];
        for (int bar = 0; bar < 20; bar++)
        {
            var ch = chords[bar % 8];
            // Even offsets go left and odd ones right, which spreads the chord. The test against 0
            // also holds for negative offsets, where -5 % 2 is -1.
            foreach (var iv in ch) s.Add(bar * 4, Inst.Strings(Score.Hz(root + iv), 4 * s.Beat, 1400), 0.16f, iv % 2 == 0 ? -0.35f : 0.35f, 0.5f);
            s.Add(bar * 4, Inst.Bass(Score.Hz(root - 12 + ch[0]), 3 * s.Beat), 0.3f, 0, 0.1f);
            for (int e = 0; e < 8; e++)
            {
                // Runs through the three chord notes and lifts the last eighth by an octave. Bar 0
                // gives 45, 48, 52, 45, 48, 52, 45, 60.
                int m = root - 12 + ch[e % 3] + (e == 7 ? 12 : 0);
                s.Add(bar * 4 + e * 0.5f, Inst.Koto(Score.Hz(m), 0.3f, (uint)(bar * 8 + e + 300)), 0.13f, -0.2f, 0.3f);
            }
            if (bar % 2 == 0) s.Add(bar * 4, Inst.Taiko(0.9f, (uint)bar + 400), 0.35f, 0, 0.3f);
            s.Add(bar * 4 + 0.75f, Inst.Taiko(0.9f, (uint)bar + 450), 0.2f, 0, 0.3f);
        }
        var m1 = Motif(r, Minor, root, 8, [1, 1, 2, 3], 5, 12);
        var m2 = Motif(r, Minor, root, 8, [1, 2, 2], 6, 12);
        List<N>[] lines = [m1, m2, Vary(m1, r, Minor, root, -1), m2];
        // Bars 4, 8, 12 and 16 take one entry of lines each, an octave above the written pitch.
        for (int bar = 4; bar < 20; bar += 4)
            Melody(s, lines[(bar - 4) / 4 % 4], bar, (n, k) => Inst.Bell(Score.Hz(n.Midi + 12), n.Dur * s.Beat), 0.3f, 0.25f, 0.5f);
        // The bar + 2 below puts the first four flute entries on the bars where the bell phrases
        // start. At bar 4 both play m1, an octave apart. The variation of m2 is drawn anew at each
        // use.
        for (int bar = 2; bar < 20; bar += 4)
            Melody(s, bar % 8 == 2 ? m1 : Vary(m2, r, Minor, root, 2), bar + 2, (n, k) => Inst.Flute(Score.Hz(n.Midi), n.Dur * s.Beat, 2200 + k, 0.2f), 0.24f, -0.15f, 0.5f);
        return s.Render(0.5f, 0.85f, Loudness);
    }

    /// <summary>Mountain: wind, a breathy flute with slides, a drone and lonely plucks; open and cold.</summary>
    public static Buf Mountain()
    {
        var s = new Score(80, 22);
        var r = new Noise(3003);
        int root = 64; // E
        // Two wind layers with different numbers and opposite panning, so that the two sides do
        // not carry the same noise.
        s.Layer(sec => Inst.Wind(sec, 3100, s.Length), 0.55f, -0.2f);
        s.Layer(sec => Inst.Wind(sec, 3200, s.Length), 0.45f, 0.3f);
        for (int bar = 0; bar < 22; bar += 2)
        {
            // The drone is an open fifth, E (40) and B (47). Each note lasts eight beats, exactly
            // the two-bar step of this loop, so there is no gap between them.
            s.Add(bar * 4, Inst.Strings(Score.Hz(root - 24), 8 * s.Beat, 700), 0.22f, 0, 0.3f);
            s.Add(bar * 4, Inst.Strings(Score.Hz(root - 17), 8 * s.Beat, 900), 0.14f, 0.2f, 0.3f);
            s.Add(bar * 4, Inst.Taiko(0.8f, (uint)bar + 500), 0.4f, 0, 0.4f);
        }
        var a = Motif(r, MinorPenta, root, 8, [1, 1.5f, 2, 3, 4], 4, 9);
        var b = Motif(r, MinorPenta, root, 8, [1, 2, 3], 5, 10);
        List<N>[] lines = [a, b, Vary(a, r, MinorPenta, root, 2), b];
        for (int bar = 2; bar < 22; bar += 4)
            Melody(s, lines[(bar - 2) / 4 % 4], bar, (n, k) => Inst.Flute(Score.Hz(n.Midi), n.Dur * s.Beat * 0.9f, 3300 + k, 0.35f), 0.3f, 0.05f, 0.5f);
        // Offers two slots per bar, on beats 0 and 2. The first draw decides whether a slot
        // sounds; only then are delay, pitch and pan drawn, in argument order. Reordering these
        // arguments or adding a draw changes all the plucks that follow.
        for (int bar = 0; bar < 22; bar++)
            for (int q = 0; q < 2; q++)
                if (r.Int(3) != 0)
                    s.Add(bar * 4 + q * 2 + r.Int(2), Inst.Koto(Score.Hz(Midi(MinorPenta, root - 12, r.Int(6))), 1f, (uint)(bar * 2 + q + 600)), 0.12f, r.Range(-0.6f, 0.6f), 0.5f);
        return s.Render(0.45f, 0.9f, Loudness);
    }

    /// <summary>Boss: driving taiko and snare, a phrygian bass ostinato and brass stabs; fast and hard.</summary>
    public static Buf Boss()
    {
        var s = new Score(140, 40);
        var r = new Noise(4004);
        int root = 50; // D
        // Sixteen semitone offsets, one per sixteenth note, so the riff fills exactly one bar; its
        // length must match the loop over e.
        int[] riff = [0, 0, 12, 0, 1, 0, 10, 0, 0, 0, 12, 0, 3, 1, 0, -2];
        for (int bar = 0; bar < 40; bar++)
        {
            // Transposes in blocks of eight bars: 0, 5, 0, 1, 0 semitones over the 40 bars. Bass
            // and brass both add it and so move together.
            int shift = (bar / 8 % 4) switch { 1 => 5, 3 => 1, _ => 0 };
            for (int e = 0; e < 16; e++)
            {
                s.Add(bar * 4 + e * 0.25f, Inst.Bass(Score.Hz(root - 12 + riff[e] + shift), 0.2f), 0.3f, 0, 0.05f);
                if (e % 4 == 0) s.Add(bar * 4 + e * 0.25f, Inst.Taiko(1.0f, (uint)(bar * 16 + e)), 0.55f, 0, 0.15f);
                // True for e = 4 and 12, the second and fourth beats of the bar.
                if (e % 8 == 4) s.Add(bar * 4 + e * 0.25f, Inst.Snare((uint)(bar * 16 + e + 7000)), 0.35f, 0.1f, 0.2f);
                if (e % 2 == 1) s.Add(bar * 4 + e * 0.25f, Inst.Shaker((uint)(bar * 16 + e + 9000)), 0.1f, 0.4f, 0.05f);
                // A fill of four sixteenths on the last beat of every fourth bar, on top of the
                // regular drum hit at e = 12.
                if (bar % 4 == 3 && e >= 12) s.Add(bar * 4 + e * 0.25f, Inst.Taiko(1.4f, (uint)(bar * 16 + e + 300)), 0.35f, -0.3f, 0.15f);
            }
            if (bar >= 8)
            {
                // Alternates the minor triad on the root with the major triad a semitone above it,
                // the typical Phrygian pair.
                int[] stab = bar % 2 == 0 ? [0, 3, 7] : [1, 5, 8];
                foreach (var iv in stab) s.Add(bar * 4, Inst.Brass(Score.Hz(root + 12 + iv + shift), 0.35f), 0.12f, -0.2f, 0.25f);
                foreach (var iv in stab) s.Add(bar * 4 + 1.5f, Inst.Brass(Score.Hz(root + 12 + iv + shift), 0.25f), 0.1f, 0.2f, 0.25f);
            }
        }
        var lead = Motif(r, Phrygian, root + 12, 8, [0.5f, 0.5f, 1, 1.5f], 4, 11);
        // The lead enters at bar 16, eight bars after the brass. Bars 16, 24 and 32 repeat it
        // unchanged; bars 20, 28 and 36 each draw a new variation.
        for (int bar = 16; bar < 40; bar += 4)
            Melody(s, bar % 8 == 0 ? lead : Vary(lead, r, Phrygian, root + 12, 3), bar, (n, k) => Inst.Strings(Score.Hz(n.Midi), n.Dur * s.Beat, 2600), 0.22f, 0.15f, 0.3f);
        return s.Render(0.25f, 0.55f, Loudness);
    }

    /// <summary>Menu: a relaxed major-pentatonic loop for the level selection.</summary>
    public static Buf Menu()
    {
        var s = new Score(90, 16);
        var r = new Noise(5005);
        int root = 67; // G
        var a = Motif(r, MajorPenta, root, 8, [1, 1, 2], 3, 8);
        var b = Vary(a, r, MajorPenta, root, 2);
        for (int bar = 0; bar < 16; bar++)
        {
            int c = bar % 4 switch { 0 => 0, 1 => 4, 2 => 2, _ => 3 };
            for (int e = 0; e < 4; e++)
                s.Add(bar * 4 + e, Inst.Koto(Score.Hz(Midi(MajorPenta, root - 12, c + (e % 2) * 2)), 0.8f, (uint)(bar * 4 + e + 800)), 0.2f, -0.25f, 0.3f);
            s.Add(bar * 4, Inst.Bass(Score.Hz(Midi(MajorPenta, root - 24, c)), 3f), 0.3f, 0, 0.1f);
            s.Add(bar * 4 + 2, Inst.Shaker((uint)bar + 810), 0.08f, 0.4f);
        }
        // Entries at bars 4, 8 and 12 play a, b, a; the first four bars are accompaniment only.
        for (int bar = 4; bar < 16; bar += 4)
            Melody(s, bar == 8 ? b : a, bar, (n, k) => Inst.Flute(Score.Hz(n.Midi), n.Dur * s.Beat, 5100 + k), 0.26f, 0.15f, 0.35f);
        return s.Render(0.4f, 0.7f, Loudness);
    }

    /// <summary>Start: a short title jingle (drum roll, rising flute, a final hit); not looped.</summary>
    public static Buf Start()
    {
        var s = new Score(100, 4, 4, loop: false);
        int root = 62;
        // Eight hits over the first two beats, growing in gain from 0.2 to 0.55.
        for (int i = 0; i < 8; i++) s.Add(i * 0.25f, Inst.Taiko(1.2f, (uint)i + 900), 0.2f + i * 0.05f, 0, 0.2f);
        int[] up = [0, 2, 4, 7, 9, 12, 14];
        // Seven notes from beat 2 to beat 5 climb to the hit on beat 6. Their length is a fixed
        // 0.27 and does not follow s.Beat, so it needs adjusting by hand if the tempo changes.
        for (int i = 0; i < up.Length; i++) s.Add(2 + i * 0.5f, Inst.Flute(Score.Hz(root + up[i]), 0.45f * 0.6f, 910u + (uint)i), 0.3f, 0.1f, 0.4f);
        s.Add(6, Inst.Taiko(0.9f, 950), 0.8f, 0, 0.4f);
        // An open D major chord (D, A, D, F sharp) held from beat 6 to beat 10, which leaves the
        // rest of the four bars for it to die away.
        foreach (var iv in new[] { 0, 7, 12, 16 }) s.Add(6, Inst.Strings(Score.Hz(root + iv), 4 * s.Beat, 2000), 0.2f, iv % 2 == 0 ? -0.3f : 0.3f, 0.5f);
        s.Add(6, Inst.Bell(Score.Hz(root + 24), 2), 0.25f, 0.2f, 0.5f);
        return s.Render(0.45f, 0.8f, Loudness);
    }

    /// <summary>Ending: warm strings and flute in C major with bells; loops under the closing story.</summary>
    public static Buf Ending()
    {
        var s = new Score(84, 16);
        var r = new Noise(6006);
        int root = 60;
        // C, A minor, F and G as semitone offsets, lowest note first because the bass uses ch[0].
        int[][] chords = [[0, 4, 7], [-3, 0, 4], [-7, -3, 0], [-5, -1, 2]];
        for (int bar = 0; bar < 16; bar++)
        {
            var ch = chords[bar % 4];
            foreach (var iv in ch) s.Add(bar * 4, Inst.Strings(Score.Hz(root + iv), 4 * s.Beat, 1800), 0.15f, iv % 2 == 0 ? -0.3f : 0.3f, 0.5f);
            s.Add(bar * 4, Inst.Bass(Score.Hz(root - 12 + ch[0]), 3.5f * s.Beat), 0.28f, 0, 0.1f);
            for (int e = 0; e < 4; e++) s.Add(bar * 4 + e, Inst.Koto(Score.Hz(root + ch[e % 3] + 12), 0.6f, (uint)(bar * 4 + e + 1200)), 0.1f, 0.3f, 0.4f);
        }
        var a = Motif(r, Major, root + 12, 8, [1, 1, 2, 2], 0, 7);
        var b = Vary(a, r, Major, root + 12, -2);
        // Phrases follow each other without a rest from bar 2 on: a at bars 2, 6, 10 and 14, b
        // between them.
        for (int bar = 2; bar < 16; bar += 2)
            Melody(s, bar % 4 == 2 ? a : b, bar, (n, k) => Inst.Flute(Score.Hz(n.Midi), n.Dur * s.Beat, 6100 + k), 0.26f, 0.1f, 0.45f);
        for (int bar = 0; bar < 16; bar += 4) s.Add(bar * 4, Inst.Bell(Score.Hz(root + 24), 3), 0.12f, -0.2f, 0.6f);
        return s.Render(0.45f, 0.85f, Loudness);
    }

    /// <summary>Ending reprise: the grove's pentatonic line again, slower, on flute and plucked strings only.</summary>
    public static Buf EndingReprise()
    {
        var s = new Score(72, 12);
        var r = new Noise(7007);
        int root = 62;
        // Drawn from this method's own Noise, not copied from Grove; the two pieces share the
        // root, the scale and the chord order.
        var a = Motif(r, MajorPenta, root, 8, [1, 1, 2, 2], 4, 9);
        for (int bar = 0; bar < 12; bar++)
        {
            // Gives 0, 3, 1, 4, two bars each. Twelve bars are one and a half cycles, so the loop
            // ends on A and resolves to D.
            int c = (bar / 2 % 4) switch { 0 => 0, 1 => 3, 2 => 1, _ => 4 };
            for (int e = 0; e < 4; e++)
                s.Add(bar * 4 + e, Inst.Koto(Score.Hz(Midi(MajorPenta, root - 12, c + (e % 2) * 2)), 1f, (uint)(bar * 4 + e + 7100)), 0.2f, -0.2f, 0.5f);
            s.Add(bar * 4, Inst.Strings(Score.Hz(Midi(MajorPenta, root - 24, c)), 4 * s.Beat, 900), 0.2f, 0, 0.4f);
        }
        for (int bar = 2; bar < 12; bar += 4) Melody(s, bar == 6 ? Vary(a, r, MajorPenta, root, 2) : a, bar, (n, k) => Inst.Flute(Score.Hz(n.Midi), n.Dur * s.Beat, 7200 + k, 0.2f), 0.3f, 0.1f, 0.5f);
        return s.Render(0.5f, 0.9f, Loudness);
    }

    /// <summary>Ending triumph: the boss's drums turned to a march in D major with brass and bells.</summary>
    public static Buf EndingTriumph()
    {
        var s = new Score(108, 16);
        var r = new Noise(8008);
        int root = 62;
        // D, G, A and D major as offsets from the root. The bass plays ch[0] on the first beat and
        // ch[1], the third, halfway through the bar.
        int[][] chords = [[0, 4, 7], [5, 9, 12], [7, 11, 14], [0, 4, 7]];
        for (int bar = 0; bar < 16; bar++)
        {
            var ch = chords[bar % 4];
            foreach (var iv in ch) s.Add(bar * 4, Inst.Brass(Score.Hz(root + iv), 0.8f), 0.1f, iv % 2 == 0 ? -0.25f : 0.25f, 0.3f);
            foreach (var iv in ch) s.Add(bar * 4 + 2, Inst.Brass(Score.Hz(root + iv), 0.6f), 0.08f, iv % 2 == 0 ? -0.25f : 0.25f, 0.3f);
            s.Add(bar * 4, Inst.Bass(Score.Hz(root - 12 + ch[0]), 1.5f), 0.3f);
            s.Add(bar * 4 + 2, Inst.Bass(Score.Hz(root - 12 + ch[1]), 1.5f), 0.25f);
            for (int q = 0; q < 4; q++) s.Add(bar * 4 + q, Inst.Taiko(q % 2 == 0 ? 1.1f : 1.5f, (uint)(bar * 4 + q + 8100)), q % 2 == 0 ? 0.45f : 0.25f, 0, 0.2f);
            s.Add(bar * 4 + 3.5f, Inst.Snare((uint)bar + 8200), 0.2f, 0.1f, 0.2f);
        }
        var a = Motif(r, Major, root + 12, 8, [1, 1, 2], 0, 7);
        // Bars 4, 8 and 12 state the phrase; bars 6, 10 and 14 answer with a variation drawn anew
        // each time.
        for (int bar = 4; bar < 16; bar += 2) Melody(s, bar % 4 == 0 ? a : Vary(a, r, Major, root + 12, 2), bar, (n, k) => Inst.Flute(Score.Hz(n.Midi), n.Dur * s.Beat, 8300 + k), 0.28f, 0.1f, 0.35f);
        for (int bar = 0; bar < 16; bar += 4) s.Add(bar * 4, Inst.Bell(Score.Hz(root + 24), 3), 0.14f, -0.2f, 0.5f);
        return s.Render(0.35f, 0.8f, Loudness);
    }
}
