using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.World.Drawing;

namespace Marquee.Economy.Prizes;

/// <summary>The day calendar on the lobby wall: the day in play, zero-padded to its slots; 0 on an endless day.</summary>
public sealed class Calendar : Component
{
    /// <summary>The digit slots, most significant first.</summary>
    public FloorLabel?[] digits_sr = System.Array.Empty<FloorLabel?>();

    protected internal override void Start()
    {
        var save = SaveManager.instance;
        int number = save.IsEndless ? 0 : save.Day;
        var text = Text(number, digits_sr.Length);
        for (int i = 0; i < digits_sr.Length; i++)
        {
            if (digits_sr[i] != null) digits_sr[i]!.Text = text[i].ToString();
        }
    }

    /// <summary>The number as exactly <paramref name="slots"/> digits: zero-padded, and its last digits when it is longer.</summary>
    public static string Text(int number, int slots)
    {
        var text = Math.Max(0, number).ToString().PadLeft(slots, '0');
        return text[^slots..];
    }
}
