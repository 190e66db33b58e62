namespace Marquee.Platform.Outside;

/// <summary>A product the platform's store sells: its identifier and its price as the store writes it.</summary>
public sealed record StoreProduct(string Id, string PriceText);

/// <summary>The store's catalogue and purchases. A catalogue of none means the store cannot open.</summary>
public interface IStoreCatalogue
{
    void FetchProducts(Action<IReadOnlyList<StoreProduct>?> done);
    /// <summary>Answers true once the store has charged the player for the product.</summary>
    void Buy(string productId, Action<bool> done);
}

/// <summary>This edition sells nothing: the store answers at the end of the frame that it cannot open.</summary>
public sealed class ClosedStore : IStoreCatalogue
{
    readonly Runtime runtime;

    public ClosedStore(Runtime runtime) => this.runtime = runtime;

    public void FetchProducts(Action<IReadOnlyList<StoreProduct>?> done) => runtime.AtFrameEnd(() => done(null));

    public void Buy(string productId, Action<bool> done) => runtime.AtFrameEnd(() => done(false));
}
