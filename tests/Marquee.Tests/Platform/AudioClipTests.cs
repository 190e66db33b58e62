/*
 * Checks that WithHeader puts a header directly before a clip's samples and returns both as one
 * run of bytes without copying the samples.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Marquee.Platform.Audio;
using Xunit;

namespace Marquee.Tests.Platform;

public class AudioClipTests
{
    /// <summary>A streamed track reads the clip's own samples behind the header: a copy would hold the track twice.</summary>
    [Fact]
    public void A_header_is_put_in_front_of_the_samples_where_they_lie()
    {
        var clip = new AudioClip("clip", new short[] { 1, -2, 3 });
        var image = clip.WithHeader("RIFF44"u8);

        Assert.Equal("RIFF44"u8.ToArray(), image[..6].ToArray());
        Assert.Equal(6 + 3 * sizeof(short), image.Length);
        // Compares addresses, not values: the byte after the 6 header bytes must be the first
        // sample's own.
        Assert.True(Unsafe.AreSame(
            ref Unsafe.AsRef(in MemoryMarshal.GetReference(image[6..])),
            ref Unsafe.As<short, byte>(ref Unsafe.AsRef(in MemoryMarshal.GetReference(clip.Samples)))));
        Assert.Equal(new short[] { 1, -2, 3 }, clip.Samples.ToArray());

        // One byte more than HeaderRoom is refused, while a clip without samples gives an empty
        // result.
        Assert.Throws<ArgumentException>(() => clip.WithHeader(new byte[AudioClip.HeaderRoom + 1]));
        Assert.True(new AudioClip("not made yet").WithHeader("RIFF"u8).IsEmpty);
    }
}
