using Marquee.Catalog;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.World.Drawing;
using Marquee.Catalog.Ids;

namespace Marquee.World.Faces;

/// <summary>Shows the picture of a decoration in the variant the stage selected for its skin.</summary>
public sealed class ObjectSkin : Component
{
    public SkinId id;
    public int skin_index = -1;
    /// <summary>For wall pieces: which edge of the cell the wall stands on ("l", "r" or "corner").</summary>
    public string wall_side = "l";
    public FloorImage? sr;

    protected internal override void Awake() => sr ??= GetComponent<FloorImage>();

    protected internal override void Start()
    {
        if (sr == null) return;
        var sprite = GetSprite(Runtime, id, wall_side);
        if (sprite != null) sr.Sprite = sprite;
    }

    /// <summary>The painted variant follows the selected entry of the skin's collection.</summary>
    public static int Variant(Runtime runtime, SkinId id) =>
        Math.Clamp(runtime.FindObjectOfType<ISkinSelection>(true)?.Selection(id) ?? 0, 0, ArtNames.SkinVariants - 1);

    public static Sprite? GetSprite(Runtime runtime, SkinId id, string wallSide) =>
        runtime.Services.TryGet<SpriteAtlas>()?.Get(ArtNames.Skin((int)id, Variant(runtime, id), wallSide));
}
