using System.Text.Json;
using Marquee.Platform;

namespace Marquee.Services.RemoteValues;

/// <summary>
/// Text values by key with built-in defaults. A local file may replace some of them; reading it raises
/// <see cref="onUpdate"/> as the remote configuration's arrival would.
/// </summary>
public sealed class RemoteValues
{
    public const string RewardAdsIngredients = "reward_ads_ing";
    public const string RewardAdsGems = "reward_ads_gems";
    public const string InterstitialAds = "interstitial_ads";
    public const string SuppliesCostCap = "supplies_cost_cap";

    static readonly KeyValuePair<string, string>[] defaults =
    {
        new(RewardAdsIngredients, "6,10"),
        new(RewardAdsGems, "10,600"),
        new(InterstitialAds, "3,4,4"),
        new(SuppliesCostCap, "10"),
    };

    readonly Dictionary<string, string> values = new(defaults);
    readonly Log log;

    public RemoteValues(Log log) => this.log = log;

    public event Action? onUpdate;

    /// <summary>The runtime's table, made with the built-in defaults on first use.</summary>
    public static RemoteValues For(Runtime runtime)
    {
        var existing = runtime.Services.TryGet<RemoteValues>();
        if (existing != null) return existing;
        var created = new RemoteValues(runtime.Log);
        runtime.Services.Set(created);
        return created;
    }

    public static RemoteValues Current => For(Runtime.Current);

    public string Get(string key)
    {
        if (values.TryGetValue(key, out var v)) return v;
        log.Warning("Cant find remote value for " + key);
        return "";
    }

    /// <summary>Replaces the values that <paramref name="update"/> names, then tells the listeners.</summary>
    public void Apply(IReadOnlyDictionary<string, string> update)
    {
        foreach (var (key, value) in update) values[key] = value;
        onUpdate?.Invoke();
    }

    /// <summary>
    /// Reads an optional JSON object of text values. A missing file changes nothing; an unreadable one is
    /// logged and changes nothing.
    /// </summary>
    public bool LoadFile(string path)
    {
        if (!File.Exists(path)) return false;
        Dictionary<string, string>? read;
        try
        {
            read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning("Remote values file " + path + " ignored: " + e.Message);
            return false;
        }
        if (read == null) return false;
        Apply(read);
        return true;
    }
}
