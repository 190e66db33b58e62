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
        var weighted = Weighted(samples, rate);
        return Integrated(weighted, rate);
    }

    /// <summary>The same measure over samples already scaled to [-1, 1].</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int rate) => Integrated(Weighted(samples, rate), rate);

    static double Integrated(double[] weighted, int rate)
    {
        if (weighted.Length == 0) return double.NegativeInfinity;
        int block = Math.Min(weighted.Length, (int)(BlockSeconds * rate));
        int step = Math.Max(1, (int)(StepSeconds * rate));
        var prefix = new double[weighted.Length + 1];
        for (int i = 0; i < weighted.Length; i++) prefix[i + 1] = prefix[i] + weighted[i] * weighted[i];
        var powers = new List<double>();
        for (int from = 0; from + block <= weighted.Length; from += step) powers.Add((prefix[from + block] - prefix[from]) / block);
        double absolute = Power(AbsoluteGate);
        var loud = powers.Where(p => p > absolute).ToArray();
        if (loud.Length == 0) return double.NegativeInfinity;
        double relative = loud.Average() * Power(RelativeGate);
        var gated = loud.Where(p => p > relative).ToArray();
        return Lufs(gated.Average());
    }

    static double Lufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);

    /// <summary>The mean square a block has at <paramref name="lufs"/>, or the factor of a gate in LU.</summary>
    static double Power(double lufs) => Math.Pow(10, (lufs + 0.691) / 10);

    static double[] Weighted(ReadOnlySpan<short> samples, int rate)
    {
        var x = new double[samples.Length];
        for (int i = 0; i < x.Length; i++) x[i] = samples[i] / 32768.0;
        return KWeight(x, rate);
    }

    static double[] Weighted(ReadOnlySpan<float> samples, int rate)
    {
        var x = new double[samples.Length];
        for (int i = 0; i < x.Length; i++) x[i] = samples[i];
        return KWeight(x, rate);
    }

    /// <summary>The two K-weighting stages in place, their coefficients made for <paramref name="rate"/>.</summary>
    static double[] KWeight(double[] x, int rate)
    {
        // The shelf: +4 dB above about 1.7 kHz.
        double k = Math.Tan(Math.PI * 1681.974450955533 / rate);
        const double q = 0.7071752369554196;
        double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + k / q + k * k;
        Biquad(x, (vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        // The high-pass near 38 Hz.
        k = Math.Tan(Math.PI * 38.13547087602444 / rate);
        const double qh = 0.5003270373238773;
        a0 = 1 + k / qh + k * k;
        Biquad(x, 1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / qh + k * k) / a0);
        return x;
    }

    static void Biquad(double[] x, double b0, double b1, double b2, double a1, double a2)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = b0 * x[i] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = y;
            x[i] = y;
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
