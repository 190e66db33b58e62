using Marquee.Platform;

namespace Marquee.Content.Audio;

/// <summary>
/// A sound is made a piece at a time: each note, and each pass over the whole take (the reverb, the offset filter,
/// the loudness meter, the levelling) block by block, with a point between pieces where the thread making it gives
/// way to a late frame. A long track then never holds a core for more than a few milliseconds at a stretch.
/// </summary>
internal static class Chunks
{
    /// <summary>Samples in a block: a pass over one takes well under a millisecond.</summary>
    public const int Block = 8192;

    // The gate of the thread that makes sounds; none on other threads (tests, the bench), which never wait.
    [ThreadStatic] static FrameGate? gate;

    public static void UseOnThisThread(FrameGate? frames) => gate = frames;

    /// <summary>Between two pieces of work.</summary>
    public static void Between() => gate?.GiveWay();

    /// <summary>The blocks of a pass over <paramref name="length"/> samples, giving way between them.</summary>
    public static Blocks Of(int length) => new(length);

    public struct Blocks
    {
        readonly int length;
        int start, count;

        public Blocks(int length)
        {
            this.length = length;
            start = count = 0;
        }

        public readonly Blocks GetEnumerator() => this;

        /// <summary>Where the block starts and how many samples it holds.</summary>
        public readonly (int Start, int Count) Current => (start, count);

        public bool MoveNext()
        {
            if (count > 0) Between();
            start += count;
            count = Math.Min(Block, length - start);
            return count > 0;
        }
    }
}
