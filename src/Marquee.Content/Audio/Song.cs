namespace Marquee.Content.Audio;

/// <summary>
/// A loop of bars at a tempo, with an optional swing of the off-beat eighths, and the instruments its tracks
/// share. Times are in beats; a melody is written one token per eighth note: a pitch starts a note, "-" holds
/// it, "." rests, "|" marks a bar and is skipped.
/// </summary>
internal sealed class Song
{
    public const int BeatsPerBar = 4;
    /// <summary>Room past the loop's end for ringing notes and the reverb; wrapped onto the start.</summary>
    const float Tail = 2.5f;

    readonly float beat;
    readonly float offbeat;

    /// <param name="swing">0 plays straight eighths, 1 plays them as triplets (long-short).</param>
    public Song(float bpm, int bars, float swing, uint seed)
    {
        beat = 60f / bpm;
        Bars = bars;
        offbeat = 0.5f + swing / 6f;
        Take = new Take(bars * BeatsPerBar * beat, Tail, loop: true, seed: seed);
    }

    public Take Take { get; }
    public int Bars { get; }
    /// <summary>Seconds per beat.</summary>
    public float Beat => beat;

    /// <summary>The time in seconds of a position in beats, with the off-beat eighths swung.</summary>
    public float At(float beats)
    {
        float whole = MathF.Floor(beats), frac = beats - whole;
        float swung = frac <= 0.5f ? frac / 0.5f * offbeat : offbeat + (frac - 0.5f) / 0.5f * (1f - offbeat);
        return (whole + swung) * beat;
    }

    /// <summary>Plays a written line: each note gets its start beat, its length in beats and its frequency.</summary>
    public void Line(string score, Action<float, float, float> play)
    {
        var tokens = score.Replace('|', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            var token = tokens[i];
            if (token == "-" || token == ".") continue;
            int steps = 1;
            while (i + steps < tokens.Length && tokens[i + steps] == "-") steps++;
            play(i * 0.5f, steps * 0.5f, Note.Hz(token));
        }
    }

    /// <summary>A chord per bar, written as its notes ("C4 E4 G4 B4"); the bass takes the first note.</summary>
    public static float[][] Chords(params string[] bars) =>
        bars.Select(b => b.Split(' ').Select(Note.Hz).ToArray()).ToArray();

    // ---- instruments ----

    /// <summary>Electric keys: soft FM with a quick bright onset.</summary>
    public void Keys(float at, float beats, float hz, float amp, float send = 0.3f) =>
        Take.Fm(At(at), beats * beat, hz, 1f, 1.6f, 0.12f, amp, new Env(0.004f, 0.9f, 0.06f), send, 0.12f);

    /// <summary>Vibraphone: a bell-like FM tone with a slow tremolo.</summary>
    public void Vibes(float at, float beats, float hz, float amp) =>
        Take.Fm(At(at), beats * beat + 0.3f, hz, 4f, 0.9f, 0.06f, amp, new Env(0.003f, 0.7f, 0.15f), 0.4f, 0.35f);

    /// <summary>Glockenspiel and music box: bright, short bells.</summary>
    public void Glock(float at, float hz, float amp, float ratio = 3.5f) =>
        Take.Fm(At(at), 0.8f, hz, ratio, 1.1f, 0.03f, amp, Env.Hit(0.22f, 0.002f), 0.4f);

    /// <summary>A round bass: triangle and sine through a gentle low-pass, plucked.</summary>
    public void Bass(float at, float beats, float hz, float amp, float decay = 0.5f)
    {
        float length = beats * beat;
        Take.Tone(At(at), length, Wave.Triangle, hz, hz, amp, new Env(0.004f, decay, 0.04f), 0.05f, 900f);
        Take.Tone(At(at), length, Wave.Sine, hz, hz, amp * 0.8f, new Env(0.004f, decay, 0.04f));
    }

    /// <summary>A tuba-like bass for the march: a filtered saw that swells briefly.</summary>
    public void Tuba(float at, float beats, float hz, float amp) =>
        Take.Tone(At(at), beats * beat, Wave.Saw, hz, hz, amp, new Env(0.02f, 0.4f, 0.05f), 0.1f, 450f, 0.8f);

    /// <summary>A soft lead: a filtered square with a delayed vibrato, never bare.</summary>
    public void Lead(float at, float beats, float hz, float amp) =>
        Take.Tone(At(at), beats * beat, Wave.Square, hz, hz, amp, new Env(0.01f, 0f, 0.05f), 0.35f, 2200f, 0.8f, 0.006f, 5.5f);

    public void Kick(float at, float amp) => Take.Drum(At(at), 0.3f, 110f, 45f, amp, 0.12f, 0.15f);

    public void Snare(float at, float amp)
    {
        Take.Drum(At(at), 0.12f, 220f, 160f, amp * 0.5f, 0.04f, 0f);
        Take.Noise(At(at), 0.18f, amp, Env.Hit(0.06f, 0.001f), Pass.Band, 2500f, 2000f, 0.8f, 0.25f);
    }

    /// <summary>A brush stroke: a soft, longer swish of noise.</summary>
    public void Brush(float at, float amp) =>
        Take.Noise(At(at), 0.22f, amp, new Env(0.03f, 0.07f, 0.03f), Pass.Band, 3500f, 2500f, 0.7f, 0.2f);

    public void Hat(float at, float amp, float decay = 0.025f) =>
        Take.Noise(At(at), 0.08f, amp, Env.Hit(decay, 0.0005f), Pass.High, 8000f, 8000f, 0.7f, 0.1f);

    public Span<float> Finish() => Take.Finish(0.8f, 0.4f);
}
