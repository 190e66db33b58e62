using Marquee.Frame.Popups;
using Marquee.Catalog.Ids;

namespace Marquee.Frame.Resources;

/// <summary>
/// What is loaded before a scene opens: its popups, then its message pictures one after the other (the factory
/// keeps one render at a time), then the queued resources.
/// </summary>
public static class ScenePreload
{
    /// <param name="popups">The popups the next scene may open; null keeps the loaded set.</param>
    public static void Run(Queue<string> messages, IReadOnlyCollection<PopupId>? popups, IEnumerable<string> names, Action done)
    {
        if (popups != null) PopupManager.instance.Load(popups, () => { });
        BitmapFactory.instance.UnloadAll();
        foreach (var m in names) messages.Enqueue(m);
        LoadNextMessage(messages, done);
    }

    static void LoadNextMessage(Queue<string> messages, Action done)
    {
        var bitmaps = BitmapFactory.instance;
        if (messages.Count > 0)
        {
            bitmaps.Load(messages.Dequeue(), () => LoadNextMessage(messages, done));
            return;
        }
        messages.Clear();
        ResourcesManager.instance.Load(done);
    }
}
