using Marquee.Frame.Save;
using Marquee.Platform;

namespace Marquee.Frame.Settings;

/// <summary>
/// A manager of the running game whose values live in the save store: the first one claims its place and later
/// copies go; it registers its entries when the store starts reading and takes their values once it has read.
/// </summary>
public abstract class StoredManager<TSelf> : Component where TSelf : StoredManager<TSelf>
{
    const int LoadPriority = 2;

    protected GenericSaveManager? store;
    bool subscribed;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton((TSelf)this)) Runtime.Destroy(GameObject);
    }

    protected internal override void OnEnable()
    {
        if (subscribed || IsDestroyed) return;
        store = Runtime.Instance<SaveManager>();
        if (store == null || store.IsLoaded) return;
        subscribed = true;
        store.onLoadingData += OnLoadingData;
        store.RegisterOnLoadData(() => OnLoadData(store), LoadPriority);
    }

    protected internal override void OnDestroy()
    {
        if (store != null) store.onLoadingData -= OnLoadingData;
        Runtime.ForgetSingleton((TSelf)this);
    }

    void OnLoadingData()
    {
        store!.onLoadingData -= OnLoadingData;
        Register(store);
    }

    /// <summary>Names the manager's entries and their defaults.</summary>
    protected abstract void Register(GenericSaveManager store);

    /// <summary>Takes the stored values.</summary>
    protected abstract void OnLoadData(GenericSaveManager store);
}
