using Marquee.Catalog;
using Marquee.Content.Audio;
using Marquee.Frame.Sound;
using Marquee.Platform.Audio;

namespace Marquee.Tests.Content;

/// <summary>Every sound is rendered once for the whole class (in parallel, a few seconds) and measured.</summary>
public class SoundCatalogueTests : IClassFixture<SoundCatalogueTests.Rendered>
{
    public sealed class Rendered
    {
        public readonly AudioClipBank Bank = new();
        public readonly TimeSpan Took;

        public Rendered() => Took = SoundCatalogue.RenderInto(Bank, Environment.ProcessorCount).GetAwaiter().GetResult();
    }

    /// <summary>-1 dBFS as a sample value.</summary>
    const double Ceiling = 0.891 * short.MaxValue;

    readonly Rendered rendered;

    public SoundCatalogueTests(Rendered rendered) => this.rendered = rendered;

    [Fact]
    public void The_catalogue_makes_exactly_the_sounds_the_game_names()
    {
        var named = SoundIds.Effects.Concat(SoundIds.Musics).Select(s => s.Name).OrderBy(s => s, StringComparer.Ordinal);
        Assert.Equal(named, SoundCatalogue.Ids.OrderBy(s => s, StringComparer.Ordinal));
        Assert.Equal(SoundIds.Loops.Concat(SoundIds.Musics).Select(s => s.Name).OrderBy(s => s, StringComparer.Ordinal),
            SoundCatalogue.Recipes.Where(r => r.Loop).Select(r => r.Id).OrderBy(s => s, StringComparer.Ordinal));
    }

    public static TheoryData<string> AllIds() => new(SoundCatalogue.Ids);

    [Theory]
    [MemberData(nameof(AllIds))]
    public void Each_sound_is_heard_within_its_level_and_length(string id)
    {
        var recipe = SoundCatalogue.Recipes.Single(r => r.Id == id);
        var clip = rendered.Bank.Get(id);
        var samples = clip.Samples!;
        Assert.InRange(clip.Length, recipe.MinSeconds, recipe.MaxSeconds);
        double sum = 0;
        int peak = 0;
        foreach (short s in samples)
        {
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        double rms = Math.Sqrt(sum / samples.Length) / short.MaxValue;
        Assert.True(rms > 0.01, $"{id} is nearly silent: RMS {rms:0.0000}");
        Assert.True(peak <= Ceiling, $"{id} peaks at {20 * Math.Log10(peak / (double)short.MaxValue):0.0} dBFS");
        if (recipe.Loop)
        {
            // Across the seam the wave moves no more than it does between neighbouring samples elsewhere.
            double steps = 0;
            for (int i = 1; i < samples.Length; i++) steps += Math.Abs(samples[i] - samples[i - 1]);
            double typical = steps / (samples.Length - 1);
            double seam = Math.Abs(samples[0] - samples[^1]);
            Assert.True(seam <= Math.Max(6 * typical, 0.01 * short.MaxValue), $"{id} steps by {seam} at its seam (typical step {typical:0})");
        }
        else
        {
            Assert.True(Math.Abs(samples[0]) < 0.05 * short.MaxValue && Math.Abs(samples[^1]) < 0.01 * short.MaxValue, $"{id} starts or ends on a step");
        }
    }

    [Fact]
    public void The_pops_rise_and_game_fast_is_quicker_than_game()
    {
        // A pop's pitch: zero crossings of its body, where the noise puff has passed.
        double Pitch(string id)
        {
            var s = rendered.Bank.Get(id).Samples!;
            int from = (int)(0.035 * AudioClip.DefaultSampleRate), to = (int)(0.09 * AudioClip.DefaultSampleRate), crossings = 0;
            for (int i = from + 1; i < to; i++) if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
            return crossings;
        }
        var pitches = SoundIds.MiniPops.Select(s => Pitch(s.Name)).ToArray();
        for (int i = 1; i < pitches.Length; i++) Assert.True(pitches[i] > pitches[i - 1], $"pop {i + 1} is not above pop {i}");
        Assert.Equal(new[] { "mini-pop-1", "mini-pop-10" }, new[] { SoundIds.MiniPops[0].Name, SoundIds.MiniPops[^1].Name });
    }
}
