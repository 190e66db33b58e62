namespace Marquee.Content.Audio;

/// <summary>A small, repeatable noise source: the same seed makes the same sound on every run.</summary>
internal struct Rng
{
    uint state;

    public Rng(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => (NextUInt() >> 8) * (2f / 16777216f) - 1f;

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float lo, float hi) => lo + (hi - lo) * Unit();
}

internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
}

/// <summary>Band-limited oscillators: saw and square take a polyBLEP correction at their steps, so they do not alias.</summary>
internal static class Osc
{
    public static float Sample(Wave wave, float phase, float dt) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Saw => 2f * phase - 1f - Blep(phase, dt),
        _ => (phase < 0.5f ? 1f : -1f) + Blep(phase, dt) - Blep(Wrap(phase + 0.5f), dt),
    };

    public static float Wrap(float phase) => phase - MathF.Floor(phase);

    static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}

internal enum Pass
{
    Low,
    Band,
    High,
}

/// <summary>A state-variable filter (trapezoidal form): stable while its cutoff moves, resonant without blowing up.</summary>
internal struct Svf
{
    float g, k, a1, a2, a3, ic1, ic2;
    readonly int rate;

    public Svf(int rate, float cutoff, float q)
    {
        this.rate = rate;
        g = k = a1 = a2 = a3 = ic1 = ic2 = 0;
        Set(cutoff, q);
    }

    public void Set(float cutoff, float q)
    {
        g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, rate * 0.45f) / rate);
        k = 1f / MathF.Max(q, 0.3f);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float x, Pass pass)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return pass switch
        {
            Pass.Low => v2,
            Pass.Band => v1,
            _ => x - k * v1 - v2,
        };
    }
}

/// <summary>
/// A small room: parallel damped combs into series all-passes, the classic shape of a plate-like reverb, sized
/// for a warm, short tail that blends the instruments without washing them out.
/// </summary>
internal sealed class Reverb
{
    static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491 };
    static readonly int[] AllPassLengths = { 556, 441, 341 };

    float room, damp;
    readonly float[][] combs = CombLengths.Select(n => new float[n]).ToArray();
    readonly float[] filters = new float[CombLengths.Length];
    readonly int[] indices = new int[CombLengths.Length];
    readonly float[][] passes = AllPassLengths.Select(n => new float[n]).ToArray();
    readonly int[] passIndices = new int[AllPassLengths.Length];

    /// <summary>An empty room of this size for the next take: its lines are used again, not made anew for every take.</summary>
    public Reverb Start(float size, float damping)
    {
        (room, damp) = (size, damping);
        foreach (var line in combs) Array.Clear(line);
        foreach (var line in passes) Array.Clear(line);
        Array.Clear(filters);
        Array.Clear(indices);
        Array.Clear(passIndices);
        return this;
    }

    /// <summary>Adds the room's answer to <paramref name="input"/> into <paramref name="output"/>; a take goes through block after block.</summary>
    public void Process(ReadOnlySpan<float> input, Span<float> output)
    {
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i] * 0.12f;
            float sum = 0f;
            for (int c = 0; c < combs.Length; c++)
            {
                var line = combs[c];
                int at = indices[c];
                float y = line[at];
                filters[c] = y * (1f - damp) + filters[c] * damp;
                line[at] = x + filters[c] * room;
                indices[c] = at + 1 == line.Length ? 0 : at + 1;
                sum += y;
            }
            for (int p = 0; p < passes.Length; p++)
            {
                var line = passes[p];
                int at = passIndices[p];
                float held = line[at];
                line[at] = sum + held * 0.5f;
                sum = held - sum;
                passIndices[p] = at + 1 == line.Length ? 0 : at + 1;
            }
            output[i] += sum;
        }
    }
}
