using Marquee.Platform.Audio;

namespace Marquee.Content.Audio;

/// <summary>One made clip as measured: its role and target, its integrated loudness, its offset and its peak.</summary>
public sealed record ClipMeasure(string Clip, SoundRole Role, double Seconds, double Lufs, double TargetLufs, double DcDb, double PeakDb)
{
    public bool OnTarget => Math.Abs(Lufs - TargetLufs) <= SoundRoles.ToleranceLu;

    public override string ToString() =>
        $"{Clip,-20} {Role,-9} {Seconds,6:F2} s  {Lufs,6:F1} LUFS (target {TargetLufs,4:F0})  DC {DcDb,6:F1} dBFS  peak {PeakDb,5:F1} dBFS";
}

/// <summary>The table of every clip of a filled bank, as the tests hold it and the bench prints it.</summary>
public static class SoundReport
{
    public static IEnumerable<ClipMeasure> Measure(AudioClipBank bank) =>
        SoundCatalogue.Recipes.SelectMany(r => Enumerable.Range(0, SoundCatalogue.TakesOf(r)).Select(k =>
        {
            var clip = bank.Get(SoundCatalogue.ClipOf(r, k));
            if (!clip.IsReady) throw new InvalidOperationException($"Sound \"{clip.Name}\" was not made.");
            var s = clip.Samples;
            return new ClipMeasure(clip.Name, r.Role, clip.Length, Loudness.Integrated(s, clip.SampleRate), r.Role.TargetLufs(),
                Loudness.DcDb(s), Loudness.PeakDb(s));
        }));
}
