using System.Text.Json;
using Marquee.Catalog;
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

    /// <summary>
    /// Replaces the values that <paramref name="update"/> names, then tells the listeners. A key the game does
    /// not know, or a value that does not fit its key, is named in the log and changes nothing.
    /// </summary>
    public void Apply(IReadOnlyDictionary<string, string> update)
    {
        foreach (var (key, value) in update)
        {
            if (!rules.TryGetValue(key, out var rule))
            {
                log.Warning($"Remote value \"{key}\" ignored: the game has no such value.");
                continue;
            }
            var problem = rule(value);
            if (problem != null)
            {
                log.Warning($"Remote value {key} = \"{value}\" ignored: {problem}; it stays \"{values[key]}\".");
                continue;
            }
            values[key] = value;
        }
        onUpdate?.Invoke();
    }

    /// <summary>
    /// Reads an optional JSON object of text values, key by key. A missing file changes nothing; an unreadable
    /// one, and every member that is not text, is logged and changes nothing.
    /// </summary>
    public bool LoadFile(string path)
    {
        if (Directory.Exists(path)) log.Warning("Remote values file " + path + " ignored: it is a folder.");
        if (!File.Exists(path)) return false;
        var read = new Dictionary<string, string>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning("Remote values file " + path + " ignored: it is not a JSON object of texts.");
                return false;
            }
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                string? name = Unescaped(() => member.Name);
                string? text = member.Value.ValueKind == JsonValueKind.String ? Unescaped(member.Value.GetString) : null;
                if (name != null && text != null) read[name] = text;
                else log.Warning($"Remote value {name ?? member.Value.GetRawText()} in {path} ignored: it must be text, as in \"{SuppliesCostCap}\": \"10\".");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning("Remote values file " + path + " ignored: " + e.Message);
            return false;
        }
        Apply(read);
        return true;
    }

    /// <summary>A name or text of the file, or none when it holds a lone surrogate escape, which is no character.</summary>
    static string? Unescaped(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// What each value may be. Values are comma lists of whole numbers, each piece within what its reader can
    /// use (missing pieces take their readers' defaults); a value with a piece that is no number, or one out of
    /// its range, is refused whole, since a reader would take it as 0 or overflow with it. A burst of claims of
    /// 0 is held to one by its reader.
    /// </summary>
    static readonly Dictionary<string, Func<string, string?>> rules = new()
    {
        [RewardAdsIngredients] = v => Pieces(v, (0, 1000, "claims in a row"), (0, MaxCooldown, "cooldown seconds")),
        [RewardAdsGems] = v => Pieces(v, (0, 1000, "claims in a row"), (0, MaxCooldown, "cooldown seconds")),
        [InterstitialAds] = v => Pieces(v, (1, MaxDays, "minimum"), (1, MaxDays, "maximum"), (1, MaxDays, "first value"))
            ?? (CommaList.ReadInts(v) is { Count: >= 2 } l && l[0] > l[1] ? "the minimum is above the maximum" : null),
        // The brief knows these two caps; any other text would silently lift the cap.
        [SuppliesCostCap] = v => v is "5" or "10" ? null : "the cap must be 5 or 10",
    };

    /// <summary>A week: a longer wait between claims is a mistyped value.</summary>
    const int MaxCooldown = 7 * 24 * 3600;
    /// <summary>Days between tip cards.</summary>
    const int MaxDays = 100;

    static string? Pieces(string value, params (int Min, int Max, string What)[] parts)
    {
        if (!CommaList.TryReadStrict(value, out var numbers, out int bad))
            return $"piece {bad + 1} ({(bad < parts.Length ? parts[bad].What : "one too many")}) is not a whole number";
        if (numbers.Count > parts.Length) return $"it has {numbers.Count} pieces, more than the {parts.Length} it can use";
        for (int i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] < parts[i].Min || numbers[i] > parts[i].Max) return $"the {parts[i].What} must be {parts[i].Min} to {parts[i].Max}";
        }
        return null;
    }
}
