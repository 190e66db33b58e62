namespace Marquee.World.Carry;

/// <summary>How a stack closes the hole left by a product taken out.</summary>
public enum StackOrder
{
    /// <summary>The slot stays empty; products above keep their slots.</summary>
    None = 0,
    /// <summary>Products above move down, so products always fill the lowest slots.</summary>
    StackToLowest = 1,
    /// <summary>Kept for data compatibility; closes nothing, like <see cref="None"/>.</summary>
    StackToGreater = 2,
}
