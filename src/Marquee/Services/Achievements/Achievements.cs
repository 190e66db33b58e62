using Marquee.Platform;

namespace Marquee.Services.Achievements;

/// <summary>The games service's achievements; progress is given in percent.</summary>
public interface IAchievements
{
    void ReportProgress(string android_id, string ios_id, float percent);
    /// <summary>Shows the achievements to the player.</summary>
    void Show();
    event Action? onShow;
}

public static class Achievements
{
    public static IAchievements? Current => Runtime.Current.Services.TryGet<IAchievements>();
}

/// <summary>
/// Achievements kept on this machine: the award counters are their progress already, so reports are only logged,
/// and showing them is left to whoever listens to <see cref="onShow"/>.
/// </summary>
public sealed class LocalAchievements : IAchievements
{
    readonly Log log;

    public LocalAchievements(Log log) => this.log = log;

    public event Action? onShow;

    public void ReportProgress(string android_id, string ios_id, float percent) =>
        log.Info($"Achievement {android_id} at {percent:0.#}%");

    public void Show() => onShow?.Invoke();
}
