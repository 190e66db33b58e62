using Marquee.Effects.Buffs;
using Marquee.Platform;
using static Marquee.Frame.EnumConfig;

namespace Marquee.Economy.Items;

/// <summary>The machines, arcades and the ticket booth of the cinema.</summary>
public sealed class SpotManager : ItemUpgradeManager<SpotId, SpotLevelDTO, SpotDTO>
{
    public static SpotManager? instance => Runtime.Current.Instance<SpotManager>();
    protected override bool ClaimInstance() => Runtime.ClaimSingleton(this);
    protected override SpotDTO[] LoadCatalogue() => ItemCatalogue.For(Runtime).Spots;
}

/// <summary>The snacks with their selling price per level; a product follows its machine's level.</summary>
public sealed class ProductManager : ItemUpgradeManager<ProductId, ProductLevelDTO, ProductDTO>
{
    public static ProductManager? instance => Runtime.Current.Instance<ProductManager>();
    protected override bool ClaimInstance() => Runtime.ClaimSingleton(this);
    protected override ProductDTO[] LoadCatalogue() => ItemCatalogue.For(Runtime).Products;
}

/// <summary>The films on show; the buffs of each film's current level are active for every day.</summary>
public sealed class MovieManager : ItemUpgradeManager<MovieId, MovieLevelDTO, MovieDTO>
{
    public static MovieManager? instance => Runtime.Current.Instance<MovieManager>();
    protected override bool ClaimInstance() => Runtime.ClaimSingleton(this);
    protected override MovieDTO[] LoadCatalogue() => ItemCatalogue.For(Runtime).Movies;

    protected override void OnLoadData()
    {
        base.OnLoadData();
        var globals = GlobalBuffManager.instance;
        if (globals == null) return;
        foreach (var movie in items!)
        {
            foreach (var buff in movie.GetLevel().buffs) globals.Add(buff);
        }
    }
}

/// <summary>The decorations; the day brief selects the variant of the stage being played.</summary>
public sealed class SkinManager : ItemCollectManager<SkinId, SkinLevelDTO, SkinDTO>
{
    public static SkinManager? instance => Runtime.Current.Instance<SkinManager>();
    protected override bool ClaimInstance() => Runtime.ClaimSingleton(this);
    protected override SkinDTO[] LoadCatalogue() => ItemCatalogue.For(Runtime).Skins;
}
