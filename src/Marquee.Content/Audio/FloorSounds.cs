/*
 * Synthesizes the short, non-looping sounds of the shop floor in code. All hands out recipes, each
 * pairing a name and its settings with the method that renders it, and rendering waits until that
 * method is called. A renderer creates its own Take, layers tones, noise, FM and drum hits on it
 * at times in seconds, and returns what Finish gives, so the renderers here write no shared state.
 * Those with a parameter k render one of several variants, reading tuning, brightness and length
 * from the Takes table. CoinNotes and Buzz hold the figures that several sounds have in common.
 */
using static Marquee.Content.Audio.Note;

namespace Marquee.Content.Audio;

/// <summary>Money, customers, the booth, the player, the machines' one-shots and the arcade.</summary>
internal static class FloorSounds
{
    /// <summary>
    /// The iterator is lazy: a recipe is built as the caller steps to it. Its last argument is the
    /// render method itself, not a result. For methods that take an int, k must stay between 0 and
    /// 2, since it indexes Takes.
    /// </summary>
    public static IEnumerable<SoundRecipe> All()
    {
        yield return new("coin-collect", SoundRole.Feedback, 0.1f, 0.45f, false, "a coin: two quick soft square notes rising a fifth, E6 to B6", CoinCollect);
        yield return new("coin-show", SoundRole.Tick, 0.1f, 0.45f, false, "a coin glinting into view: a high A6 ping with a shimmer", CoinShow);
        yield return new("coin-cash", SoundRole.Feedback, 0.25f, 0.7f, false, "coins into the till: C6-G6 coin notes and a register bell", CoinCash);
        yield return new("coin-charge", SoundRole.Feedback, 0.2f, 0.6f, false, "the booth takes payment: a drawer click and G5-D6 coin notes", CoinCharge);
        yield return new("combo-add", SoundRole.Feedback, 0.15f, 0.45f, false, "a quick rising C6-E6-G6 triangle arpeggio", ComboAdd);
        yield return new("toc-toc", SoundRole.Feedback, 0.2f, 0.5f, false, "two knocks on the booth's wooden window", TocToc);
        yield return new("custo-sneak", SoundRole.Tick, 0.2f, 0.6f, false, "tiptoeing past: two muted plucks stepping down E3 to C3", Sneak);
        yield return new("custo-enter", SoundRole.Tick, 0.3f, 0.8f, false, "the door chime: a soft two-bell ding-dong, E5 then C5", Enter);
        yield return new("custo-quit", SoundRole.Feedback, 0.25f, 0.6f, false, "an annoyed \"hmph\": a low voice sliding down", Quit);
        yield return new("order-wrong", SoundRole.Feedback, 0.2f, 0.5f, false, "a low two-note buzz, E3 then C3, soft-edged", OrderWrong);
        yield return new("grab", SoundRole.Tick, 0.05f, 0.25f, false, "a light pop upward as a product is picked up", Grab);
        yield return new("machine-on", SoundRole.Tick, 0.2f, 0.55f, false, "a switch clunk and a motor humming up", MachineOn);
        yield return new("machine-done", SoundRole.Feedback, 0.3f, 0.8f, false, "a kitchen-timer ding on G6", MachineDone);
        yield return new("machine-not-yet", SoundRole.Feedback, 0.2f, 0.5f, false, "a clock's tick-tock: two woody clicks on D6 then A5, soft", NotYet);
        yield return new("player-dash", SoundRole.Tick, 0.15f, 0.5f, false, "a quick whoosh that rises and falls", Dash);
        yield return new("player-drink", SoundRole.Tick, 0.2f, 0.55f, false, "two gulps: bubbly sine drops", Drink);
        yield return new("player-wrong", SoundRole.Tick, 0.15f, 0.45f, false, "an \"uh-uh\": two short low buzzes, A3 then F3", PlayerWrong);
        yield return new("trash", SoundRole.Feedback, 0.2f, 0.6f, false, "things rattling into a bin and a dull thud", Trash);
        yield return new("arcade-game-play", SoundRole.Feedback, 0.3f, 0.8f, false, "an arcade jingle: a soft square C5-E5-G5-C6 run and a power-up slide", Arcade);
    }

    /// <summary>
    /// The second note starts at 0.07 s, exactly where the first ends. Env.Hit has let the first
    /// fall to about 31% by 0.06 s (exp(-0.059 / 0.05)), and its 10 ms release takes the rest to
    /// zero. ring scales the second note's length and decay together, so the shape of the fall is
    /// kept: 0.9 gives 0.198 s with a decay of 0.081 s.
    /// </summary>
    static void CoinNotes(Take t, float at, float a, float b, float amp, float cutoff = 5000f, float ring = 1f)
    {
        t.Tone(at, 0.07f, Wave.Square, a, a, amp, Env.Hit(0.05f, 0.001f), 0.15f, cutoff);
        t.Tone(at + 0.07f, 0.22f * ring, Wave.Square, b, b, amp, Env.Hit(0.09f * ring, 0.001f), 0.2f, cutoff);
    }

    /// <summary>Small differences between the takes of a frequent sound: a few cents of tuning, a brighter or duller tone.</summary>
    static readonly (float Cents, float Bright, float Length)[] Takes = { (0f, 1f, 1f), (14f, 0.85f, 0.9f), (-11f, 1.15f, 1.1f) };

    /// <summary>
    /// Cents over 1200 is a fraction of an octave, so 14 cents multiplies the pitch by about 1.0081
    /// and -11 cents by about 0.9937. Take 0 leaves the pitch as written.
    /// </summary>
    static float Tuned(string pitch, int k) => Hz(pitch) * MathF.Pow(2f, Takes[k].Cents / 1200f);

    /// <summary>
    /// Both notes get the same tuning factor, so the interval stays a fifth in each take. For k = 1
    /// the cutoff drops from 5000 to 4250 and the second note shortens.
    /// </summary>
    static Span<float> CoinCollect(int k)
    {
        var t = new Take(0.3f, 0.2f, seed: (uint)(k + 1));
        CoinNotes(t, 0, Tuned("E6", k), Tuned("B6", k), 0.3f, 5000 * Takes[k].Bright, Takes[k].Length);
        return t.Finish(0.6f);
    }

    static Span<float> CoinShow()
    {
        var t = new Take(0.3f, 0.25f, seed: 19);
        t.Fm(0, 0.3f, Hz("A6"), 3.5f, 1f, 0.03f, 0.4f, Env.Hit(0.1f), 0.3f);
        t.Noise(0, 0.2f, 0.06f, Env.Hit(0.08f), Pass.High, 9000, 9000, 0.7f, 0.4f);
        return t.Finish();
    }

    /// <summary>
    /// The bell waits until 0.1 s, just after the second coin note enters at 0.07 s, so the two
    /// coin attacks are heard before it covers them.
    /// </summary>
    static Span<float> CoinCash()
    {
        var t = new Take(0.55f, 0.4f, seed: 23);
        CoinNotes(t, 0, Hz("C6"), Hz("G6"), 0.25f);
        t.Fm(0.1f, 0.45f, Hz("C7"), 3.5f, 1.5f, 0.04f, 0.35f, Env.Hit(0.2f), 0.35f);
        t.Noise(0, 0.04f, 0.3f, Env.Hit(0.01f, 0.001f), Pass.Band, 3000, 2000, 1.5f);
        return t.Finish();
    }

    /// <summary>
    /// The click ends at 0.03 s and the coins start at 0.05 s; the 20 ms gap keeps the drawer apart
    /// from the notes.
    /// </summary>
    static Span<float> CoinCharge()
    {
        var t = new Take(0.4f, 0.3f, seed: 29);
        t.Noise(0, 0.03f, 0.5f, Env.Hit(0.008f, 0.001f), Pass.Band, 1200, 800, 2f);
        CoinNotes(t, 0.05f, Hz("G5"), Hz("D6"), 0.28f);
        return t.Finish();
    }

    /// <summary>
    /// The step follows the take: 0.055, 0.0495 or 0.0605 s. The first two notes last 0.07 s,
    /// longer than any of these, so each still sounds as the next enters and the run stays joined.
    /// </summary>
    static Span<float> ComboAdd(int k)
    {
        var t = new Take(0.3f, 0.25f);
        string[] run = { "C6", "E6", "G6" };
        float step = 0.055f * Takes[k].Length;
        for (int i = 0; i < run.Length; i++)
        {
            float f = Tuned(run[i], k);
            t.Tone(step * i, i == 2 ? 0.2f : 0.07f, Wave.Triangle, f, f, 0.45f, Env.Hit(0.06f), 0.25f, 7000 * Takes[k].Bright);
        }
        return t.Finish();
    }

    /// <summary>
    /// Noise and drum start together so that they fuse into one knock, and each knock is over well
    /// before the next one 0.16 s later.
    /// </summary>
    static Span<float> TocToc()
    {
        var t = new Take(0.32f, 0.15f, seed: 31);
        for (int i = 0; i < 2; i++)
        {
            float at = 0.16f * i;
            t.Noise(at, 0.06f, 0.9f, Env.Hit(0.012f, 0.0005f), Pass.Band, 420, 380, 4f);
            t.Drum(at, 0.07f, 260, 180, 0.5f, 0.015f, 0.1f);
        }
        return t.Finish(0.5f);
    }

    /// <summary>A string damped by the palm: a round low body that dies at once, a soft thump under it, nothing bright.</summary>
    static Span<float> Sneak()
    {
        var t = new Take(0.4f, 0.15f, seed: 37);
        void Muted(float at, string pitch)
        {
            float f = Hz(pitch);
            t.Tone(at, 0.16f, Wave.Triangle, f, f, 0.5f, Env.Hit(0.05f, 0.003f), 0.05f, 700f, 0.6f);
            t.Tone(at, 0.12f, Wave.Sine, f * 2f, f * 2f, 0.12f, Env.Hit(0.03f, 0.003f));
            t.Noise(at, 0.03f, 0.12f, Env.Hit(0.008f, 0.001f), Pass.Low, 400f, 300f);
        }
        Muted(0, "E3");
        Muted(0.18f, "C3");
        return t.Finish(0.3f);
    }

    /// <summary>
    /// The second bell strikes while the first still rings at about 41% of its level (exp(-0.198 /
    /// 0.22)), so the two blend. Both are held to 0.4 s, which ends the second at 0.6 s, the length
    /// given to the Take.
    /// </summary>
    static Span<float> Enter()
    {
        var t = new Take(0.6f, 0.5f);
        t.Fm(0, 0.4f, Hz("E5"), 3.5f, 1.2f, 0.06f, 0.5f, Env.Hit(0.22f), 0.35f);
        t.Fm(0.2f, 0.4f, Hz("C5"), 3.5f, 1.2f, 0.06f, 0.5f, Env.Hit(0.25f), 0.35f);
        return t.Finish();
    }

    static Span<float> Quit()
    {
        var t = new Take(0.42f, 0.2f, seed: 41);
        t.Vox(0, 0.4f, 190, 120, (400, 900), (300, 700), 0.6f, Env.Swell(0.02f, 0.15f), 0.15f, 0.01f);
        return t.Finish();
    }

    /// <summary>
    /// The saw runs 1% (about 17 cents) above the square, and the slow beating between them
    /// roughens the tone. Attack and release take 0.05 s together, so a longer note has a level
    /// middle; in a shorter one the two fades would overlap and multiply, and it would not reach
    /// full level.
    /// </summary>
    static void Buzz(Take t, float at, float length, string pitch, float amp)
    {
        float f = Hz(pitch);
        t.Tone(at, length, Wave.Square, f, f, amp, Env.Swell(0.01f, 0.04f), 0.1f, 1200, 1f);
        t.Tone(at, length, Wave.Saw, f * 1.01f, f * 1.01f, amp * 0.5f, Env.Swell(0.01f, 0.04f), 0.1f, 900, 1f);
    }

    /// <summary>
    /// The first buzz ends at 0.14 s and the second starts at 0.17 s; the 30 ms of silence makes
    /// them two notes and not a slide.
    /// </summary>
    static Span<float> OrderWrong()
    {
        var t = new Take(0.34f, 0.15f);
        Buzz(t, 0, 0.14f, "E3", 0.4f);
        Buzz(t, 0.17f, 0.17f, "C3", 0.4f);
        return t.Finish();
    }

    static Span<float> NotYet()
    {
        var t = new Take(0.32f, 0.12f, seed: 47);
        foreach (var (at, note) in new[] { (0f, "D6"), (0.16f, "A5") })
        {
            t.Tone(at, 0.06f, Wave.Sine, Hz(note), Hz(note), 0.5f, Env.Hit(0.03f, 0.001f));
            t.Noise(at, 0.02f, 0.25f, Env.Hit(0.008f, 0.0005f), Pass.Band, 2500, 2500, 2f);
        }
        return t.Finish();
    }

    static Span<float> PlayerWrong()
    {
        var t = new Take(0.26f, 0.12f);
        Buzz(t, 0, 0.1f, "A3", 0.35f);
        Buzz(t, 0.13f, 0.13f, "F3", 0.35f);
        return t.Finish();
    }

    /// <summary>
    /// The tuning offset is multiplied by four, because a few cents would be lost in so short a
    /// glide. Take 1 is lifted 56 cents and sweeps from about 331 to 667 Hz; take 2 is lowered 44
    /// cents and sweeps from about 312 to 852 Hz, its end moved further by Bright.
    /// </summary>
    static Span<float> Grab(int k)
    {
        var t = new Take(0.1f, 0.1f, seed: (uint)(43 + k));
        float lift = MathF.Pow(2f, Takes[k].Cents * 4f / 1200f);
        t.Tone(0, 0.08f, Wave.Sine, 320 * lift, 760 * lift * Takes[k].Bright, 0.7f, Env.Hit(0.03f * Takes[k].Length, 0.002f));
        t.Noise(0, 0.015f, 0.2f, Env.Hit(0.005f, 0.0005f), Pass.Band, 3000, 3000, 1f);
        return t.Finish();
    }

    /// <summary>
    /// The motor enters at 0.03 s, as the clunk's noise ends, and its 0.15 s attack lets the hum
    /// grow while the pitch climbs an octave.
    /// </summary>
    static Span<float> MachineOn()
    {
        var t = new Take(0.45f, 0.2f, seed: 47);
        t.Noise(0, 0.03f, 0.6f, Env.Hit(0.008f, 0.0005f), Pass.Band, 1500, 1200, 2f);
        t.Drum(0, 0.06f, 150, 80, 0.4f, 0.02f, 0.1f);
        t.Tone(0.03f, 0.4f, Wave.Saw, 60, 120, 0.3f, Env.Swell(0.15f, 0.12f), 0f, 500, 1.5f);
        return t.Finish();
    }

    static Span<float> MachineDone(int k)
    {
        var t = new Take(0.6f, 0.5f);
        t.Fm(0, 0.6f, Tuned("G6", k), 3.5f + 0.05f * k, 1.3f * Takes[k].Bright, 0.05f, 0.6f, Env.Hit(0.25f * Takes[k].Length), 0.3f);
        t.Fm(0, 0.5f, Tuned("G5", k), 1f, 0.5f, 0.1f, 0.2f, Env.Hit(0.2f), 0.3f);
        return t.Finish();
    }

    /// <summary>
    /// Two noise sweeps make one gesture: the first climbs to 2500 Hz and the second falls from
    /// there. They overlap from 0.15 to 0.17 s, one closing while the other opens, so the turn has
    /// no gap. Change one sweep's end and the other's start together.
    /// </summary>
    static Span<float> Dash()
    {
        var t = new Take(0.35f, 0.15f, seed: 53);
        t.Noise(0, 0.17f, 0.6f, Env.Swell(0.1f, 0.06f), Pass.Band, 500, 2500, 2f, 0.1f);
        t.Noise(0.15f, 0.18f, 0.5f, Env.Swell(0.03f, 0.12f), Pass.Band, 2500, 700, 2f, 0.1f);
        return t.Finish();
    }

    static Span<float> Drink()
    {
        var t = new Take(0.4f, 0.15f, seed: 59);
        for (int i = 0; i < 2; i++)
        {
            float at = 0.18f * i;
            t.Tone(at, 0.12f, Wave.Sine, 700, 300, 0.6f, Env.Hit(0.05f, 0.01f));
            t.Noise(at, 0.1f, 0.15f, Env.Hit(0.04f), Pass.Band, 600, 400, 3f);
        }
        return t.Finish();
    }

    static Span<float> Trash()
    {
        var t = new Take(0.45f, 0.2f, seed: 61);
        for (int i = 0; i < 6; i++)
        {
            // The random offset is below 0.02 s and the slots are 0.03 s apart, so the hits keep
            // their order, yet their spacing is uneven. These draws come from the Take's own
            // generator, so adding or reordering them changes the rattle that follows.
            float at = 0.03f * i + t.Random.Range(0f, 0.02f);
            t.Noise(at, 0.05f, 0.4f, Env.Hit(0.012f, 0.0005f), Pass.Band, t.Random.Range(1500, 4000), 1500, 3f);
        }
        t.Drum(0.2f, 0.2f, 110, 60, 0.8f, 0.06f, 0.3f);
        return t.Finish(0.5f);
    }

    /// <summary>
    /// Notes last 0.08 s but start every 0.07 s, so each one's 10 ms release lies under the next
    /// attack. The run ends at 0.29 s, and the two-octave slide follows at 0.3 s.
    /// </summary>
    static Span<float> Arcade()
    {
        var t = new Take(0.65f, 0.3f);
        string[] run = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < run.Length; i++)
            t.Tone(0.07f * i, 0.08f, Wave.Square, Hz(run[i]), Hz(run[i]), 0.25f, Env.Hit(0.06f), 0.2f, 3500);
        t.Tone(0.3f, 0.3f, Wave.Square, Hz("C5"), Hz("C7"), 0.2f, Env.Swell(0.01f, 0.1f), 0.2f, 3500, 0.7f, 0.02f, 12f);
        return t.Finish();
    }
}
