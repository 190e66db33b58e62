/*
 * Turns written pitch names into semitone numbers, and through Osc.Hz into the frequencies Song
 * plays.
 */
namespace Marquee.Content.Audio;

/// <summary>Pitches by name ("C5", "F#3", "Bb4"); middle C is C4.</summary>
internal static class Note
{
    /// <summary>
    /// Semitones above C, indexed from 'A'.
    /// </summary>
    static readonly int[] Steps = { 9, 11, 0, 2, 4, 5, 7 };

    public static float Hz(string name) => Osc.Hz(Midi(name));

    public static int Midi(string name)
    {
        int step = Steps[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#') { step++; i++; }
        else if (name[i] == 'b') { step--; i++; }
        int octave = int.Parse(name.AsSpan(i), System.Globalization.CultureInfo.InvariantCulture);
        // C4 gives 60; Cb4 has step -1, giving 59.
        return 12 * (octave + 1) + step;
    }
}
