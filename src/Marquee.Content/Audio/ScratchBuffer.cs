using System.Runtime.InteropServices;

namespace Marquee.Content.Audio;

/// <summary>
/// A working buffer of a thread that makes sounds, kept outside the managed heap: a track's buffers are megabytes
/// that would count towards the next collection, and a collection that a sound thread sets off stops the frame's
/// thread as well. It grows to the longest take made on the thread and is used again by every take after it.
/// </summary>
internal sealed unsafe class ScratchBuffer : IDisposable
{
    float* data;
    int capacity;

    /// <summary>The first <paramref name="length"/> floats, cleared; valid until the buffer grows or is disposed.</summary>
    public float* Clear(int length)
    {
        if (length > capacity)
        {
            data = (float*)NativeMemory.Realloc(data, (nuint)length * sizeof(float));
            capacity = length;
        }
        new Span<float>(data, length).Clear();
        return data;
    }

    public void Dispose()
    {
        NativeMemory.Free(data);
        data = null;
        capacity = 0;
    }
}
