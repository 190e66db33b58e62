using System.Numerics;
using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;

namespace Marquee.Scenes;

/// <summary>
/// Small scenes of the cinema built from the lobby's own pictures, for the screens around the day (the comic's
/// panels, the character choice): a figure or a machine standing on its foot, and a band of carpet.
/// </summary>
public static class Scenery
{
    /// <summary>A picture of the atlas standing on <paramref name="foot"/>; a rounded block of the fallback colour while the pictures are not painted.</summary>
    public static Image Picture(GameObject parent, SpriteAtlas? atlas, string name, Vector2 foot, float scale, Rgba fallback)
    {
        var image = Ui.Panel(parent, name, foot, new Vector2(40, 60), fallback, 12);
        image.Sprite = atlas?.Get(name);
        if (image.Sprite != null)
        {
            image.Color = Rgba.White;
            image.Rect.Pivot = new Vector2(image.Sprite.PivotX, image.Sprite.PivotY);
            image.Rect.SizeDelta = new Vector2(image.Sprite.UnitWidth, image.Sprite.UnitHeight) * scale;
        }
        return image;
    }

    /// <summary>
    /// The lobby's carpet laid in rows of diamonds from <paramref name="bottom"/> up to <paramref name="top"/>
    /// across <paramref name="width"/>; its tiles spill past the edges, so it goes inside something that cuts them off.
    /// </summary>
    public static void Carpet(GameObject parent, SpriteAtlas? atlas, float width, float bottom, float top)
    {
        var tile = atlas?.Get(ArtNames.Carpet(0));
        for (int row = 0; bottom + row * 24 <= top; row++)
        {
            for (int col = -1; col * 84 < width + 84; col++)
            {
                var at = new Vector2(-width / 2 + col * 84 + (row % 2) * 42, bottom + row * 24);
                var t = Ui.Panel(parent, "Tile", at, new Vector2(84, 48), Palette.Carpet);
                t.Sprite = tile;
                if (tile != null) t.Color = Rgba.White;
            }
        }
    }

    /// <summary>A film's poster from the front in a gold frame, as the lobby's walls hang them; <paramref name="k"/> picks the film.</summary>
    public static void Poster(GameObject parent, SpriteAtlas? atlas, Vector2 at, int k)
    {
        var frame = Ui.Panel(parent, "PosterFrame", at, new Vector2(44, 84), Palette.Gold, 4);
        var poster = Ui.Panel(frame.GameObject, "Poster", Vector2.Zero, new Vector2(36, 76), Palette.Velvet, 3);
        poster.Sprite = atlas?.Get(ArtNames.FlatPosters().ElementAt(k * 7 % 24));
        if (poster.Sprite != null) poster.Color = Rgba.White;
    }
}
