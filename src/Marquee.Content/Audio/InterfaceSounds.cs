/*
 * Synthesizes the sounds of buttons, popups, purchases and day results. All yields the recipes
 * lazily, and each carries the method that renders it, so listing the sounds renders none of them.
 * A renderer fills a fresh Take with layers placed in seconds and returns the samples from Finish;
 * it keeps nothing between calls. Two cases differ: the three stars share one renderer that is
 * given a pitch, and the score counter is built as a loop whose length must fit its ticks.
 */
using Marquee.Catalog;
using static Marquee.Content.Audio.Note;

namespace Marquee.Content.Audio;

/// <summary>Buttons, popups, the shop, the result popups and the day's end.</summary>
internal static class InterfaceSounds
{
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("ui-click", SoundRole.Tick, 0.03f, 0.2f, false, "a soft sine blip that drops from E6 to C6, with a faint tick", Click);
        yield return new("ui-switch", SoundRole.Tick, 0.03f, 0.2f, false, "two tiny mechanical clicks, a lever flipping", Switch);
        yield return new("ui-play", SoundRole.Feedback, 0.2f, 0.6f, false, "a bright rising C5-G5 pair of chimes with a little room", PlayButton);
        yield return new("ui-popup-open", SoundRole.Feedback, 0.2f, 0.7f, false, "a soft upward swish that lands on an E6 chime", PopupOpen);
        yield return new("ui-shop-open", SoundRole.Feedback, 0.3f, 0.9f, false, "a shop-door bell: two quick bells, G5 then C6", ShopOpen);
        yield return new("ui-next-tab", SoundRole.Tick, 0.05f, 0.3f, false, "a paper flick: a short swish and a G5 tick", NextTab);
        yield return new("ui-buy", SoundRole.Reward, 0.3f, 0.8f, false, "a cash register: a drawer clunk and a ringing C7-E7 bell", Buy);
        yield return new("ui-chest-open", SoundRole.Reward, 0.5f, 1.2f, false, "a wooden creak that opens onto a sparkling C6-E6-G6-C7 arpeggio", ChestOpen);
        yield return new("ui-score-counter", SoundRole.Tick, 0.3f, 1f, true, "a quick, even ticking of soft E6 and G6 blips, looping", ScoreCounter);
        yield return new("ui-fanfarre", SoundRole.Reward, 1f, 2.2f, false, "a small brass fanfare: a G4-C5-E5 triplet up to a held C major chord", Fanfare);
        yield return new("ui-wao", SoundRole.Reward, 0.5f, 1.2f, false, "a little crowd going \"wooow\", voices gliding up and opening", Wao);
        // The order matters: pitch k goes with SoundIds.Stars[k], so the stars climb a C major
        // chord. The loop needs at least three entries in both arrays.
        string[] stars = { "C6", "E6", "G6" };
        for (int k = 0; k < 3; k++)
        {
            // The copy is needed because the lambda runs later. A for loop has a single k shared
            // by its lambdas, so reading stars[k] inside one would see k = 3 after the loop and
            // throw.
            string pitch = stars[k];
            yield return new(SoundIds.Stars[k].Name, SoundRole.Reward, 0.3f, 0.9f, false, $"a star landing: a bell on {pitch} with a shimmer above it", () => Star(pitch));
        }
        yield return new("game-ui-complete", SoundRole.Reward, 1f, 2f, false, "a victory jingle on keys and bells, G5-C6-E6 up to a bright G6 over C major", DayComplete);
        yield return new("game-ui-failed", SoundRole.Setback, 1f, 2f, false, "a sad muted horn sliding down G4-F#4-F4-E4 with a wah", DayFailed);
        yield return new("game-ui-gift", SoundRole.Reward, 0.5f, 1.2f, false, "a magic sparkle: a fast bell run up C6 to C7 with shimmer", Gift);
    }

    /// <summary>
    /// The tick lasts 10 ms, as long as the release in Env.Hit, so it is closing from its first
    /// moment: halfway through, the decay leaves about 22% and the release halves that to 11%.
    /// </summary>
    static Span<float> Click()
    {
        var t = new Take(0.08f, 0.05f);
        t.Tone(0, 0.07f, Wave.Sine, Hz("E6"), Hz("C6"), 0.8f, Env.Hit(0.02f, 0.002f));
        t.Noise(0, 0.01f, 0.15f, Env.Hit(0.003f, 0.0005f), Pass.High, 5000, 5000);
        return t.Finish();
    }

    /// <summary>
    /// The second click is lower and quieter than the first, so the pair reads as a lever's throw
    /// and its settling, not as one click repeated.
    /// </summary>
    static Span<float> Switch()
    {
        var t = new Take(0.07f, 0.04f);
        t.Noise(0, 0.012f, 0.6f, Env.Hit(0.003f, 0.0005f), Pass.Band, 3500, 3000, 2f);
        t.Tone(0, 0.02f, Wave.Sine, 2200, 1800, 0.3f, Env.Hit(0.006f, 0.0005f));
        t.Noise(0.035f, 0.012f, 0.45f, Env.Hit(0.003f, 0.0005f), Pass.Band, 2500, 2200, 2f);
        return t.Finish();
    }

    /// <summary>
    /// G5 enters at 0.08 s while C5 still rings, and a faint sine an octave higher starts with it
    /// to brighten the upper note alone.
    /// </summary>
    static Span<float> PlayButton()
    {
        var t = new Take(0.4f, 0.4f);
        t.Fm(0, 0.25f, Hz("C5"), 2f, 1.2f, 0.08f, 0.5f, Env.Hit(0.12f), 0.3f);
        t.Fm(0.08f, 0.32f, Hz("G5"), 2f, 1.4f, 0.1f, 0.6f, Env.Hit(0.16f), 0.3f);
        t.Tone(0.08f, 0.3f, Wave.Sine, Hz("G6"), Hz("G6"), 0.12f, Env.Hit(0.1f), 0.3f);
        return t.Finish();
    }

    /// <summary>
    /// The swish rises for 0.12 s and falls for 0.08 s with no held part between. The chime enters
    /// at 0.16 s, halfway through the fall, where the swish is at half level, so the one hands over
    /// to the other.
    /// </summary>
    static Span<float> PopupOpen()
    {
        var t = new Take(0.45f, 0.4f, seed: 3);
        t.Noise(0, 0.2f, 0.35f, Env.Swell(0.12f, 0.08f), Pass.Band, 600, 3000, 1.5f, 0.2f);
        t.Fm(0.16f, 0.3f, Hz("E6"), 3.5f, 1f, 0.05f, 0.45f, Env.Hit(0.15f), 0.4f);
        return t.Finish();
    }

    /// <summary>
    /// A third strike repeats G5 at half the first one's level, like the bell swinging back, so the
    /// sound trails off instead of stopping on C6.
    /// </summary>
    static Span<float> ShopOpen()
    {
        var t = new Take(0.7f, 0.5f);
        t.Fm(0, 0.45f, Hz("G5"), 3.5f, 2f, 0.06f, 0.5f, Env.Hit(0.2f), 0.35f);
        t.Fm(0.12f, 0.58f, Hz("C6"), 3.5f, 2f, 0.06f, 0.55f, Env.Hit(0.25f), 0.35f);
        t.Fm(0.24f, 0.45f, Hz("G5"), 3.5f, 1.5f, 0.06f, 0.25f, Env.Hit(0.2f), 0.35f);
        return t.Finish();
    }

    static Span<float> NextTab()
    {
        var t = new Take(0.12f, 0.1f, seed: 5);
        t.Noise(0, 0.08f, 0.4f, Env.Hit(0.03f, 0.004f), Pass.Band, 5000, 1800, 1.2f);
        t.Tone(0.02f, 0.08f, Wave.Triangle, Hz("G5"), Hz("G5"), 0.3f, Env.Hit(0.03f));
        return t.Finish();
    }

    static Span<float> Buy()
    {
        var t = new Take(0.6f, 0.5f, seed: 7);
        t.Noise(0, 0.05f, 0.7f, Env.Hit(0.012f, 0.001f), Pass.Band, 900, 500, 1.5f);
        t.Drum(0, 0.08f, 180, 90, 0.4f, 0.03f, 0.3f);
        t.Fm(0.06f, 0.55f, Hz("C7"), 3.5f, 1.6f, 0.04f, 0.45f, Env.Hit(0.25f), 0.3f);
        t.Fm(0.1f, 0.5f, Hz("E7"), 3.5f, 1.4f, 0.04f, 0.35f, Env.Hit(0.22f), 0.3f);
        return t.Finish();
    }

    /// <summary>
    /// The creak fills the first 0.3 s and the bells start just as it ends; the 0.3 in the arpeggio
    /// and the shimmer must follow the creak's length if that changes.
    /// </summary>
    static Span<float> ChestOpen()
    {
        var t = new Take(0.95f, 0.5f, seed: 9);
        t.Tone(0, 0.3f, Wave.Saw, 90, 140, 0.25f, Env.Swell(0.05f, 0.08f), 0.1f, 700, 4f, 0.04f, 9f);
        t.Noise(0, 0.3f, 0.15f, Env.Swell(0.05f, 0.08f), Pass.Band, 500, 900, 3f);
        string[] run = { "C6", "E6", "G6", "C7" };
        for (int i = 0; i < run.Length; i++)
            t.Fm(0.3f + 0.08f * i, 0.5f, Hz(run[i]), 3.5f, 1.2f, 0.05f, 0.4f, Env.Hit(0.2f), 0.45f);
        t.Noise(0.3f, 0.6f, 0.08f, Env.Swell(0.05f, 0.4f), Pass.High, 7000, 9000, 0.7f, 0.5f);
        return t.Finish();
    }

    /// <summary>
    /// Eight ticks of 0.06 s give a 0.48 s loop. The count must stay even: the last tick is G6 and
    /// the loop restarts on E6, so the alternation carries on over the seam. Each tick lasts 0.045
    /// s, and the last ends at 0.465 s, before the loop point.
    /// </summary>
    static Span<float> ScoreCounter()
    {
        const float tick = 0.06f;
        var t = new Take(tick * 8, 0.1f, loop: true);
        for (int i = 0; i < 8; i++)
            t.Tone(i * tick, 0.045f, Wave.Triangle, Hz(i % 2 == 0 ? "E6" : "G6"), Hz(i % 2 == 0 ? "E6" : "G6"), 0.5f, Env.Hit(0.012f, 0.001f), 0f, 6000);
        return t.Finish(0f);
    }

    static Span<float> Fanfare()
    {
        var t = new Take(1.6f, 0.8f);
        // Two saws about 7 cents apart, the second softer and slower to open, thicken each note
        // like more than one player. The fades need 0.15 s, slightly more than the 0.14 s pickup
        // notes, so those close almost as soon as they have opened.
        void Brass(float at, float length, string pitch, float amp)
        {
            float f = Hz(pitch);
            t.Tone(at, length, Wave.Saw, f, f, amp, Env.Swell(0.03f, 0.12f), 0.3f, 2600, 0.9f, 0.006f);
            t.Tone(at, length, Wave.Saw, f * 1.004f, f * 1.004f, amp * 0.7f, Env.Swell(0.04f, 0.12f), 0.3f, 2000, 0.9f, 0.006f);
        }
        Brass(0, 0.14f, "G4", 0.35f);
        Brass(0.15f, 0.14f, "C5", 0.35f);
        Brass(0.3f, 0.14f, "E5", 0.35f);
        // The chord falls on the next 0.15 s beat after the pickups. Its five notes play at 0.22
        // each instead of 0.35, since their levels add up.
        foreach (var p in new[] { "C4", "E4", "G4", "C5", "G5" }) Brass(0.45f, 1.1f, p, 0.22f);
        t.Fm(0.45f, 1.1f, Hz("C6"), 3.5f, 1f, 0.1f, 0.15f, Env.Hit(0.5f), 0.5f);
        t.Noise(0.45f, 1f, 0.1f, Env.Hit(0.4f, 0.01f), Pass.High, 6000, 6000, 0.7f, 0.4f);
        return t.Finish();
    }

    static Span<float> Wao()
    {
        var t = new Take(0.9f, 0.4f, seed: 11);
        (float, float) oo = (350, 800), aa = (750, 1200);
        float[] voices = { 180, 230, 290, 150 };
        for (int i = 0; i < voices.Length; i++)
        {
            // Voices enter 20 ms apart, but the start is taken off the length, so they all stop at
            // 0.85 s. Each glides up by the same factor of 1.6 (180 to 288, 150 to 240), which
            // keeps the intervals between them.
            float start = 0.02f * i;
            t.Vox(start, 0.85f - start, voices[i], voices[i] * 1.6f, oo, aa, 0.3f, Env.Swell(0.12f, 0.3f), 0.35f, 0.02f);
        }
        return t.Finish();
    }

    /// <summary>
    /// The quieter partial an octave up starts 0.03 s late, so the strike is heard at the star's
    /// own pitch before the shimmer opens above it.
    /// </summary>
    static Span<float> Star(string pitch)
    {
        var t = new Take(0.6f, 0.5f, seed: 13);
        float f = Hz(pitch);
        t.Fm(0, 0.6f, f, 3.5f, 1.5f, 0.05f, 0.55f, Env.Hit(0.25f), 0.4f);
        t.Fm(0.03f, 0.5f, f * 2f, 1.4f, 0.6f, 0.05f, 0.15f, Env.Hit(0.18f), 0.5f);
        t.Noise(0, 0.4f, 0.05f, Env.Hit(0.15f, 0.005f), Pass.High, 8000, 8000, 0.7f, 0.5f);
        return t.Finish();
    }

    /// <summary>
    /// The chord, the top G6 and the drum start at 0.36 s, which is the fourth step of the 0.12 s
    /// run. Change the step or the number of notes and these times must move with it.
    /// </summary>
    static Span<float> DayComplete()
    {
        var t = new Take(1.5f, 0.8f);
        string[] run = { "G5", "C6", "E6" };
        for (int i = 0; i < run.Length; i++) t.Fm(0.12f * i, 0.25f, Hz(run[i]), 1f, 1.5f, 0.15f, 0.35f, Env.Hit(0.2f), 0.3f);
        t.Fm(0.36f, 1.1f, Hz("G6"), 3.5f, 1.2f, 0.08f, 0.4f, Env.Hit(0.45f), 0.45f);
        foreach (var p in new[] { "C4", "E4", "G4", "C5" }) t.Fm(0.36f, 1.1f, Hz(p), 1f, 1.2f, 0.3f, 0.2f, Env.Hit(0.6f), 0.3f);
        t.Drum(0.36f, 0.2f, 120, 50, 0.4f, 0.08f);
        return t.Finish();
    }

    /// <summary>
    /// Each falling note leaves a 20 ms gap before the next. The last one starts at 0.9 s, the
    /// fourth 0.3 s step, and sags from E4 towards Eb4 through a long release, so the phrase sinks
    /// instead of landing.
    /// </summary>
    static Span<float> DayFailed()
    {
        var t = new Take(1.5f, 0.6f);
        string[] fall = { "G4", "F#4", "F4" };
        for (int i = 0; i < fall.Length; i++)
            t.Tone(0.3f * i, 0.28f, Wave.Saw, Hz(fall[i]), Hz(fall[i]), 0.4f, Env.Swell(0.03f, 0.06f), 0.2f, 900, 2f, 0.01f);
        t.Tone(0.9f, 0.6f, Wave.Saw, Hz("E4"), Hz("Eb4"), 0.4f, Env.Swell(0.03f, 0.25f), 0.2f, 700, 2f, 0.03f, 6f);
        return t.Finish();
    }

    /// <summary>
    /// Bells last 0.5 s but start every 0.05 s, so all six sound together from 0.25 to 0.5 s. The
    /// run skips F and B, which leaves no semitones to clash in that overlap.
    /// </summary>
    static Span<float> Gift()
    {
        var t = new Take(0.85f, 0.5f, seed: 17);
        string[] run = { "C6", "D6", "E6", "G6", "A6", "C7" };
        for (int i = 0; i < run.Length; i++) t.Fm(0.05f * i, 0.5f, Hz(run[i]), 3.5f, 1f, 0.04f, 0.3f, Env.Hit(0.18f), 0.5f);
        t.Noise(0, 0.8f, 0.08f, Env.Swell(0.2f, 0.4f), Pass.High, 6000, 10000, 0.7f, 0.6f);
        return t.Finish();
    }
}
