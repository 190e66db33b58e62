using System.Runtime.InteropServices;

namespace Marquee.Content.Audio;

/// <summary>
/// A working buffer of a thread that makes sounds, kept outside the managed heap: a track's buffers are megabytes
/// that would count towards the next collection, and a collection that a sound thread sets off stops the frame's
/// thread as well. It grows to the longest take made on the thread and is used again by every take after it.
/// </summary>
internal sealed unsafe class ScratchBuffer<T> : IDisposable where T : unmanaged
{
    T* data;
    int capacity;

    /// <summary>The first <paramref name="length"/> items, cleared; valid until the buffer grows or is disposed.</summary>
    public T* Clear(int length)
    {
        if (length > capacity)
        {
            data = (T*)NativeMemory.Realloc(data, (nuint)length * (nuint)sizeof(T));
            capacity = length;
        }
        new Span<T>(data, length).Clear();
        return data;
    }

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
        capacity = 0;
    }
}

/// <summary>
/// The buffers of the thread a sound is being made on: one take at a time is made on a thread, so the next take
/// uses them again instead of leaving tens of megabytes a track behind.
/// </summary>
internal static class ThreadBuffers
{
    [ThreadStatic] static ScratchBuffer<float>? dry;
    [ThreadStatic] static ScratchBuffer<float>? send;
    [ThreadStatic] static ScratchBuffer<short>? pcm;
    [ThreadStatic] static Reverb? reverb;
    [ThreadStatic] static bool taking;

    /// <summary>
    /// A take claims the buffers until its sound is levelled; a second take begun inside it would grow them under
    /// the first one's feet, so it is refused.
    /// </summary>
    public static void BeginTake()
    {
        if (taking) throw new InvalidOperationException("A sound is already being made on this thread; a second take would overwrite its buffers.");
        taking = true;
    }

    public static void EndTake() => taking = false;

    /// <summary>What the notes are added into.</summary>
    public static ScratchBuffer<float> Dry => dry ??= new();

    /// <summary>What goes to the reverb.</summary>
    public static ScratchBuffer<float> Send => send ??= new();

    /// <summary>The levelled 16-bit take, before the clip copies it.</summary>
    public static ScratchBuffer<short> Pcm => pcm ??= new();

    /// <summary>The room a take rings in.</summary>
    public static Reverb Reverb => reverb ??= new();

    /// <summary>Hands the buffers back; a thread that makes sounds calls it as it ends.</summary>
    public static void Release()
    {
        dry?.Dispose();
        send?.Dispose();
        pcm?.Dispose();
        dry = send = null;
        pcm = null;
        reverb = null;
    }
}
