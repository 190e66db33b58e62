/*
 * Describes the popcorn minigame's effects as recipes and synthesises them. Enumerating All makes
 * no audio: a recipe holds a lambda that runs later, when a method layers tones and noise into a
 * new Take. The finished span goes to Mastering, which levels it in place before the thread's next
 * take begins.
 */
using Marquee.Catalog;
using static Marquee.Content.Audio.Note;

namespace Marquee.Content.Audio;

/// <summary>The popcorn minigame: pops that climb the C major scale within a wave, the wave cheers, water and the end.</summary>
internal static class MinigameSounds
{
    /// <summary>
    /// Paired by index with SoundIds.MiniPops, so the order must match and an id must exist for
    /// every pitch.
    /// </summary>
    static readonly string[] PopPitches = { "C5", "D5", "E5", "F5", "G5", "A5", "B5", "C6", "D6", "E6" };

    public static IEnumerable<SoundRecipe> All()
    {
        for (int i = 0; i < PopPitches.Length; i++)
        {
            // Copied into the loop body because the lambda runs after the loop has moved on;
            // capturing i would read its later value.
            string pitch = PopPitches[i];
            yield return new(SoundIds.MiniPops[i].Name, SoundRole.Feedback, 0.06f, 0.3f, false, $"a popcorn pop: a puff of noise with a falling body tuned to {pitch}", k => Pop(pitch, k));
        }
        float[] cheers = { 200f, 240f, 290f };
        for (int i = 0; i < cheers.Length; i++)
        {
            float f = cheers[i];
            uint seed = (uint)(i + 70);
            yield return new(SoundIds.MiniYeahs[i].Name, SoundRole.Reward, 0.4f, 0.9f, false, $"a small crowd shouting \"yeah!\", pitched higher each wave (from {f:0} Hz)", () => Yeah(f, seed));
        }
        yield return new("mini-water", SoundRole.Setback, 0.25f, 0.7f, false, "a water drop's bloop and the hiss of a doused flame", Water);
        yield return new("mini-complete", SoundRole.Reward, 0.8f, 1.6f, false, "a cheerful C major stab on keys and bells with a cymbal swell", Complete);
    }

    /// <summary>A pop; its second take bursts from a little higher and a little shorter, on another puff of noise.</summary>
    static Span<float> Pop(string pitch, int k)
    {
        // The pitches span 16 semitones, far less than 131, so the two takes of the scale share no
        // seed.
        var t = new Take(0.14f, 0.1f, seed: (uint)(Midi(pitch) + 131 * k));
        float f = Hz(pitch), burst = k == 0 ? 2500f : 3100f;
        t.Noise(0, 0.03f - 0.006f * k, 0.8f, Env.Hit(0.008f, 0.0005f), Pass.Band, burst, burst * 0.48f, 1.2f);
        // The body falls a fifth onto its pitch: C5 starts near 785 Hz and lands on 523 Hz.
        t.Tone(0, 0.12f, Wave.Sine, f * 1.5f, f, 0.7f, Env.Hit(0.035f, 0.001f), 0.15f);
        return t.Finish(0.5f);
    }

    static Span<float> Yeah(float f, uint seed)
    {
        var t = new Take(0.65f, 0.3f, seed: seed);
        (float, float) eh = (550, 1800), ah = (800, 1250);
        float[] spread = { 1f, 1.26f, 0.84f, 1.5f };
        for (int v = 0; v < spread.Length; v++)
        {
            // Voices enter 15 ms apart and are shortened by the same amount, so they end together
            // at 0.6 s, inside the 0.65 s take.
            float start = 0.015f * v;
            t.Vox(start, 0.6f - start, f * spread[v], f * spread[v] * 1.35f, eh, ah, 0.3f, Env.Swell(0.04f, 0.25f), 0.3f, 0.025f);
        }
        return t.Finish();
    }

    static Span<float> Water()
    {
        var t = new Take(0.5f, 0.2f, seed: 83);
        t.Tone(0, 0.09f, Wave.Sine, 400, 1400, 0.6f, Env.Hit(0.04f, 0.002f), 0.2f);
        // The hiss starts under the bloop's last 0.04 s and ends at 0.47 s, within the 0.5 s take.
        t.Noise(0.05f, 0.42f, 0.35f, Env.Hit(0.15f, 0.01f), Pass.High, 3000, 5000, 0.7f, 0.2f);
        return t.Finish();
    }

    static Span<float> Complete()
    {
        var t = new Take(1.2f, 0.8f, seed: 89);
        foreach (var p in new[] { "C4", "G4", "C5", "E5", "G5" }) t.Fm(0, 1.1f, Hz(p), 1f, 1.5f, 0.2f, 0.2f, Env.Hit(0.5f), 0.35f);
        t.Fm(0, 1f, Hz("C7"), 3.5f, 1f, 0.05f, 0.25f, Env.Hit(0.35f), 0.5f);
        t.Noise(0, 1.1f, 0.2f, Env.Hit(0.5f, 0.15f), Pass.High, 7000, 7000, 0.7f, 0.4f);
        t.Drum(0, 0.3f, 100, 45, 0.5f, 0.1f);
        return t.Finish();
    }
}
