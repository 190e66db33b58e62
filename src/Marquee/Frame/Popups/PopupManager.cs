using Marquee.Frame.Boot;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Frame.Popups;

/// <summary>
/// The registry of popup templates by identifier; opens popups on top of each other and gives the back key to the
/// topmost one, or to <see cref="onBack"/> when none is open.
/// </summary>
public sealed class PopupManager : Component
{
    public sealed class PopupDTO
    {
        public PopupId id;
        /// <summary>Name of the template among the game's popup builders.</summary>
        public string path = "";
        public Func<Runtime, GameObject, GameObject>? Fab;
    }

    public PopupDTO[] arr_popups = Array.Empty<PopupDTO>();
    readonly Dictionary<PopupId, int> dict_popups = new();

    /// <summary>Builders by template name; a builder creates the popup's objects under the given parent.</summary>
    public Dictionary<string, Func<Runtime, GameObject, GameObject>> templates = new();

    public static PopupManager instance => Runtime.Current.Require<PopupManager>();

    /// <summary>The back key with no popup open; the screen of the scene handles it.</summary>
    public event Action? onBack;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        for (int i = 0; i < arr_popups.Length; i++) dict_popups[arr_popups[i].id] = i;
    }

    public void Load(IReadOnlyCollection<PopupId> popup_ids, Action callback)
    {
        foreach (var entry in arr_popups)
        {
            entry.Fab = popup_ids.Contains(entry.id) && templates.TryGetValue(entry.path, out var fab) ? fab : null;
        }
        callback();
    }

    public PopupDTO? FindPopup(PopupId id) => dict_popups.TryGetValue(id, out var i) ? arr_popups[i] : null;

    public GameObject? ShowPopup(PopupId id)
    {
        var entry = FindPopup(id);
        if (entry?.Fab == null) return null;
        var popup = entry.Fab(Runtime, GameObject);
        popup.SetAsLastSibling();
        return popup;
    }

    public T? GetShowPopup<T>() where T : class
    {
        foreach (var child in GameObject.Children)
        {
            var found = child.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public int CountPopups()
    {
        popupBuffer.Clear();
        GameObject.GetComponentsInChildren(popupBuffer, includeInactive: true);
        int count = popupBuffer.Count;
        popupBuffer.Clear();
        return count;
    }

    readonly List<UiPopup> popupBuffer = new();

    protected internal override void Update()
    {
        if (!Runtime.Input.BackPressed || Runtime.Input.GiveBackToOverlay()) return;
        // A scene change in progress owns the screen: the back key waits until the curtain is open again.
        var curtain = CurtainManager.instance;
        if (curtain.State != UiCurtain.OPENED) return;
        var children = GameObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var popup = children[i].GetComponent<UiPopup>();
            if (popup == null || popup.IsDestroyed) continue;
            if (popup.CanClick()) popup.OnClick(popup.exit_id);
            return;
        }
        onBack?.Invoke();
    }
}
