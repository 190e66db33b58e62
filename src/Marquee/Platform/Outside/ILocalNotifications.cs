using Marquee.Platform.Rendering;

namespace Marquee.Platform.Outside;

/// <summary>The platform's local notifications: post one after a delay under an identifier, and withdraw it.</summary>
public interface ILocalNotifications
{
    void Schedule(int id, long delayMilliseconds, string title, string caption, Rgba color);
    void Cancel(int id);
}

/// <summary>
/// Sharing a result: the screen as it shows now becomes the picture named <c>picture</c>, sent with a title and a
/// caption; the answer says whether it was shared.
/// </summary>
public interface IShareService
{
    void Share(string title, string caption, string picture, Action<bool> done);
    /// <summary>Where the last shared picture was saved; none before the first, or where nothing is saved.</summary>
    string? LastPath { get; }
}

/// <summary>Notifications for a machine that cannot show any: each one is written to the log instead.</summary>
public sealed class LogNotifications : ILocalNotifications
{
    readonly Log log;

    public LogNotifications(Log log) => this.log = log;

    public void Schedule(int id, long delayMilliseconds, string title, string caption, Rgba color) =>
        log.Info($"Notification {id} in {delayMilliseconds / 1000} s: {title}: {caption}");

    public void Cancel(int id) => log.Info($"Notification {id} withdrawn");
}
