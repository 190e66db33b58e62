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
