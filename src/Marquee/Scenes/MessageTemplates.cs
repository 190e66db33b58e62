using System.Numerics;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>The big messages that the loaders render into pictures: each one's name, text and look.</summary>
public static class MessageTemplates
{
    sealed record Message(string Name, string Identifier, Rgba Color, float Size);

    static readonly Message[] messages =
    {
        new("ready", "bmp_ready", Palette.Shine, 120),
        new("go", "bmp_go", Palette.Good, 120),
        new("complete", "bmp_completed", Palette.Shine, 120),
        new("bad", "bmp_day_fail", Palette.Bad, 120),
        new("fast-level", "bmp_fast_level", Palette.Warning, 120),
        new("level-bonus", "bmp_level_bonus", Palette.Shine, 120),
        new("take-order", "bmp_take_order", Palette.Velvet, 40),
        new("you-have-a-gift", "you_have_a_gift", Palette.Shine, 72),
        new("coming-soon", "bmp_coming_soon", Palette.Shine, 72),
        new("survival-mode", "bmp_survival_mode", Palette.Shine, 72),
    };

    public static BitmapFactory.BitmapDTO[] Bitmaps() =>
        messages.Select(m => new BitmapFactory.BitmapDTO { name = m.Name, fab_txt = parent => Template(parent, m) }).ToArray();

    // Outlined bold words; a language that needs more room gets a smaller size, so no message is cut.
    static Text Template(GameObject parent, Message m) =>
        Ui.LocalizedLabel(parent, "msg-" + m.Name, m.Identifier, Widgets.Bold(m.Size, m.Color, MathF.Max(2, m.Size / 15)), Vector2.Zero,
            new Vector2(TextCache.ViewWidth - 2 * TextCache.Margin, TextCache.ViewHeight - 2 * TextCache.Margin));
}
