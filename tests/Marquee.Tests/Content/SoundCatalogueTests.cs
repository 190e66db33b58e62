/*
 * Measures the rendered sounds as plain sample arrays: length, level, loop seams, pitch, loudness
 * and likeness between clips. The Rendered fixture fills one bank before the tests run, and the
 * tests only read from it. Expected values come from the catalogue's recipes and roles, while
 * names are checked against SoundIds. The loudness meter is itself tested on computed tones, since
 * the check of the clips' loudness leans on it.
 */
using Marquee.Catalog;
using Marquee.Content.Audio;
using Marquee.Frame.Sound;
using Marquee.Platform.Audio;

namespace Marquee.Tests.Content;

/// <summary>Every sound is rendered once for the whole class (in parallel, a few seconds) and measured.</summary>
public class SoundCatalogueTests : IClassFixture<SoundCatalogueTests.Rendered>
{
    /// <summary>
    /// xUnit builds this fixture once and hands it to each test instance of the class. A
    /// constructor cannot await, so it blocks until the rendering is done.
    /// </summary>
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
        // The loop flag is checked both ways: a looping sound without it fails, and so does a
        // one-shot that carries it.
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
        var samples = clip.Samples.ToArray();
        Assert.InRange(clip.Length, recipe.MinSeconds, recipe.MaxSeconds);
        double sum = 0;
        int peak = 0;
        foreach (short s in samples)
        {
            sum += (double)s * s;
            // The cast to int matters: Math.Abs on a short throws for -32768, which has no
            // positive counterpart in that type.
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        // Dividing by short.MaxValue puts the RMS on a scale where 1 is full level, so the limit
        // of 0.01 is one hundredth of it.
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
            // The seam may be six typical steps, but the limit never falls below 1% of full scale,
            // about 328. With a typical step of 50 the limit is 328, not 300; with 100 it is 600.
            Assert.True(seam <= Math.Max(6 * typical, 0.01 * short.MaxValue), $"{id} steps by {seam} at its seam (typical step {typical:0})");
        }
        else
        {
            // A one-shot must start below 5% of full scale, about 1638, and end below 1%, about
            // 328, since a jump from or to silence is heard as a click.
            Assert.True(Math.Abs(samples[0]) < 0.05 * short.MaxValue && Math.Abs(samples[^1]) < 0.01 * short.MaxValue, $"{id} starts or ends on a step");
        }
    }

    [Fact]
    public void The_pops_rise_and_game_fast_does_not_repeat_itself()
    {
        // A pop's pitch: zero crossings of its body, where the noise puff has passed.
        double Pitch(string id)
        {
            var s = rendered.Bank.Get(id).Samples.ToArray();
            // The count is taken over the same 35 to 90 ms of each pop, so counts can be compared
            // directly without turning them into hertz.
            int from = (int)(0.035 * AudioClip.DefaultSampleRate), to = (int)(0.09 * AudioClip.DefaultSampleRate), crossings = 0;
            for (int i = from + 1; i < to; i++) if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
            return crossings;
        }
        var pitches = SoundIds.MiniPops.Select(s => Pitch(s.Name)).ToArray();
        for (int i = 1; i < pitches.Length; i++) Assert.True(pitches[i] > pitches[i - 1], $"pop {i + 1} is not above pop {i}");
        Assert.Equal(new[] { "mini-pop-1", "mini-pop-10" }, new[] { SoundIds.MiniPops[0].Name, SoundIds.MiniPops[^1].Name });

        // The fast day's loop is new from end to end: its last eight bars are not its first eight again.
        var fast = rendered.Bank.Get(SoundIds.MusicGameFast.Name).Samples.ToArray();
        int third = fast.Length / 3;
        double cross = 0, a = 0, b = 0;
        for (int i = 0; i < third; i++)
        {
            // Pairs each sample of the first third with the one at the same place in the last
            // third, which starts at 2 * third.
            cross += (double)fast[i] * fast[2 * third + i];
            a += (double)fast[i] * fast[i];
            b += (double)fast[2 * third + i] * fast[2 * third + i];
        }
        // Dividing by both energies takes the level out of the result: identical thirds give 1 and
        // unrelated ones come near 0.
        Assert.True(cross / Math.Sqrt(a * b) < 0.5, $"game-fast repeats itself (correlation {cross / Math.Sqrt(a * b):0.00})");
    }

    [Fact]
    public void Every_clip_sits_at_its_roles_loudness_without_an_offset_and_success_outshouts_failure()
    {
        var table = SoundReport.Measure(rendered.Bank).ToList();
        Assert.Equal(SoundCatalogue.Clips.Count(), table.Count);
        Assert.All(table, row => Assert.True(row.OnTarget && row.DcDb < -50, row.ToString()));
        Assert.True(SoundRole.Reward.TargetLufs() > SoundRole.Setback.TargetLufs());
        Assert.Equal(SoundRole.Reward, SoundCatalogue.RoleOf(SoundIds.DayComplete.Name));
        Assert.Equal(SoundRole.Setback, SoundCatalogue.RoleOf(SoundIds.DayFailed.Name));
        Assert.True(SoundRole.Ambience.TargetLufs() <= SoundRole.Music.TargetLufs() - 8, "machine loops must sit well under the music");
    }

    /// <summary>
    /// At 1000 Hz, full amplitude reads -3. A tenth of it is 20 dB lower, so -23; a ten-thousandth
    /// is 80 dB lower, so -83, which lies under the gate at -70 and must read as negative infinity.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0.1f, -23.0)]
    [InlineData(1000f, 1f, -3.0)]
    [InlineData(1000f, 0.0001f, -83.0)]
    public void Loudness_reads_a_tone_as_the_broadcast_meters_do(float hertz, float amplitude, double lufs)
    {
        var tone = new short[AudioClip.DefaultSampleRate * 3];
        for (int i = 0; i < tone.Length; i++) tone[i] = (short)(MathF.Sin(MathF.Tau * hertz * i / AudioClip.DefaultSampleRate) * amplitude * short.MaxValue);
        double measured = Loudness.Integrated(tone, AudioClip.DefaultSampleRate);
        // Under the absolute gate a tone does not count at all.
        if (lufs <= -70) Assert.True(double.IsNegativeInfinity(measured), $"{measured}");
        else Assert.Equal(lufs, measured, 1);
    }

    [Fact]
    public void Frequent_sounds_have_takes_that_differ_and_the_sneak_is_a_dull_pluck()
    {
        foreach (var id in SoundIds.Effects.Where(id => SoundIds.VariantsOf(id) > 1))
        {
            var takes = Enumerable.Range(0, SoundIds.VariantsOf(id)).Select(k => rendered.Bank.Get(SoundIds.VariantClip(id, k)).Samples.ToArray()).ToList();
            // Each later take is compared with the first, sample by sample; a difference in length
            // also counts as different.
            Assert.All(takes.Skip(1), t => Assert.False(t.AsSpan().SequenceEqual(takes[0]), $"{id} has two equal takes"));
        }
        Assert.True(SoundIds.VariantsOf(SoundIds.CoinCollect) is >= 2 and <= 4);
        Assert.All(SoundIds.MachineLoops, id => Assert.True(rendered.Bank.Get(id.Name).Length >= 5f, $"{id} repeats too soon"));

        // Power above 2 kHz: the difference between the sneak and the sneak smoothed by a low-pass there.
        var sneak = rendered.Bank.Get(SoundIds.CustomerSneak.Name).Samples.ToArray();
        // The factor a belongs to a one-pole low-pass at 2000 Hz: it is the share of the old
        // smoothed value that is kept with each sample.
        double all = 0, high = 0, low = 0, a = Math.Exp(-Math.Tau * 2000 / AudioClip.DefaultSampleRate);
        foreach (short v in sneak)
        {
            // The same as (1 - a) * v + a * low. What the smoothing takes away, v - low, is
            // counted as the high part.
            low = v + a * (low - v);
            all += (double)v * v;
            high += (v - low) * (v - low);
        }
        Assert.True(high / all < 0.1, $"custo-sneak carries {high / all:P0} of its power above 2 kHz");
    }
}
