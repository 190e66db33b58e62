using Marquee.Platform;

namespace Marquee.Frame.Save;

/// <summary>
/// The game's one save store and the player's progress through the days, plus the selection that carries
/// a chosen day from the level map into the game scene and back.
/// </summary>
public class SaveManager : GenericSaveManager
{
    public const int EndlessStage = 6;
    /// <summary>Set once the end of the last day has been celebrated.</summary>
    public const string CongratsShownId = "_congrats_shown";

    public static SaveManager instance => Runtime.Current.Require<SaveManager>();

    int day;
    int money_game;
    int money_minigame;
    internal List<int> scores = new();
    internal List<int> bonuses_complete = new();
    internal List<int> levels_shared = new();
    bool handlerFiled;

    public SaveManager()
    {
        // Day 1 is open on a fresh game: the level map locks every day above the stored one.
        saves_int.Add(new SaveIntDTO("day", 1));
        saves_string.Add(new SaveStringDTO("scores", ""));
        saves_string.Add(new SaveStringDTO("bonuses_complete", ""));
        saves_string.Add(new SaveStringDTO("levels_shared", ""));
        saves_int.Add(new SaveIntDTO("endless_score", 0));
        saves_int.Add(new SaveIntDTO("customer_leaves", 0));
        saves_string.Add(new SaveStringDTO("gender", ""));
        saves_int.Add(new SaveIntDTO(CongratsShownId, 0));
        CountAsProgress("day", ProgressPart.Day);
        CountAsProgress("scores", ProgressPart.Scores);
        Limits.Int("day", 1, MaxStoredDay);
        Limits.List("scores", 0, MaxDayScore, MaxStoredDay);
        Limits.List("bonuses_complete", 1, MaxStoredDay);
        Limits.List("levels_shared", 1, MaxStoredDay);
        Limits.Int("endless_score", 0, int.MaxValue);
        Limits.Int("customer_leaves", 0, int.MaxValue);
        Limits.Text("gender", "", "Male", "Female");
    }

    /// <summary>The highest stored day: one past the last day of the level table, reached by completing it.</summary>
    public const int MaxStoredDay = 71;

    /// <summary>
    /// More coins than any day can pay (the highest target of the table is under 5,000): a stored best score
    /// above it is damage, and would make a copy of the save win on nonsense.
    /// </summary>
    public const int MaxDayScore = 1_000_000;

    public int Stage { get; set; } = 1;
    public bool IsEndless { get; set; }
    public bool IsRetryLevel { get; set; }
    public bool IsNextLevel { get; set; }
    public bool IsRetryEndless { get; set; }
    public int ShareDay { get; set; }

    /// <summary>The day in play or last selected. Setting it raises the highest day reached, never lowers it.</summary>
    public int Day
    {
        get => day;
        set
        {
            day = value;
            if (value > GetDataInt("day")) SetData("day", value);
        }
    }

    public int DayBest => GetDataInt("day");

    public int MoneyGame
    {
        get => money_game;
        set => money_game = value;
    }

    public int MoneyMinigame
    {
        get => money_minigame;
        set => money_minigame = value;
    }

    public int CustomerLeaves
    {
        get => GetDataInt("customer_leaves");
        set => SetData("customer_leaves", value);
    }

    public bool HasGender => GetDataString("gender") != "";

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        base.Awake();
    }

    protected internal override void OnEnable()
    {
        if (handlerFiled) return;
        handlerFiled = true;
        RegisterOnLoadData(HandleOnLoadData, 0);
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    public void HandleOnLoadData()
    {
        day = GetDataInt("day");
        scores = GetDataListInt("scores");
        bonuses_complete = GetDataListInt("bonuses_complete");
        levels_shared = GetDataListInt("levels_shared");
    }

    public int GetScoreAtLevel(int level) => level >= 1 && level <= scores.Count ? scores[level - 1] : 0;

    /// <summary>Keeps <paramref name="score"/> as the best of day <paramref name="level"/>; true when it is a new best.</summary>
    public bool SetScoreAtLevel(int level, int score)
    {
        if (level < 1) return false;
        while (scores.Count < level) scores.Add(0);
        if (scores[level - 1] >= score) return false;
        scores[level - 1] = score;
        SetData("scores", scores);
        return true;
    }

    public int GetScoreEndless() => GetDataInt("endless_score");

    public bool SetScoreEndless(int score)
    {
        if (GetDataInt("endless_score") >= score) return false;
        SetData("endless_score", score);
        return true;
    }

    public bool IsBonusComplete(int level) => bonuses_complete.Contains(level);

    public void SetBonusComplete(int level)
    {
        bonuses_complete.Add(level);
        SetData("bonuses_complete", bonuses_complete);
    }

    public bool IsLevelShared(int level) => levels_shared.Contains(level);

    public void SetLevelShared(int level)
    {
        levels_shared.Add(level);
        SetData("levels_shared", levels_shared);
    }
}
