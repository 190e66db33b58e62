using Marquee.World.Objects;
using Marquee.Catalog;
using Marquee.Effects.Buffs;
using Marquee.Platform;
using Marquee.World.Faces;
using Marquee.Catalog.Ids;
using Marquee.Catalog.Records;

namespace Marquee.Economy.Items;

/// <summary>The machines, arcades and the ticket booth of the cinema.</summary>
public sealed class SpotManager : ItemUpgradeManager<SpotId, SpotLevelDTO, SpotDTO>, ISpotLevels
{
    public static SpotManager instance => Runtime.Current.Require<SpotManager>();
    protected override bool ClaimInstance() => Runtime.ClaimSingleton(this);
    protected override SpotDTO[] LoadCatalogue() => ItemCatalogue.For(Runtime).Spots;

    public SpotTemplate? Template(SpotId id) => GetItem(id)?.GetLevel().fab_data;

    public bool TakeEnter(SpotId id)
    {
        var spot = GetItem(id);
        if (spot == null || !spot.IsEnter) return false;
        spot.IsEnter = false;
        return true;
    }
}

/// <summary>The snacks with their selling price per level; a product follows its machine's level.</summary>
public sealed class ProductManager : ItemUpgradeManager<ProductId, ProductLevelDTO, ProductDTO>
{
    public static ProductManager instance => Runtime.Current.Require<ProductManager>();
    protected override bool ClaimInstance() => Runtime.ClaimSingleton(this);
    protected override ProductDTO[] LoadCatalogue() => ItemCatalogue.For(Runtime).Products;
}

/// <summary>The films on show; the buffs of each film's current level are active for every day.</summary>
public sealed class MovieManager : ItemUpgradeManager<MovieId, MovieLevelDTO, MovieDTO>, IMoviePosters
{
    public static MovieManager instance => Runtime.Current.Require<MovieManager>();
    protected override bool ClaimInstance() => Runtime.ClaimSingleton(this);
    protected override MovieDTO[] LoadCatalogue() => ItemCatalogue.For(Runtime).Movies;

    protected override void OnLoadData()
    {
        base.OnLoadData();
        var globals = GlobalBuffManager.instance;
        foreach (var movie in items!)
        {
            foreach (var buff in movie.GetLevel().buffs) globals.Add(buff);
        }
    }

    public string? Poster(MovieId id, int index)
    {
        var posters = GetItem(id)?.GetLevel().fab_data;
        return posters != null && index >= 0 && index < posters.Length ? posters[index] : null;
    }
}

/// <summary>The decorations; the day brief selects the variant of the stage being played.</summary>
public sealed class SkinManager : ItemCollectManager<SkinId, SkinLevelDTO, SkinDTO>, ISkinSelection
{
    public static SkinManager instance => Runtime.Current.Require<SkinManager>();
    protected override bool ClaimInstance() => Runtime.ClaimSingleton(this);
    protected override SkinDTO[] LoadCatalogue() => ItemCatalogue.For(Runtime).Skins;

    public int Selection(SkinId id) => GetItem(id)?.selection ?? 0;
}
