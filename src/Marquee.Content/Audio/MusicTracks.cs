/*
 * Composes the looping background tracks. Rendering a recipe builds a Song, writes chords, bass
 * and drums bar by bar, lays a melody over them with Song.Line and returns the finished samples
 * for Mastering to level. Chords are indexed by bar while the tune is counted in eighth-note
 * tokens, so both must cover the same bars: 16 bars need 16 chords and 128 tokens. Positions are
 * in beats, which Song turns into seconds.
 */
namespace Marquee.Content.Audio;

/// <summary>
/// The five music loops, all in the warm family of C major: keys, a round bass, light drums and a bell or vibe
/// melody. Each is at least 30 s and wraps its ringing end onto its start, so it loops without a seam.
/// </summary>
internal static class MusicTracks
{
    /// <summary>
    /// The ids must match names in SoundIds: the catalogue looks them up with Single, which throws
    /// on a missing or repeated one.
    /// </summary>
    public static IEnumerable<SoundRecipe> All()
    {
        // The two tracks a start can open on come first: they are made first.
        yield return new("main", SoundRole.Music, 30f, 45f, true, "a relaxed swing at 100 bpm: keys comping, a walking bass, brushes and a vibraphone tune", Main);
        yield return new("comic-shop", SoundRole.Music, 30f, 45f, true, "a light jingle at 104 bpm: a music-box tune over plucked bass, soft keys and a shaker", Jingle);
        yield return new("game", SoundRole.Music, 30f, 45f, true, "an upbeat groove at 120 bpm: kick and snare, offbeat keys, a bouncing bass and a soft lead", () => Groove(120f, false));
        yield return new("game-fast", SoundRole.Music, 30f, 45f, true, "the same groove at 150 bpm and busier, with eight bars of its own through A minor: sixteenth hats, driving bass, an arpeggio line", () => Groove(150f, true));
        yield return new("minigame", SoundRole.Music, 30f, 45f, true, "a bouncy march at 112 bpm: oom-pah tuba and keys, snare rolls, a glockenspiel tune", March);
    }

    static Span<float> Main()
    {
        // Sixteen bars of four 0.6 s beats last 38.4 s. A swing of 0.8 puts the off-beat eighth at
        // 0.5 + 0.8 / 6 = 0.633 of a beat, so 0.38 s after the beat instead of 0.3 s.
        var s = new Song(100f, 16, 0.8f, 101);
        var chords = Song.Chords(
            "C4 E4 G4 B4", "A3 C4 E4 G4", "D4 F4 A4 C5", "G3 B3 D4 F4",
            "E4 G4 B4 D5", "A3 C#4 E4 G4", "D4 F4 A4 C5", "G3 B3 D4 F4",
            "F3 A3 C4 E4", "F3 Ab3 C4 Eb4", "E4 G4 B4 D5", "A3 C#4 E4 G4",
            "D4 F4 A4 C5", "G3 B3 D4 F4", "C4 E4 G4 B4", "G3 B3 D4 F4");
        for (int bar = 0; bar < s.Bars; bar++)
        {
            float b = bar * Song.BeatsPerBar;
            var chord = chords[bar];
            foreach (var hz in chord)
            {
                s.Keys(b, 1.4f, hz, 0.09f);
                s.Keys(b + 2.5f, 1.2f, hz, 0.07f);
            }
            // A walking line: root, third, fifth, then a step into the next bar's root.
            float root = chord[0] / 2f, next = chords[(bar + 1) % s.Bars][0] / 2f;
            // The last note sits a semitone from the coming root, above it in even bars and below
            // it in odd ones. Bar 0 ends on 110 * 1.0595 = 116.5 Hz and bar 1 opens on 110 Hz; the
            // modulo lets the last bar lead back to the first.
            float[] walk = { root, chord[1] / 2f, chord[2] / 2f, next * (bar % 2 == 0 ? 1.0595f : 0.9439f) };
            // Notes above 140 Hz drop an octave to stay in the bass: bar 0 plays 130.8, 82.4 (from
            // 164.8), 98 (from 196) and 116.5 Hz.
            for (int q = 0; q < 4; q++) s.Bass(b + q, 1f, walk[q] > 140f ? walk[q] / 2f : walk[q], 0.32f, 0.35f);
            s.Kick(b, 0.25f);
            s.Kick(b + 2, 0.18f);
            s.Brush(b + 1, 0.1f);
            s.Brush(b + 3, 0.1f);
            for (int e = 0; e < 8; e++) s.Hat(b + e * 0.5f, e % 2 == 0 ? 0.05f : 0.035f);
        }
        // Bar marks are dropped, not checked, so a missing or extra token shifts the rest of the
        // tune against the chords by an eighth. The opening "E5 - -" starts at beat 0 and lasts
        // 1.5 beats.
        s.Line(
            "E5 - - G5 A5 - G5 E5 | C5 - - - . . E5 G5 | F5 - E5 F5 A5 - G5 F5 | D5 - - - . . . . |" +
            "G5 - - B5 D6 - B5 G5 | E5 - C#5 E5 G5 - - . | F5 - A5 - C6 - A5 F5 | G5 - - - F5 - D5 . |" +
            "A5 - - C6 E6 - C6 A5 | Ab5 - - - G5 - F5 . | G5 - E5 G5 B5 - A5 G5 | E5 - - - C#5 - E5 . |" +
            "F5 - A5 - D6 - C6 A5 | B5 - - - G5 - F5 D5 | E5 - - - - - - . | . . D5 E5 F5 - G5 .",
            (at, beats, hz) => s.Vibes(at, beats, hz, 0.2f));
        return s.Finish();
    }

    const string GrooveTune =
        "A5 - C6 - A5 G5 F5 - | G5 - - D5 G5 - A5 B5 | B5 - G5 - E5 - G5 - | A5 - - - E5 - C5 - |" +
        "F5 - A5 C6 - A5 C6 D6 | D6 - B5 - G5 - B5 - | C6 - - - G5 - E5 G5 | C6 - - - . . . . |" +
        "D5 F5 A5 - F5 - A5 C6 | B5 - G5 - E5 - G5 B5 | C6 - A5 - F5 - A5 C6 | D6 - - - B5 - G5 - |" +
        "A5 - F5 A5 D6 - C6 A5 | G5 - E5 G5 B5 - A5 G5 | A5 - C6 - F6 - E6 D6 | D6 - - - B5 - G5 .";

    static readonly string[] GrooveChords =
    {
        "F3 A3 C4 E4", "G3 B3 D4 F4", "E3 G3 B3 D4", "A3 C4 E4 G4", "F3 A3 C4 E4", "G3 B3 D4 F4", "C4 E4 G4 B4", "C4 E4 G4 B4",
        "D4 F4 A4 C5", "E3 G3 B3 D4", "F3 A3 C4 E4", "G3 B3 D4 F4", "D4 F4 A4 C5", "E3 G3 B3 D4", "F3 A3 C4 E4", "G3 B3 D4 F4",
    };

    /// <summary>
    /// Eight more bars for the fast day: a turn through A minor that walks back to the top, so its loop is new
    /// material from the first bar to the last.
    /// </summary>
    const string FastCoda =
        "E6 - C6 A5 C6 - E6 G6 | F6 - E6 C6 A5 - C6 - | D6 - F6 - A5 - D6 C6 | B5 - D6 - G5 - B5 D6 |" +
        "E6 - D6 B5 G5 - B5 - | C6 - E6 - A5 - G5 E5 | F5 A5 D6 - C6 A5 F5 A5 | G5 - B5 - D6 - F6 .";

    /// <summary>
    /// One chord per bar of FastCoda. Like GrooveChords, these need four notes, because the busy
    /// arpeggio reads indices 1 to 3.
    /// </summary>
    static readonly string[] FastCodaChords =
    {
        "A3 C4 E4 G4", "F3 A3 C4 E4", "D4 F4 A4 C5", "G3 B3 D4 F4", "E3 G3 B3 D4", "A3 C4 E4 G4", "D4 F4 A4 C5", "G3 B3 D4 F4",
    };

    /// <summary>The day's groove; the fast day plays it quicker, with more going on, and half again as long in bars.</summary>
    static Span<float> Groove(float bpm, bool busy)
    {
        // At 150 bpm a bar lasts 1.6 s, so 16 bars would give 25.6 s, under the recipe's 30 s
        // minimum; 24 give 38.4 s. At 120 bpm, 16 bars give 32 s.
        int bars = busy ? 24 : 16;
        var s = new Song(bpm, bars, 0f, busy ? 203u : 202u);
        var chords = Song.Chords(busy ? GrooveChords.Concat(FastCodaChords).ToArray() : GrooveChords);
        for (int bar = 0; bar < bars; bar++)
        {
            float b = bar * Song.BeatsPerBar;
            var chord = chords[bar];
            float root = chord[0] / 2f;
            // Keeps the bass low: C4 gives 130.8 Hz and is halved again to 65.4 Hz, while F3 gives
            // 87.3 Hz and stays.
            if (root > 110f) root /= 2f;
            s.Kick(b, 0.4f);
            s.Kick(b + 1.5f, 0.25f);
            s.Kick(b + 2, 0.4f);
            s.Snare(b + 1, 0.22f);
            s.Snare(b + 3, 0.22f);
            int hats = busy ? 16 : 8;
            // Hits are 0.25 beats apart when busy and 0.5 otherwise, so the louder even ones mark
            // the eighths in the fast version and the beats in the slower one.
            for (int h = 0; h < hats; h++) s.Hat(b + h * 4f / hats, h % 2 == 0 ? 0.06f : 0.035f);
            if (busy)
            {
                s.Snare(b + 3.75f, 0.06f);
                for (int e = 0; e < 8; e++) s.Bass(b + e * 0.5f, 0.45f, e % 2 == 0 ? root : root * 2f, 0.3f, 0.12f);
                // Cycles through the chord's upper three notes, an octave up, as indices 1 2 3 1 2
                // 3 1 2, and starts over at the next bar.
                for (int n = 0; n < 8; n++) s.Glock(b + n * 0.5f, chord[(n % 3) + 1] * 2f, 0.045f, 2f);
            }
            else
            {
                float[] pattern = { 0f, 0.75f, 1.5f, 2.5f, 3f, 3.5f };
                // Read with the same index as pattern, so the two arrays must keep equal lengths.
                float[] octave = { 1f, 1f, 2f, 1f, 1f, 2f };
                for (int p = 0; p < pattern.Length; p++) s.Bass(b + pattern[p], 0.45f, root * octave[p], 0.32f, 0.15f);
            }
            foreach (var hz in chord)
            {
                s.Keys(b + 0.5f, 0.4f, hz, 0.07f, 0.2f);
                s.Keys(b + 1.5f, 0.4f, hz, 0.06f, 0.2f);
                s.Keys(b + 2.5f, 0.4f, hz, 0.07f, 0.2f);
                s.Keys(b + 3.5f, 0.4f, hz, 0.05f, 0.2f);
            }
        }
        // The separator is needed: without it the final "." and the first "E6" would fuse into the
        // token ".E6", which Line would try to read as a pitch.
        string tune = busy ? GrooveTune + " | " + FastCoda : GrooveTune;
        s.Line(tune, (at, beats, hz) => s.Lead(at, beats, hz, 0.1f));
        return s.Finish();
    }

    static Span<float> March()
    {
        var s = new Song(112f, 16, 0f, 301);
        var chords = Song.Chords(
            "C4 E4 G4", "G3 B3 D4 F4", "G3 B3 D4 F4", "C4 E4 G4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4 F4", "C4 E4 G4",
            "C4 E4 G4", "G3 B3 D4 F4", "G3 B3 D4 F4", "C4 E4 G4", "F3 A3 C4", "C4 E4 G4", "G3 B3 D4 F4", "C4 E4 G4");
        for (int bar = 0; bar < s.Bars; bar++)
        {
            float b = bar * Song.BeatsPerBar;
            var chord = chords[bar];
            // Index 2 is the fifth in both the triads and the four-note G chords, so chords here
            // must stay in root position. C4 E4 G4 gives 65.4 and 98 Hz.
            float root = chord[0] / 4f, fifth = chord[2] / 4f;
            s.Tuba(b, 0.8f, root, 0.3f);
            s.Tuba(b + 2, 0.8f, fifth, 0.3f);
            foreach (var hz in chord)
            {
                s.Keys(b + 1, 0.4f, hz, 0.06f, 0.15f);
                s.Keys(b + 3, 0.4f, hz, 0.06f, 0.15f);
            }
            s.Kick(b, 0.3f);
            s.Kick(b + 2, 0.25f);
            s.Snare(b + 1, 0.16f);
            s.Snare(b + 3, 0.16f);
            // Bars 3, 7, 11 and 15 close a four-bar phrase with sixteenths rising from 0.07 to
            // 0.13, the first on top of the snare already placed at b + 3. Bar 15's roll leads
            // into the loop's start.
            if (bar % 4 == 3)
                for (int r = 0; r < 4; r++) s.Snare(b + 3 + r * 0.25f, 0.07f + 0.02f * r);
            else
            {
                s.Snare(b + 1.75f, 0.06f);
                s.Snare(b + 3.75f, 0.06f);
            }
        }
        // Glock takes no length, so "-" and "." sound alike here: a struck note gets the same 0.8
        // s however long it is held.
        s.Line(
            "G5 - E5 G5 C6 - G5 - | F5 - D5 F5 B5 - G5 - | F5 - D5 - B4 - D5 F5 | E5 - C5 - G5 - . . |" +
            "A5 - F5 A5 C6 - A5 - | G5 - E5 G5 C6 - E6 - | D6 - B5 - G5 - F5 D5 | C5 - - - . . . . |" +
            "E5 E5 G5 - C6 C6 G5 - | D5 D5 F5 - B5 B5 G5 - | F5 - G5 - A5 - B5 - | C6 - G5 - E5 - C5 - |" +
            "F5 A5 C6 - A5 F5 A5 - | E5 G5 C6 - G5 E5 G5 - | B5 - D6 - F6 - D6 B5 | C6 - - - . . . .",
            (at, beats, hz) => s.Glock(at, hz, 0.22f));
        return s.Finish();
    }

    static Span<float> Jingle()
    {
        var s = new Song(104f, 16, 0.3f, 401);
        var chords = Song.Chords(
            "C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4",
            "E3 G3 B3", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "C4 E4 G4", "A3 C4 E4", "D4 F4 A4", "G3 B3 D4");
        for (int bar = 0; bar < s.Bars; bar++)
        {
            float b = bar * Song.BeatsPerBar;
            var chord = chords[bar];
            float root = chord[0] / 2f;
            if (root > 110f) root /= 2f;
            // Calls made straight on Take need seconds, so positions go through At and lengths are
            // multiplied by Beat. The chord fills its bar: 4 * 0.577 = 2.31 s.
            foreach (var hz in chord) s.Take.Fm(s.At(b), Song.BeatsPerBar * s.Beat, hz, 1f, 0.6f, 0.4f, 0.05f, Env.Swell(0.3f, 0.4f), 0.4f);
            s.Take.Pluck(s.At(b), 0.8f * s.Beat, root * 2f, 0.35f, 0.6f);
            // Three times the root lies a fifth above the first pluck, which suits these triads:
            // C4 gives a root of 65.4 Hz and plucks at 130.8 and 196.2 Hz.
            s.Take.Pluck(s.At(b + 2), 0.8f * s.Beat, root * 3f, 0.3f, 0.6f);
            // The off-beats carry the accent here, the reverse of the hats in Main.
            for (int e = 0; e < 8; e++) s.Hat(b + e * 0.5f, e % 2 == 0 ? 0.03f : 0.05f, 0.04f);
            s.Kick(b, 0.15f);
        }
        s.Line(
            "E6 - G6 - E6 - C6 - | A5 - C6 - E6 - . . | F6 - E6 - D6 - C6 - | D6 - - - G5 - . . |" +
            "E6 - G6 - C7 - G6 - | A6 - G6 - E6 - C6 - | D6 - C6 - A5 - C6 - | B5 - - - . . . . |" +
            "G6 - E6 - B5 - E6 - | C6 - A5 - E6 - A6 - | A6 - F6 - C6 - F6 - | G6 - D6 - B5 - D6 - |" +
            "E6 - G6 - E6 - C6 - | C6 - E6 - A6 - G6 - | F6 - E6 - D6 - A5 - | B5 - D6 - G6 - . .",
            (at, beats, hz) => s.Glock(at, hz, 0.15f, 4f));
        return s.Finish();
    }
}
