using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Preferences;

namespace Marquee.Tests.Save;

/// <summary>A cloud-save and games-service stand-in that answers at once or when the test says so.</summary>
sealed class FakeCloud : ICloudSave, IGamesService
{
    public bool IsSignedIn { get; set; } = true;
    public string SaveString { get; set; } = "";
    public bool IsLoaded { get; set; }
    public bool IsSaving { get; private set; }
    public bool AnswerAtOnce { get; set; } = true;
    public bool Fails { get; set; }
    /// <summary>The save string the cloud holds; what a load returns.</summary>
    public string Stored { get; set; } = "";
    public int LoadRequests { get; private set; }
    public List<string> Uploads { get; } = new();

    public event Action<bool, string>? onLoad;

    public void Load()
    {
        LoadRequests++;
        if (AnswerAtOnce) Answer();
    }

    public void Answer()
    {
        if (Fails)
        {
            onLoad?.Invoke(false, "");
            return;
        }
        if (Stored.Length > 0) SaveString = Stored;
        IsLoaded = true;
        onLoad?.Invoke(true, SaveString);
    }

    public int KeptCopies { get; private set; }
    public void KeepCopy() => KeptCopies++;

    public void Save(string text)
    {
        SaveString = text;
        IsSaving = true;
        Uploads.Add(text);
    }
}

/// <summary>A headless runtime with in-memory preferences and, optionally, a cloud.</summary>
sealed class SaveFixture
{
    public readonly HeadlessHost Host = new();
    public readonly InMemoryPreferences Prefs = new();

    public SaveFixture(FakeCloud? cloud = null)
    {
        Host.Runtime.Services.Set<IPreferences>(Prefs);
        if (cloud != null)
        {
            Host.Runtime.Services.Set<ICloudSave>(cloud);
            Host.Runtime.Services.Set<IGamesService>(cloud);
        }
    }

    public Runtime Runtime => Host.Runtime;

    public T Add<T>(string name = "store") where T : Component, new() => Runtime.CreateObject(name).AddComponent<T>();

    /// <summary>A save string whose progress is the sum of <paramref name="scores"/>.</summary>
    public static string CloudWith(string scores, int coins = 0) =>
        "{\"saves_string\":[{\"id\":\"scores\",\"value\":\"" + scores + "\"}],\"saves_float\":[],\"saves_int\":[{\"id\":\"_Coins\",\"value\":" + coins + "}]}";
}
