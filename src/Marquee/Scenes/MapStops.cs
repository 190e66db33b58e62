/*
 * Builds the map's day stops and the player's marker, then leaves their changes to the components
 * it attaches. DayButton makes the alternative looks of a stop together (normal, fast and locked
 * faces, two glows) and gives the references to a StageButton, which has what it needs to switch
 * between them. Face and Badge share one rule for pictures: the sprite from the atlas if there is
 * one, else a plain coloured panel. No state is kept here; day records come from LevelManager and
 * the player's gender from SaveManager.
 */
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day;
using Marquee.Progression.Map;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Scenes;

/// <summary>
/// The days on the map: a round ticket per day with its number and stars, a bolt on fast days, a popcorn badge on
/// bonus days, a gift box on gift days, a padlock on the closed ones; and the player's figure at the current day.
/// </summary>
public static class MapStops
{
    const float ButtonSize = 84;
    static readonly Rgba LockedNumber = Rgba.Hex("#E4DEEF");

    /// <summary>
    /// Badges depend on the day's record, while both faces, both glows and the locked group are
    /// built for any day, so a change of state needs no rebuilding.
    /// </summary>
    public static void DayButton(GameObject stage, SpriteAtlas? atlas, int day, Vector2 at)
    {
        var rt = Ui.Rect(stage, "Day" + day, at, new Vector2(ButtonSize, ButtonSize));
        var go = rt.GameObject;
        // This image is fully transparent and gives the button its area; a radius of 42, half of
        // 84, makes that area a circle like the ticket.
        var hit = go.AddComponent<Image>();
        hit.Color = Rgba.White.WithAlpha(0);
        hit.CornerRadius = ButtonSize / 2;
        var button = go.AddComponent<Button>();
        // The id is the same for each day; the day's number travels in StageButton.level.
        button.Id = "day";

        // The current day's glow, under its ticket; shown by the map when this is the day.
        var ray = Ui.Panel(go, "Ray", Vector2.Zero, new Vector2(128, 128), Palette.Shine.WithAlpha(0.35f), 64);
        Ui.Panel(ray.GameObject, "Core", Vector2.Zero, new Vector2(106, 106), Palette.Gold.WithAlpha(0.55f), 53);
        var rayFast = Ui.Panel(go, "RayFast", Vector2.Zero, new Vector2(128, 128), Rgba.Hex("#8FD8FF").WithAlpha(0.35f), 64);
        Ui.Panel(rayFast.GameObject, "Core", Vector2.Zero, new Vector2(106, 106), Rgba.Hex("#3FA9F5").WithAlpha(0.5f), 53);

        var normal = Face(go, atlas, "FaceNormal", "open", Palette.Velvet);
        var fast = Face(go, atlas, "FaceFast", "fast", Rgba.Hex("#2F8FDB"));
        var number = Ui.Label(go, "Number", day.ToString(), Widgets.Bold(32, Palette.Cream, 2), new Vector2(0, 1), new Vector2(70, 44));

        // The locked look has its own face, number and padlock under one parent, so switching that
        // one object shows or hides it whole.
        var locked = Ui.Rect(go, "Locked", Vector2.Zero, new Vector2(ButtonSize, ButtonSize)).GameObject;
        Face(locked, atlas, "Face", "locked", Rgba.Hex("#6E6880"));
        Ui.Label(locked, "Number", day.ToString(), Widgets.Bold(30, LockedNumber, 2), new Vector2(0, 1), new Vector2(70, 44));
        Badge(locked, atlas, "Padlock", ArtNames.MapLock, new Vector2(30, -24), new Vector2(26, 32), Palette.Gold);

        var stars = new Image?[3];
        // The stars stand at x -26, 0 and 26; the middle one hangs 4 lower (-56 against -52),
        // which bends the row along the ticket's round edge.
        for (int s = 0; s < 3; s++) stars[s] = Widgets.Star(go, "Star" + s, new Vector2(-26 + s * 26, -52 + (s == 1 ? -4 : 0)), 26, Palette.Gold);
        var assisted = Widgets.AssistIcon(go, new Vector2(34, -26), 24);

        // Without a level manager or a record this is null: the stop is still built, just without
        // bolt, popcorn or gift.
        var level = LevelManager.instance?.GetDayRecord(day);
        if (level?.game_mode == GameModeId.Fast)
        {
            Ui.Panel(go, "BoltBack", new Vector2(-34, 28), new Vector2(34, 34), Palette.Night, 17);
            Badge(go, atlas, "Bolt", ArtNames.MapBolt, new Vector2(-34, 28), new Vector2(26, 34), Palette.Shine);
        }
        if (level != null && level.IsBonus)
        {
            var bonus = Ui.Rect(go, "Bonus", new Vector2(34, 30), new Vector2(34, 34)).GameObject;
            Ui.Panel(bonus, "Rim", Vector2.Zero, new Vector2(36, 36), Palette.Night, 18);
            Ui.Panel(bonus, "Back", Vector2.Zero, new Vector2(32, 32), Palette.Cream, 16);
            var corn = Ui.Panel(bonus, "Popcorn", new Vector2(0, -12), new Vector2(26, 30), Palette.Velvet, 6);
            corn.Sprite = atlas?.Get(ArtNames.Product("popcorn"));
            if (corn.Sprite != null) corn.Color = Rgba.White;
            // With the pivot at the bottom middle, the height of -12 marks the picture's foot.
            corn.Rect.Pivot = new Vector2(0.5f, 0);
            bonus.AddComponent(new StageBonus { level = day });
        }
        if (level != null && level.gift != SpotId.MacNone)
        {
            var gift = Badge(go, atlas, "Gift", ArtNames.MapGift, new Vector2(0, 46), new Vector2(34, 34), Palette.Highlight);
            gift.GameObject.AddComponent(new StageGift { gift = level.gift });
        }

        go.AddComponent(new StageButton
        {
            level = day,
            button = button,
            disabled = locked,
            face_normal = normal,
            face_fast = fast,
            stars = stars,
            ico_assist = assisted,
            txt_level = number,
            star_on = Palette.Gold,
            star_off = Palette.Night.WithAlpha(0.7f),
            fab_ray = ray.GameObject,
            fab_ray_fast = rayFast.GameObject,
        });
    }

    // The painted ticket; a plain disc of its colour while the pictures are not painted (a run without a window).
    static GameObject Face(GameObject parent, SpriteAtlas? atlas, string name, string kind, Rgba plain)
    {
        // The face is 8 larger than the button, 92 across, and its radius of 46 makes the fallback
        // a full disc.
        var face = Ui.Panel(parent, name, Vector2.Zero, new Vector2(ButtonSize + 8, ButtonSize + 8), plain, (ButtonSize + 8) / 2);
        face.Sprite = atlas?.Get(ArtNames.MapStop(kind));
        if (face.Sprite != null) face.Color = Rgba.White;
        return face.GameObject;
    }

    static Image Badge(GameObject parent, SpriteAtlas? atlas, string name, string art, Vector2 at, Vector2 size, Rgba plain)
    {
        var badge = Ui.Panel(parent, name, at, size, plain, 6);
        badge.Sprite = atlas?.Get(art);
        // White leaves the sprite's own colours untinted; the plain colour stays when there is no
        // sprite.
        if (badge.Sprite != null) badge.Color = Rgba.White;
        return badge;
    }

    /// <summary>The player's figure, standing on the road at the current day and breathing; the map moves it there.</summary>
    public static RectTransform PlayerMarker(GameObject column, SpriteAtlas? atlas)
    {
        var marker = Ui.Rect(column, "PlayerMarker", Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        // Anchored to the column's top middle, as the stage blocks are, so the marker and the
        // blocks measure their positions from the same point.
        marker.AnchorMin = marker.AnchorMax = new Vector2(0.5f, 1);
        // Any value other than "Female", a missing one included, gives the "m" pictures.
        string gender = SaveManager.instance.GetDataString("gender") == "Female" ? "f" : "m";
        var frames = new Sprite?[ArtNames.PlayerPoses[1].Frames];
        for (int f = 0; f < frames.Length; f++) frames[f] = atlas?.Get(ArtNames.Player(gender, "waiting", "e", f));
        var first = frames[0];
        // Without a usable first frame the empty marker is returned, so the map still has
        // something to move; the height check also guards the division below.
        if (first == null || first.UnitHeight <= 0) return marker;
        Ui.Panel(marker.GameObject, "Shadow", new Vector2(-50, -28), new Vector2(40, 12), Palette.Shadow, 6);
        // Scales the figure to 78 high with its proportions kept: a frame 156 high gives 0.5, so
        // its width is halved too.
        float scale = 78 / first.UnitHeight;
        var figure = Ui.Panel(marker.GameObject, "Figure", new Vector2(-50, -30), new Vector2(first.UnitWidth, first.UnitHeight) * scale, Rgba.White);
        figure.Rect.Pivot = new Vector2(0.5f, 0);
        figure.Sprite = first;
        figure.GameObject.AddComponent(new MapFigure { frames = frames, fps = ArtNames.PlayerPoses[1].Fps });
        return marker;
    }
}
