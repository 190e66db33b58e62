using System.Diagnostics;
using Marquee.Content.Audio;
using Marquee.Platform.Audio;

namespace Marquee.Bench.Sound;

/// <summary>
/// How long making every sound takes on one thread and on half the cores (as the game does), how much memory
/// the clips hold, each sound's length, peak and loudness, and what each is meant to sound like. With a folder it also writes every sound there
/// as a WAV file, to listen to.
/// </summary>
public static class SoundBench
{
    public static int Run(string? folder)
    {
        var single = Make(1);
        var bank = new AudioClipBank();
        var clock = Stopwatch.StartNew();
        int threads = Math.Max(1, Environment.ProcessorCount / 2);
        GC.Collect();
        long before = GC.GetTotalMemory(true), peakBefore = Environment.WorkingSet;
        SoundCatalogue.RenderInto(bank, threads).GetAwaiter().GetResult();
        Console.WriteLine($"made on 1 thread in {single.TotalMilliseconds:F0} ms; on {threads} threads in {clock.Elapsed.TotalMilliseconds:F0} ms");
        Console.WriteLine($"working set grew by {(Environment.WorkingSet - peakBefore) / 1048576.0:F0} MB while making; " +
            $"the managed heap holds {(GC.GetTotalMemory(true) - before) / 1048576.0:F1} MB more once collected");
        long bytes = 0;
        foreach (var id in SoundCatalogue.Ids)
        {
            var clip = bank.Get(id);
            var s = clip.Samples!;
            bytes += s.Length * 2L;
            double sum = 0;
            int peak = 0;
            foreach (short v in s)
            {
                sum += (double)v * v;
                peak = Math.Max(peak, Math.Abs((int)v));
            }
            double rms = Math.Sqrt(sum / s.Length) / short.MaxValue;
            Console.WriteLine($"{id,-20} {clip.Length,6:F2} s  peak {Db(peak / (double)short.MaxValue),6:F1} dBFS  rms {Db(rms),6:F1} dBFS");
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, id + ".wav"), Marquee.Desktop.Audio.WavImage.Encode(s, clip.SampleRate));
            }
        }
        Console.WriteLine($"clips hold {bytes / 1048576.0:F1} MB of 16-bit mono samples");
        Console.WriteLine();
        foreach (var line in SoundCatalogue.Descriptions) Console.WriteLine(line);
        return 0;
    }

    static TimeSpan Make(int threads) => SoundCatalogue.RenderInto(new AudioClipBank(), threads).GetAwaiter().GetResult();

    static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));
}
