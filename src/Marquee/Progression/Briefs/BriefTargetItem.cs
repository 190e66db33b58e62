using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Progression.Briefs;

/// <summary>One score target of a brief: the score, its reward, a lock while its star is not earned and a check once it is.</summary>
public sealed class BriefTargetItem : Component
{
    const float UnlockSeconds = 0.5f;

    public Text? txt_target;
    public Text? txt_reward;
    /// <summary>One icon per currency, by currency number; the row shows the one of its reward.</summary>
    public GameObject?[] ico_rewards = System.Array.Empty<GameObject?>();
    public Image? ico_box;
    public GameObject? ico_lock;
    public GameObject? ico_check;
    public Rgba color_box = Rgba.White;
    public Rgba color_box_lock = Rgba.White;
    public Rgba color_txt_reward_lock = Rgba.White;
    public Rgba color_txt_reward_unlock = Rgba.White;

    public bool is_locked;
    public bool is_checked;
    public CurrencyId reward_id;
    public float reward_value;

    public void SetData(CurrencyId reward_id, float reward_value, float target_score, bool is_locked, bool is_checked)
    {
        this.reward_id = reward_id;
        this.reward_value = reward_value;
        this.is_locked = is_locked;
        this.is_checked = is_checked;
        if (txt_target != null) txt_target.Value = ((int)target_score).ToString();
        if (txt_reward != null)
        {
            txt_reward.Value = "+" + reward_value;
            txt_reward.Color = is_locked ? color_txt_reward_lock : color_txt_reward_unlock;
        }
        for (int i = 0; i < ico_rewards.Length; i++) ico_rewards[i]?.SetActive(i == (int)reward_id);
        if (ico_box != null) ico_box.Color = is_locked ? color_box_lock : color_box;
        if (ico_lock != null)
        {
            ico_lock.SetActive(is_locked);
            ico_lock.LocalScale = Vector2.One;
        }
        ico_check?.SetActive(is_checked);
    }

    /// <summary>Opens a locked row with a short animation; false, doing nothing, when the row is not locked.</summary>
    public bool Unlock()
    {
        if (!is_locked) return false;
        is_locked = false;
        var tweens = Runtime.Tweens;
        if (ico_lock != null)
        {
            tweens.Scale(ico_lock, new Vector2(4, 4), UnlockSeconds).SetLink(this).OnComplete(() => ico_lock.SetActive(false));
            var graphics = new List<Graphic>();
            ico_lock.GetComponentsInChildren(graphics);
            foreach (var g in graphics) tweens.Fade(g, 0f, UnlockSeconds).SetLink(this);
        }
        if (ico_box != null) ico_box.Color = color_box;
        if (txt_reward != null) tweens.Color(txt_reward, color_txt_reward_unlock, UnlockSeconds).SetLink(this);
        return true;
    }
}
