/*
 * Keeps the ids of scheduled reminders in step with the save, so that a later run can still cancel
 * them. Loading fills the pending list, and only from then on do pauses schedule anything. A pause
 * calls OnCallNotifications, where a subclass schedules through ScheduleNotification and then
 * calls the base to put the list in the store. A resume cancels those ids and stores the emptied
 * list.
 */
using Marquee.Economy;
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Platform.Outside;
using Marquee.Platform.Rendering;

namespace Marquee.Flows.Notifications;

/// <summary>
/// Local notifications around the application's pause: going to the background schedules the reminders, coming
/// back (or starting the game) withdraws every one still pending. Identifiers only grow and are saved with each new one.
/// </summary>
public abstract class GenericNotificationManager : SaveEntryOwner
{
    public const string ID_ENABLE_NOTIFICATION = "_enable_notification";
    public const string ID_NOTIFICATION_COUNTER = "_notification_counter";
    public const string ID_PENDING_NOTIFICATIONS = "_pending_notifications";
    public const int FirstCounter = 10;

    /// <summary>None until the save is loaded.</summary>
    public List<int>? pending_notifications;
    public bool flag_pause;

    protected override int LoadPriority => 2;

    ILocalNotifications Platform => Runtime.Services.TryGet<ILocalNotifications>() ?? new LogNotifications(Runtime.Log);

    protected internal override void Awake()
    {
        if (!ClaimInstance())
        {
            Runtime.Destroy(GameObject);
            return;
        }
        Runtime.Input.onApplicationPause += OnApplicationPause;
    }

    protected abstract bool ClaimInstance();

    /// <summary>
    /// A rejected duplicate never subscribed in Awake; removing an absent handler does nothing.
    /// </summary>
    protected internal override void OnDestroy() => Runtime.Input.onApplicationPause -= OnApplicationPause;

    protected override void OnLoadingData(GenericSaveManager store)
    {
        store.RegisterData(ID_ENABLE_NOTIFICATION, true);
        store.RegisterData(ID_NOTIFICATION_COUNTER, FirstCounter);
        store.RegisterData(ID_PENDING_NOTIFICATIONS, Array.Empty<int>());
    }

    protected override void OnLoadData()
    {
        pending_notifications = Store!.GetDataListInt(ID_PENDING_NOTIFICATIONS);
        // Reminders left from the last run are withdrawn: the player is here.
        CancelNotifications();
        Store.SetData(ID_PENDING_NOTIFICATIONS, pending_notifications);
    }

    public bool IsEnabled => Store?.GetDataBool(ID_ENABLE_NOTIFICATION) ?? true;

    public void SetEnabled(bool enabled) => Store?.SetData(ID_ENABLE_NOTIFICATION, enabled);

    public int NotificationCounter => Store?.GetDataInt(ID_NOTIFICATION_COUNTER) ?? FirstCounter;

    /// <summary>
    /// Takes the stored counter plus one, so a fresh save hands out 11 first, and records the id as
    /// pending so that CancelNotifications can reach it.
    /// </summary>
    public int GetNotificationId()
    {
        int id = NotificationCounter + 1;
        Store?.SetData(ID_NOTIFICATION_COUNTER, id);
        pending_notifications?.Add(id);
        return id;
    }

    /// <summary>
    /// The delay t is in seconds and is passed on multiplied by 1000: 86400 becomes 86400000.
    /// </summary>
    public void ScheduleNotification(long t, string title, string caption, Rgba color)
    {
        int id = GetNotificationId();
        Platform.Schedule(id, t * 1000, title, caption, color);
    }

    /// <summary>
    /// Clears only the list in memory; callers write it to the store afterwards.
    /// </summary>
    public void CancelNotifications()
    {
        if (pending_notifications == null) return;
        var platform = Platform;
        foreach (var id in pending_notifications) platform.Cancel(id);
        pending_notifications.Clear();
    }

    /// <summary>
    /// Overrides call this last, since it stores the list including the ids they have just added.
    /// </summary>
    public virtual void OnCallNotifications()
    {
        if (pending_notifications != null) Store?.SetData(ID_PENDING_NOTIFICATIONS, pending_notifications);
    }

    public virtual void OnAction(string identifier) { }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveManager.instance.Save();
            if (pending_notifications == null) return;
            flag_pause = true;
            OnCallNotifications();
            // The second save keeps the ids and counter set since the first one; without it, a
            // game closed in the background could not withdraw these reminders on its next start.
            SaveManager.instance.Save();
            return;
        }
        // A resume with no scheduling pause before it has nothing to withdraw.
        if (pending_notifications != null && flag_pause)
        {
            CancelNotifications();
            Store?.SetData(ID_PENDING_NOTIFICATIONS, pending_notifications);
        }
        flag_pause = false;
    }
}
