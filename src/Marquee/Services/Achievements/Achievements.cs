using Marquee.Platform;

namespace Marquee.Services.Achievements;

/// <summary>The games service's achievements; progress is given in percent.</summary>
public interface IAchievements
{
    void ReportProgress(string android_id, string ios_id, float percent);
}

public static class Achievements
{
    public static IAchievements? Current => Runtime.Current.Services.TryGet<IAchievements>();
}
