using Marquee.Catalog;
namespace Marquee.Content.Audio;

/// <summary>
/// The sound of each machine while it produces: a six-second loop, long enough that its scattered events never
/// fall into a pattern the ear catches while a product is made. Steady layers run one crossfade past the
/// loop's end with matching fades, so the wrapped tail and the start add to a constant level; scattered events
/// (pops, bubbles, crackles) may ring across the seam, since the take wraps their tails onto the start.
/// </summary>
internal static class MachineLoops
{
    const float Period = 6f;
    /// <summary>
    /// Used both as extra length and as fade time; the seam stays level because the two are equal.
    /// </summary>
    const float Cross = 0.05f;

    public static IEnumerable<SoundRecipe> All()
    {
        yield return Loop("popcorn", "kernels popping at random over a warm kettle hum", Popcorn);
        yield return Loop("soda", "fizz and tiny bubbles over a steady pour", Soda);
        yield return Loop("hotdog", "a gentle sizzle and the low turn of the rollers", Hotdog);
        yield return Loop("burger", "a bright griddle sizzle with fat crackling", Burger);
        yield return Loop("pizza", "the low roar of the oven with wood crackles", Pizza);
        yield return Loop("donut", "oil bubbling in the fryer with a soft hiss", Donut);
        yield return Loop("icecream", "the freezer's hum with a slow churning swell", IceCream);
        yield return Loop("nacho", "the warmer's pump hum and a slow cheesy blub", Nacho);
    }

    static SoundRecipe Loop(string art, string description, Action<Take> make) =>
        new(SoundIds.MachineLoop(art).Name, SoundRole.Ambience, Period - 0.01f, Period + 0.01f, true, description, () =>
        {
            var t = new Take(Period, 0.3f, loop: true, seed: (uint)(art.Length * 7919 + art[0] * 31 + art[^1]));
            make(t);
            return t.Finish(0.5f);
        });

    /// <summary>
    /// The tail past 2 s wraps onto the fade-in, and the two smooth curves add to 1: at 0.0125 s
    /// the start is at 0.156 and the tail at 0.844.
    /// </summary>
    static void Steady(Take t, float amp, Pass pass, float f, float q) =>
        t.Noise(0, Period + Cross, amp, Env.Swell(Cross, Cross), pass, f, f, q);

    /// <summary>
    /// Keep f a multiple of 0.5 Hz: it then completes whole cycles in the 2 s period, 220 of them
    /// at 110 Hz, and the wrapped tail meets the start in phase. Otherwise the two would partly
    /// cancel in the crossfade.
    /// </summary>
    static void Hum(Take t, float f, float amp, Wave wave = Wave.Sine, float cutoff = 0f) =>
        t.Tone(0, Period + Cross, wave, f, f, amp, Env.Swell(Cross, Cross), 0f, cutoff);

    /// <summary>Events at about <paramref name="perSecond"/> a second, each at a random place in its own slot.</summary>
    static void Scatter(Take t, float perSecond, Action<float> at)
    {
        int count = (int)MathF.Round(perSecond * Period);
        for (int i = 0; i < count; i++) at((i + t.Random.Range(0.1f, 0.9f)) * Period / count);
    }

    static void Popcorn(Take t)
    {
        Hum(t, 110f, 0.08f, Wave.Triangle, 400f);
        Steady(t, 0.05f, Pass.High, 5000, 0.7f);
        Scatter(t, 4.5f, at =>
        {
            float f = t.Random.Range(500f, 1100f);
            t.Tone(at, 0.05f, Wave.Sine, f, f * 0.5f, 0.5f, Env.Hit(0.012f, 0.001f));
            t.Noise(at, 0.03f, 0.4f, Env.Hit(0.006f, 0.0005f), Pass.Band, 2500, 1500, 1.5f);
        });
    }

    static void Soda(Take t)
    {
        Steady(t, 0.25f, Pass.High, 6000, 0.7f);
        Steady(t, 0.2f, Pass.Band, 900, 1.2f);
        Scatter(t, 7f, at =>
        {
            float f = t.Random.Range(1200f, 2600f);
            t.Tone(at, 0.03f, Wave.Sine, f, f * 1.6f, 0.15f, Env.Hit(0.01f, 0.001f));
        });
    }

    static void Sizzle(Take t, float amp, float centre, float cracklesPerSecond)
    {
        Steady(t, amp, Pass.Band, centre, 1.2f);
        Scatter(t, cracklesPerSecond, at => t.Noise(at, 0.01f, amp * 3f, Env.Hit(0.002f, 0.0003f), Pass.High, 3000, 3000, 0.7f));
    }

    static void Hotdog(Take t)
    {
        Sizzle(t, 0.12f, 3500, 9f);
        Hum(t, 55f, 0.15f, Wave.Triangle, 300f);
    }

    static void Burger(Take t) => Sizzle(t, 0.2f, 4500, 15f);

    static void Pizza(Take t)
    {
        Steady(t, 0.5f, Pass.Low, 250, 0.7f);
        Scatter(t, 4f, at => t.Noise(at, 0.04f, 0.5f, Env.Hit(0.01f, 0.0005f), Pass.Band, t.Random.Range(1500f, 3500f), 1200, 2f));
    }

    static void Bubbles(Take t, float perSecond, float lo, float hi, float amp)
    {
        Scatter(t, perSecond, at =>
        {
            float f = t.Random.Range(lo, hi);
            t.Tone(at, 0.06f, Wave.Sine, f, f * 1.8f, amp, Env.Hit(0.02f, 0.004f));
        });
    }

    static void Donut(Take t)
    {
        Steady(t, 0.12f, Pass.High, 4000, 0.7f);
        Bubbles(t, 8f, 180f, 420f, 0.35f);
    }

    static void IceCream(Take t)
    {
        Hum(t, 120f, 0.3f, Wave.Saw, 500f);
        Hum(t, 60f, 0.25f);
        // The churn swells three times a loop, each time a little differently.
        const float churn = Period / 3;
        for (int i = 0; i < 3; i++)
            t.Noise(i * churn, churn + Cross, t.Random.Range(0.11f, 0.17f), Env.Swell(churn / 2, churn / 2 + Cross), Pass.Band, t.Random.Range(650f, 800f), t.Random.Range(950f, 1150f), 1.5f);
    }

    static void Nacho(Take t)
    {
        Hum(t, 90f, 0.2f, Wave.Triangle, 500f);
        Bubbles(t, 2.5f, 140f, 240f, 0.4f);
    }
}
