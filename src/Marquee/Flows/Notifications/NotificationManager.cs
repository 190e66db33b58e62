/*
 * Fills in the pause step of the base class with supplies reminders, timed from the moment the
 * refill completes.
 */
using Marquee.Economy;
using Marquee.Economy.Refill;
using Marquee.Frame.Localization;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Catalog.Ids;

namespace Marquee.Flows.Notifications;

/// <summary>The supplies reminders: one when the supplies are full again, and one, three and seven days after.</summary>
public sealed class NotificationManager : GenericNotificationManager
{
    public const int LowSupplies = 10;
    public static readonly long[] Repeats = { 86400, 259200, 604800 };

    public string refill_title = "Marquee";
    public string refill_caption_identifier = "notification_full_supplies";
    public Rgba bg_color = Rgba.Hex("#B3263A");

    public static NotificationManager? instance => Runtime.Current.Instance<NotificationManager>();

    protected override bool ClaimInstance() => Runtime.ClaimSingleton(this);

    public override void OnCallNotifications()
    {
        if (IsEnabled)
        {
            var refill = RefillManager.instance.GetRefill(CurrencyId.Ingredients);
            // No refill, or a negative time, counts as already full, so the repeats then run from
            // now.
            long eta = Math.Max(0, refill?.GetFullETA() ?? 0);
            string caption = "🌽 " + LocalizationManager.Text(refill_caption_identifier);
            float supplies = BalanceManager.instance.GetCurrency(CurrencyId.Ingredients);
            // The "full" reminder needs supplies of 10 or less and a refill still running; the
            // repeats are scheduled regardless. With eta 3600 they fall at 90000, 262800 and
            // 608400 seconds.
            if (supplies <= LowSupplies && eta > 0) ScheduleNotification(eta, refill_title, caption, bg_color);
            foreach (var repeat in Repeats) ScheduleNotification(eta + repeat, refill_title, caption, bg_color);
        }
        // Runs even with reminders disabled, and after scheduling, so the stored list holds the
        // new ids.
        base.OnCallNotifications();
    }
}
