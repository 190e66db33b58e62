using Marquee.World.Objects;
using Marquee.Catalog;
using Marquee.Frame.Save;
using Marquee.Frame.Sound;
using Marquee.Platform;
using Marquee.Catalog.Ids;

namespace Marquee.Day;

/// <summary>
/// Holds the table of days, answers which entry applies to the day in play, counts stars and drives the endless
/// mode: every fifth consumer seen off moves an endless day one entry up the table and speeds the game up.
/// </summary>
public sealed class LevelManager : Component
{
    public const int MaxEndlessStep = 20;
    const int EndlessFirstLevel = 11;

    public static LevelManager? instance => Runtime.Current.Instance<LevelManager>();

    public LevelDTO[] levels = System.Array.Empty<LevelDTO>();
    public int i_endless;
    public int step_endless;
    public Catalog.Ids.StageId Stage;

    /// <summary>Raised at every endless step.</summary>
    public event Action? onLevelUpgrade;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        levels = LevelTable.Load();
    }

    static bool IsEndless => SaveManager.instance.IsEndless;

    bool DayRunning => Runtime.FindObjectOfType<IDayLoop>()?.IsRunning ?? false;

    public LevelDTO? GetLevel(int level)
    {
        var last = levels.Length - 1;
        if (IsEndless) return levels[Math.Min(i_endless + EndlessFirstLevel, last)];
        if (level <= 0) return null;
        return levels[Math.Min(level, last)];
    }

    /// <summary>Number of playable days in the table (its first entry is not a day).</summary>
    public int DayCount => levels.Length - 1;

    /// <summary>The record of a numbered day whatever the mode in play; none outside 1 … <see cref="DayCount"/>.</summary>
    public LevelDTO? GetDayRecord(int day) => day >= 1 && day < levels.Length ? levels[day] : null;

    /// <summary>Stars earned over the playable days, from each day's best score.</summary>
    public int GetCurrentStars()
    {
        var progress = SaveManager.instance;
        int stars = 0;
        for (int day = 1; day < levels.Length; day++) stars += levels[day].GetStars(progress.GetScoreAtLevel(day));
        return stars;
    }

    public int GetTotalStars() => 3 * levels.Length - 3;

    /// <summary>Set while a day is played, so that the slow assist applies to the day and nothing else.</summary>
    public bool in_day;

    public float TimeScale => (IsEndless ? 1f + 0.2f * i_endless : 1f) * (in_day ? Frame.Settings.PlayerSettings.DaySpeed : 1f);

    /// <summary>The music plays higher as an endless day speeds up.</summary>
    public float MusicPitch => 1f + 0.05f * i_endless;

    public void EndlessStep()
    {
        if (!IsEndless || !DayRunning) return;
        step_endless++;
        if (step_endless <= 4) return;
        i_endless = Math.Min(i_endless + 1, MaxEndlessStep);
        step_endless = 0;
        onLevelUpgrade?.Invoke();
        Time.TimeScale = TimeScale;
        SoundManager.instance.PitchMusic(MusicPitch);
    }

    public void EndlessEnd()
    {
        if (!DayRunning) return;
        i_endless = 0;
        step_endless = 0;
        Time.TimeScale = TimeScale;
        SoundManager.instance.PitchMusic(MusicPitch);
    }
}
