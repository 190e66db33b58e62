using Marquee.Frame.Save;
using Marquee.Platform;

namespace Marquee.Economy;

/// <summary>
/// Base of the persistent managers that own save entries: on first activation it subscribes to the store's
/// registration moment (once) and files its load handler at its priority.
/// </summary>
public abstract class SaveEntryOwner : Component
{
    bool subscribed;

    protected abstract int LoadPriority { get; }

    protected GenericSaveManager? Store { get; private set; }

    protected internal override void OnEnable()
    {
        if (subscribed || IsDestroyed) return;
        Store = SaveManager.instance;
        if (Store == null) return;
        subscribed = true;
        Store.onLoadingData += HandleLoadingData;
        Store.RegisterOnLoadData(OnLoadData, LoadPriority);
    }

    void HandleLoadingData()
    {
        Store!.onLoadingData -= HandleLoadingData;
        OnLoadingData(Store);
    }

    /// <summary>Registers this manager's entries with their defaults; a manager that only reads has none.</summary>
    protected virtual void OnLoadingData(GenericSaveManager store) { }

    /// <summary>Reads the stored values back.</summary>
    protected abstract void OnLoadData();
}
