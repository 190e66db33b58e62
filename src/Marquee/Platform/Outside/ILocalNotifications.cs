using Marquee.Platform.Rendering;

namespace Marquee.Platform.Outside;

/// <summary>The platform's local notifications: post one after a delay under an identifier, and withdraw it.</summary>
public interface ILocalNotifications
{
    void Schedule(int id, long delayMilliseconds, string title, string caption, Rgba color);
    void Cancel(int id);
}

/// <summary>Sharing a result: a picture with a title and a caption; answers whether it was shared.</summary>
public interface IShareService
{
    void Share(string title, string caption, byte[]? png, Action<bool> done);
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
