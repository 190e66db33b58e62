using Marquee.Catalog;
using Marquee.Platform;
using Marquee.Catalog.Ids;
using Marquee.Catalog.Records;

namespace Marquee.Economy.Items;

public sealed class SpotLevelDTO : ItemUpgradeLevelDTO<SpotId>
{
    /// <summary>None means nothing stands on the floor at this level.</summary>
    public SpotTemplate? fab_data;
    public float cost_coins;
    public float cost_gems;
    public string name_identifier = "";
    public string desc_identifier = "";

    public string Title => name_identifier;
    public string Desc => desc_identifier;
}

public sealed class SpotDTO : ItemUpgradeDTO<SpotId, SpotLevelDTO>
{
    public ProductId product_id;
    public string name_identifier = "";
    bool is_enter;

    public string Title => name_identifier;

    /// <summary>Set by an upgrade so the next build of the spot plays its entrance; not stored.</summary>
    public bool IsEnter
    {
        get => is_enter;
        set => is_enter = value;
    }

    public override bool Upgrade()
    {
        if (!base.Upgrade()) return false;
        is_enter = true;
        return true;
    }
}

public sealed class ProductLevelDTO : ItemUpgradeLevelDTO<ProductId>
{
    /// <summary>The picture the product shows at this level.</summary>
    public string fab_data = "";
    public int price;
    public int cost_coins;
    public int cost_gems;
    public string name_identifier = "";
    public string desc_identifier = "";

    public string Title => name_identifier;
    public string Desc => desc_identifier;
}

public sealed class ProductDTO : ItemUpgradeDTO<ProductId, ProductLevelDTO>
{
    public AwardTrackerId award_tracker_id;
    public string name_identifier = "";

    public string Title => name_identifier;
}

public sealed class MovieLevelDTO : ItemUpgradeLevelDTO<MovieId>
{
    public BuffId[] buffs = System.Array.Empty<BuffId>();
    /// <summary>The posters shown in the cinema at this level.</summary>
    public string[] fab_data = System.Array.Empty<string>();
    public float cost_coins;
    public float cost_gems;
    public string desc_identifier = "";
    public string Title = "";

    public string Desc => desc_identifier;
}

public sealed class MovieDTO : ItemUpgradeDTO<MovieId, MovieLevelDTO>
{
    public string name_identifier = "";

    public string Title => name_identifier;
}

public sealed record SkinSpriteDTO(string resource_id, int resource_sheet_index);

public sealed class SkinLevelDTO : ItemCollectLevelDTO<SkinId>
{
    public SkinSpriteDTO[] sprites = System.Array.Empty<SkinSpriteDTO>();
    public string thumb = "";
    public int cost = 100;
    public string name_identifier = "";
    public string desc_identifier = "";

    public string Title => name_identifier;
    public string Desc => desc_identifier;

    /// <summary>The sprite entry for a decoration slot; an index below 1 takes the first entry.</summary>
    public SkinSpriteDTO GetSpriteEntry(int index) => sprites[index < 1 ? 0 : index];
}

public sealed class SkinDTO : ItemCollectDTO<SkinId, SkinLevelDTO>
{
}

public sealed class GenderDTO
{
    public GenderId id;
    /// <summary>The player character's template for this gender.</summary>
    public string fab_data = "";
    public string shop_avatar = "";
}
