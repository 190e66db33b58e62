using Marquee.Platform;

namespace Marquee.Economy;

/// <summary>
/// What the economy managers need of the save store: a moment to register entries, ordered load handlers,
/// and typed reads and writes by entry id.
/// </summary>
public interface ISaveStore
{
    event Action? onLoadingData;
    void RegisterOnLoadData(Action handler, int priority);
    void RegisterData(string id, int default_value);
    void RegisterData(string id, float default_value);
    void RegisterData(string id, List<bool> default_value);
    void SetData(string id, int value);
    void SetData(string id, float value);
    void SetData(string id, List<bool> value);
    int GetDataInt(string id);
    float GetDataFloat(string id);
    List<bool> GetDataListBool(string id);
    string GetDataString(string id);
}

public static class SaveStore
{
    /// <summary>The runtime's save store, when the boot has provided one.</summary>
    public static ISaveStore? Current => Runtime.Current.Services.TryGet<ISaveStore>();
}
