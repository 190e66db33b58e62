namespace Marquee.Desktop.Diagnostics;

/// <summary>What one presented frame cost, in wall milliseconds and in what the renderer sent to the GPU.</summary>
internal struct FrameFigures
{
    public long Frame;
    /// <summary>From the start of this frame to the start of the next.</summary>
    public double FrameMs;
    /// <summary>The game's frame: input, components, tweens, and the render list.</summary>
    public double UpdateMs;
    /// <summary>Of the update, building and sorting the render list.</summary>
    public double ListMs;
    /// <summary>Handing the frame to the GPU: the renderer's own work.</summary>
    public double DrawMs;
    /// <summary>Ending the frame: flushing, swapping, and the wait for the frame cap.</summary>
    public double PresentMs;
    public int DrawCalls;
    public int Items;
    /// <summary>Of the items, those drawn from the cached static picture instead of one by one.</summary>
    public int CachedItems;
    public int Pages;
    /// <summary>Pixels covered by the quads sent this frame (overdraw counted).</summary>
    public long Pixels;
    /// <summary>The covered pixels over the window's: 1 is a window painted once.</summary>
    public double Overdraw;
    /// <summary>Managed bytes allocated on the frame's thread during the frame.</summary>
    public long AllocBytes;
}
