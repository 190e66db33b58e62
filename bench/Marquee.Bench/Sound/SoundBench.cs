using System.Diagnostics;
using Marquee.Content.Audio;
using Marquee.Platform.Audio;

namespace Marquee.Bench.Sound;

/// <summary>
/// How long making every sound takes on one thread and on half the cores (as the game does), how much memory
/// the clips hold, each clip's role, length, loudness against its role's target, offset and peak, and what each is meant to sound like. With a folder it also writes every sound there
/// as a WAV file, to listen to.
/// </summary>
public static class SoundBench
{
    public static int Run(string? folder)
    {
        long allocatedBefore = GC.GetTotalAllocatedBytes(true);
        var pausedBefore = GC.GetTotalPauseDuration();
        var collectionsBefore = Collections();
        var single = Make(1);
        var collections = Collections().Zip(collectionsBefore, (after, before) => after - before);
        Console.WriteLine($"making them allocated {(GC.GetTotalAllocatedBytes(true) - allocatedBefore) / 1048576.0:F0} MB and ran " +
            $"{string.Join("/", collections)} collections of generations 0/1/2, pausing every thread for {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:F0} ms");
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
        foreach (var row in SoundReport.Measure(bank))
        {
            var clip = bank.Get(row.Clip);
            bytes += clip.Samples.Length * 2L;
            Console.WriteLine(row + (row.OnTarget ? "" : "  OFF TARGET"));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, row.Clip + ".wav"), Marquee.Desktop.Audio.WavImage.Encode(clip.Samples, clip.SampleRate));
            }
        }
        Console.WriteLine($"clips hold {bytes / 1048576.0:F1} MB of 16-bit mono samples");
        Console.WriteLine();
        foreach (var line in SoundCatalogue.Descriptions) Console.WriteLine(line);
        return 0;
    }

    static int[] Collections() => new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };

    static TimeSpan Make(int threads) => SoundCatalogue.RenderInto(new AudioClipBank(), threads).GetAwaiter().GetResult();

}
