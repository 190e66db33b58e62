using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Day.Results;

/// <summary>One score target of a result: its reward and score, with a lock until reached and a tick once reached.</summary>
public sealed class ResultTargetRow : Component
{
    public Text? txt_reward;
    public Text? txt_score;
    public GameObject? ico_lock;
    public GameObject? ico_tick;
    /// <summary>Where the reward flight of this row starts (canvas point of the row).</summary>
    public RectTransform? rt_reward;
    /// <summary>One icon per currency, by currency number; the reward's own is shown.</summary>
    public GameObject[] ico_currencies = Array.Empty<GameObject>();

    public bool IsLocked { get; private set; } = true;

    public void SetTarget(LevelTargetDTO target)
    {
        if (txt_reward != null) txt_reward.Value = "+" + target.reward_value;
        if (txt_score != null) txt_score.Value = target.target_score.ToString();
        for (int i = 0; i < ico_currencies.Length; i++) ico_currencies[i].SetActive(i == (int)target.reward_id);
    }

    public void SetLocked(bool locked)
    {
        IsLocked = locked;
        ico_lock?.SetActive(locked);
        ico_tick?.SetActive(!locked);
    }
}
