namespace Marquee.Content.Audio;

/// <summary>
/// One sound being made: notes and noises are added into a dry buffer and a reverb send, then
/// <see cref="Finish"/> mixes and closes it. A looping take wraps everything that rings past its end
/// back onto its start, so that the loop joins as if it had always been playing.
/// </summary>
internal sealed unsafe class Take
{
    public const int Rate = 44100;

    readonly float* dry;
    readonly float* send;
    readonly int total;
    readonly int loopLength;
    Rng rng;

    /// <param name="seconds">The length heard; a loop's period.</param>
    /// <param name="tail">Room after the end for ringing notes and the reverb (wrapped onto the start of a loop).</param>
    public Take(float seconds, float tail = 0.4f, bool loop = false, uint seed = 1)
    {
        Length = seconds;
        IsLoop = loop;
        loopLength = (int)MathF.Round(seconds * Rate);
        total = loopLength + (int)(tail * Rate);
        ThreadBuffers.BeginTake();
        dry = ThreadBuffers.Dry.Clear(total);
        send = ThreadBuffers.Send.Clear(total);
        rng = new Rng(seed);
    }

    public float Length { get; }
    public bool IsLoop { get; }
    public ref Rng Random => ref rng;

    /// <summary>A pitched note: <paramref name="f0"/> gliding to <paramref name="f1"/> (exponentially) over its length.</summary>
    public void Tone(float at, float length, Wave wave, float f0, float f1, float amp, Env env, float send = 0f,
        float cutoff = 0f, float q = 0.7f, float vibrato = 0f, float vibratoRate = 5.5f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        var filter = new Svf(Rate, cutoff, q);
        float phase = 0f, glide = MathF.Pow(f1 / f0, 1f / Math.Max(1, n)), fg = f0;
        for (int i = 0; i < n; i++)
        {
            int at_ = start + i;
            if (at_ >= total) break;
            float t = (float)i / Rate;
            float f = fg;
            fg *= glide;
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(MathF.Tau * vibratoRate * t) * MathF.Min(1f, t * 4f);
            float dt = f / Rate;
            float x = Osc.Sample(wave, phase, dt);
            phase = Osc.Wrap(phase + dt);
            if (cutoff > 0f) x = filter.Process(x, Pass.Low);
            Add(at_, x * amp * env.At(t, length), send);
        }
    }

    /// <summary>Noise through a filter whose centre moves from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public void Noise(float at, float length, float amp, Env env, Pass pass, float f0, float f1, float q = 0.7f, float send = 0f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        var filter = new Svf(Rate, f0, q);
        float ratio = f1 / f0;
        for (int i = 0; i < n; i++)
        {
            int at_ = start + i;
            if (at_ >= total) break;
            float t = (float)i / Rate;
            if ((i & 15) == 0) filter.Set(f0 * MathF.Pow(ratio, t / length), q);
            float x = filter.Process(rng.Bipolar(), pass);
            Add(at_, x * amp * env.At(t, length), send);
        }
    }

    /// <summary>
    /// Two-operator FM: a sine carrier bent by a sine at <paramref name="ratio"/> times its frequency, the bend
    /// fading with <paramref name="brightDecay"/>. Ratio 1 gives soft electric keys, 3.5 a bell, 1.4 a glass.
    /// </summary>
    public void Fm(float at, float length, float f, float ratio, float index, float brightDecay, float amp, Env env, float send = 0f,
        float tremolo = 0f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        float pc = 0f, pm = 0f, dc = f / Rate, dm = f * ratio / Rate;
        for (int i = 0; i < n; i++)
        {
            int at_ = start + i;
            if (at_ >= total) break;
            float t = (float)i / Rate;
            float mod = MathF.Sin(pm * MathF.Tau) * index * MathF.Exp(-t / brightDecay);
            float x = MathF.Sin((pc + mod * 0.159f) * MathF.Tau);
            if (tremolo > 0f) x *= 1f - tremolo * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 4.5f * t));
            pc = Osc.Wrap(pc + dc);
            pm = Osc.Wrap(pm + dm);
            Add(at_, x * amp * env.At(t, length), send);
        }
    }

    /// <summary>A plucked string (Karplus-Strong): a burst of noise circling a delay line that a soft filter darkens.</summary>
    public void Pluck(float at, float length, float f, float amp, float damping = 0.5f, float send = 0f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        int period = Math.Max(2, (int)MathF.Round(Rate / f));
        // A softened burst: white noise would start every note with a bright tick, too sharp for a warm pluck.
        var line = new float[period];
        float soft = 0f;
        for (int i = 0; i < period; i++) line[i] = soft = soft * 0.6f + rng.Bipolar() * 0.4f;
        // The burst's own mean would ride under the whole note as an offset.
        float mean = line.Average();
        for (int i = 0; i < period; i++) line[i] -= mean;
        float last = 0f;
        var env = new Env(0.004f, 0f, 0.02f);
        for (int i = 0; i < n; i++)
        {
            int at_ = start + i;
            if (at_ >= total) break;
            int k = i % period;
            float y = line[k];
            float next = line[(k + 1) % period];
            line[k] = (y * (1f - damping) + next * damping) * 0.996f;
            last = last * 0.5f + y * 0.5f;
            Add(at_, last * amp * env.At((float)i / Rate, length), send);
        }
    }

    /// <summary>
    /// A voice-like sound: a buzzing source through two formant filters that move from one vowel to another.
    /// Vowels are (first formant, second formant) in hertz.
    /// </summary>
    public void Vox(float at, float length, float f0, float f1, (float, float) vowelFrom, (float, float) vowelTo, float amp, Env env,
        float send = 0f, float vibrato = 0.015f)
    {
        int start = (int)(at * Rate), n = (int)(length * Rate);
        var low = new Svf(Rate, vowelFrom.Item1, 6f);
        var high = new Svf(Rate, vowelFrom.Item2, 8f);
        float phase = 0f, ratio = f1 / f0;
        for (int i = 0; i < n; i++)
        {
            int at_ = start + i;
            if (at_ >= total) break;
            float t = (float)i / Rate, u = t / length;
            if ((i & 15) == 0)
            {
                low.Set(Lerp(vowelFrom.Item1, vowelTo.Item1, u), 6f);
                high.Set(Lerp(vowelFrom.Item2, vowelTo.Item2, u), 8f);
            }
            float f = f0 * MathF.Pow(ratio, u) * (1f + vibrato * MathF.Sin(MathF.Tau * 6f * t));
            float dt = f / Rate;
            float x = Osc.Sample(Wave.Saw, phase, dt) + 0.15f * rng.Bipolar();
            phase = Osc.Wrap(phase + dt);
            float y = low.Process(x, Pass.Band) + 0.6f * high.Process(x, Pass.Band);
            Add(at_, y * amp * env.At(t, length), send);
        }
    }

    /// <summary>A drum: a sine that drops from <paramref name="f0"/> to <paramref name="f1"/> quickly, with a click of noise.</summary>
    public void Drum(float at, float length, float f0, float f1, float amp, float decay, float click = 0.2f, float send = 0f)
    {
        Tone(at, length, Wave.Sine, f0, f1, amp, Env.Hit(decay, 0.001f), send);
        if (click > 0f) Noise(at, 0.02f, amp * click, Env.Hit(0.004f, 0.0005f), Pass.High, 2000f, 2000f, 0.7f, send);
    }

    void Add(int i, float x, float sendLevel)
    {
        if ((uint)i >= (uint)total) throw new ArgumentOutOfRangeException(nameof(i), i, "A note was written outside its take.");
        // A long note gives way as often as a pass over the whole take does.
        if ((i & (Chunks.Block - 1)) == 0) Chunks.Between();
        dry[i] += x;
        if (sendLevel > 0f) send[i] += x * sendLevel;
    }

    static float Lerp(float a, float b, float u) => a + (b - a) * u;

    /// <summary>
    /// Mixes in the reverb, wraps a loop's tail onto its start, takes out any offset of the centre line and closes
    /// the edges of a one-shot. The samples are left at the level they were made at; the catalogue levels them.
    /// They are this thread's working buffer, not a copy: they hold until the next take is started on it.
    /// </summary>
    public Span<float> Finish(float room = 0.62f, float damp = 0.4f)
    {
        var mix = new Span<float>(dry, total);
        var wet = new Span<float>(send, total);
        var reverb = ThreadBuffers.Reverb.Start(room, damp);
        foreach (var (start, count) in Chunks.Of(total)) reverb.Process(wet.Slice(start, count), mix.Slice(start, count));
        if (IsLoop)
        {
            for (int i = loopLength; i < total; i++) mix[i % loopLength] += mix[i];
            var loop = mix[..loopLength];
            DcBlocker.Loop(loop);
            return loop;
        }
        // The tail ends where it has fallen 40 dB below the peak; the close then fades it out.
        float floor = Peak(mix) * 0.01f;
        int end = total;
        while (end > 1 && MathF.Abs(mix[end - 1]) < floor) end--;
        var mixed = mix[..Math.Max(end, Math.Min(total, loopLength))];
        DcBlocker.OneShot(mixed);
        CloseEdges(mixed);
        return mixed;
    }

    static void CloseEdges(Span<float> x)
    {
        int fade = Math.Min(x.Length / 4, (int)(0.02f * Rate));
        for (int i = 0; i < fade; i++)
        {
            float g = (float)i / fade;
            x[x.Length - 1 - i] *= g * g;
        }
    }

    public static float Peak(ReadOnlySpan<float> x)
    {
        float peak = 1e-9f;
        for (int i = 0; i < x.Length; i++) peak = MathF.Max(peak, MathF.Abs(x[i]));
        return peak;
    }
}
