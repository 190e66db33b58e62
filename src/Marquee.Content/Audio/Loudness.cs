namespace Marquee.Content.Audio;

/// <summary>
/// Loudness as broadcasters measure it: the signal through the K-weighting filters (a shelf that lifts what the
/// ear hears most, a high-pass under the bass), mean square over 400 ms blocks that overlap by three quarters,
/// and the integrated figure over the blocks above an absolute gate (-70 LUFS) and a relative one (10 LU under
/// the mean of those). A sound shorter than one block is measured as a single block of its own length, so a click
/// is judged by what it is, not by the silence after it. Mono clips are measured as the one channel they are.
/// </summary>
public static class Loudness
{
    const double BlockSeconds = 0.4;
    const double StepSeconds = 0.1;
    const double AbsoluteGate = -70;
    const double RelativeGate = -10;

    /// <summary>Integrated loudness in LUFS; <see cref="double.NegativeInfinity"/> for silence.</summary>
    public static double Integrated(ReadOnlySpan<short> samples, int rate)
    {
        var meter = new Meter(rate, samples.Length);
        foreach (short s in samples) meter.Add(s / 32768.0);
        return meter.Result();
    }

    /// <summary>The same measure over samples already scaled to [-1, 1].</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate)
    {
        var meter = new Meter(rate, samples.Length);
        foreach (var (start, count) in Chunks.Of(samples.Length))
        {
            foreach (float s in samples.Slice(start, count)) meter.Add(s);
        }
        return meter.Result();
    }

    static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    /// <summary>The mean square a block has at <paramref name="lufs"/>, or the factor of a gate in LU.</summary>
    static double Power(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    /// <summary>
    /// The weighting filters run sample by sample and the energy is summed per step (a quarter block), so a
    /// long track is measured without a copy of it.
    /// </summary>
    struct Meter
    {
        readonly Biquad shelf, highPass;
        readonly double[] steps;
        readonly int stepLength, length;
        double energy;
        int step, inStep;

        public Meter(int rate, int length)
        {
            this.length = length;
            stepLength = Math.Max(1, (int)(StepSeconds * rate));
            steps = new double[length / stepLength + 1];
            energy = 0;
            step = inStep = 0;
            // The shelf: +4 dB above about 1.7 kHz.
            double k = Math.Tan(Math.PI * 1681.974450955533 / rate);
            const double q = 0.7071752369554196;
            double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            shelf = new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
            // The high-pass near 38 Hz.
            k = Math.Tan(Math.PI * 38.13547087602444 / rate);
            const double qh = 0.5003270373238773;
            a0 = 1 + k / qh + k * k;
            highPass = new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / qh + k * k) / a0);
        }

        public void Add(double x)
        {
            double y = highPass.Process(shelf.Process(x));
            energy += y * y;
            steps[step] += y * y;
            if (++inStep == stepLength)
            {
                inStep = 0;
                step++;
            }
        }

        public readonly double Result()
        {
            if (length == 0) return double.NegativeInfinity;
            int perBlock = (int)Math.Round(BlockSeconds / StepSeconds);
            int whole = length / stepLength;
            var powers = new List<double>();
            // A sound shorter than one block is one block of its own length.
            if (whole < perBlock) powers.Add(energy / length);
            for (int first = 0; first + perBlock <= whole; first++)
            {
                double sum = 0;
                for (int i = first; i < first + perBlock; i++) sum += steps[i];
                powers.Add(sum / (perBlock * stepLength));
            }
            double absolute = Power(AbsoluteGate);
            var loud = powers.Where(p => p > absolute).ToArray();
            if (loud.Length == 0) return double.NegativeInfinity;
            double relative = loud.Average() * Power(RelativeGate);
            return Lufs(loud.Where(p => p > relative).Average());
        }
    }

    sealed class Biquad
    {
        readonly double b0, b1, b2, a1, a2;
        double x1, x2, y1, y2;

        public Biquad(double b0, double b1, double b2, double a1, double a2) => (this.b0, this.b1, this.b2, this.a1, this.a2) = (b0, b1, b2, a1, a2);

        public double Process(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }

    /// <summary>The mean of a clip in dBFS: how far its centre line sits off zero.</summary>
    public static double DcDb(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (short s in samples) sum += s;
        return 20 * Math.Log10(Math.Max(Math.Abs(sum / Math.Max(1, samples.Length)) / 32768.0, 1e-12));
    }

    /// <summary>The loudest sample in dBFS.</summary>
    public static double PeakDb(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short s in samples) peak = Math.Max(peak, Math.Abs((int)s));
        return 20 * Math.Log10(Math.Max(peak, 1) / 32768.0);
    }
}
