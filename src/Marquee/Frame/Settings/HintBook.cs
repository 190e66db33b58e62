using Marquee.Frame.Save;
using Marquee.Platform;

namespace Marquee.Frame.Settings;

/// <summary>The one-off hints a player is shown beyond the guided day.</summary>
public enum Hint
{
    /// <summary>The bubble and hand on the ticket booth the first time its clerk dozes with a film fan coming.</summary>
    Booth = 0,
    /// <summary>The how-to card before the first popcorn minigame.</summary>
    Minigame = 1,
}

/// <summary>
/// Which one-off hints this profile has been shown, kept in the save store so each shows once; the settings can
/// forget them all, so that they show again.
/// </summary>
public sealed class HintBook : StoredManager<HintBook>
{
    public const string ID_HINTS_SEEN = "_hints_seen";
    List<int> seen = new();

    /// <summary>The instance of the running game, or none in a scene built without it.</summary>
    public static HintBook? instance => Runtime.Current.Instance<HintBook>();

    protected override void Register(GenericSaveManager store) => store.RegisterData(ID_HINTS_SEEN, "");

    protected override void OnLoadData(GenericSaveManager store) => seen = store.GetDataListInt(ID_HINTS_SEEN);

    public bool HasSeen(Hint hint) => seen.Contains((int)hint);

    /// <summary>True the first time it is asked for a hint, which is then counted as shown.</summary>
    public bool ShowOnce(Hint hint)
    {
        if (HasSeen(hint)) return false;
        seen.Add((int)hint);
        store?.SetData(ID_HINTS_SEEN, seen);
        return true;
    }

    public bool AnySeen => seen.Count > 0;

    /// <summary>Every hint shows again, from the next time its moment comes.</summary>
    public void Reset()
    {
        if (seen.Count == 0) return;
        seen.Clear();
        store?.SetData(ID_HINTS_SEEN, seen);
    }

    /// <summary>Whether a hint should show now: the first time in this profile; always when there is no book (a bare scene).</summary>
    public static bool Once(Hint hint) => instance?.ShowOnce(hint) ?? true;
}
