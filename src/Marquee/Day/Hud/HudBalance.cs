/*
 * Shows three balances and a refill bar. Start reads the opening values and subscribes to the
 * balance and refill managers; money events then set a new target on the currency's smoother, and
 * Update writes the running number to its label. Each refill tick renews the timer text and slides
 * the bar in or out. A smoother's index, 0 to 2, is also its CurrencyId value, cast both ways.
 */
using System.Numerics;
using Marquee.Economy;
using Marquee.Economy.Refill;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Day.Hud;

/// <summary>
/// The currency bar of the map, the shop and the brief popups: coins, gems and supplies counting to their shown
/// values, and the supplies refill timer on a bar that slides out while supplies are full.
/// </summary>
public sealed class HudBalance : Component, IClickReceiver
{
    const float SlideSeconds = 0.3f;

    public Text? txt_coins;
    public Text? txt_gems;
    public Text? txt_ingredients;
    public Text? txt_ingredients_refill_timer;
    public Text? txt_ingredients_refill_value;
    public RectTransform? rt_bar_refill;
    public Button[] btn_purchases = Array.Empty<Button>();
    public Vector2 pos_show;
    public Vector2 pos_hide;
    public bool is_show = true;

    readonly NumberSmoother[] smoothers = new NumberSmoother[3];
    /// <summary>
    /// The last number written to each label, so the same text is not written twice; int.MinValue
    /// lets a first value of 0 through.
    /// </summary>
    readonly int[] shown = { int.MinValue, int.MinValue, int.MinValue };
    BalanceManager? balance;
    RefillManager? refill;

    public event Action<CurrencyId>? onClicked;

    protected internal override void Awake()
    {
        for (int i = 0; i < smoothers.Length; i++) smoothers[i] = new NumberSmoother(Time, -1, 2);
        if (rt_bar_refill == null) return;
        pos_show = rt_bar_refill.AnchoredPosition;
        // The hidden place mirrors the shown one across the anchor: shown at y -30, the bar hides
        // at y 30. It starts hidden, and UpdateTime in Start slides it in if supplies are not
        // full.
        pos_hide = new Vector2(pos_show.X, -pos_show.Y);
        rt_bar_refill.AnchoredPosition = pos_hide;
        is_show = false;
    }

    protected internal override void Start()
    {
        balance = BalanceManager.instance;
        refill = RefillManager.instance;
        var supplies = refill?.GetRefill(CurrencyId.Ingredients);
        if (txt_ingredients_refill_value != null && supplies != null) txt_ingredients_refill_value.Value = "+" + supplies.refill_value;
        for (int i = 0; i < smoothers.Length; i++)
        {
            var c = balance?.FindCurrency((CurrencyId)i);
            if (c != null) smoothers[i].Set(c.VisualValue, true);
        }
        UpdateTime();
        if (balance != null) balance.onMoneyUpdate += OnMoneyUpdate;
        if (refill != null) refill.onTick += UpdateTime;
    }

    /// <summary>
    /// The managers' events hold this object's handlers, so without this they would go on calling a
    /// destroyed bar.
    /// </summary>
    protected internal override void OnDestroy()
    {
        if (balance != null) balance.onMoneyUpdate -= OnMoneyUpdate;
        if (refill != null) refill.onTick -= UpdateTime;
    }

    protected internal override void Update()
    {
        for (int i = 0; i < smoothers.Length; i++)
        {
            // Rounding up shows 20 as soon as a count up from 10 passes 19, while a count down to
            // 10 reads 10 only on arrival.
            if (smoothers[i].Render(out var value)) Show(i, (int)MathF.Ceiling(value));
        }
    }

    void Show(int i, int value)
    {
        var text = i switch { 0 => txt_coins, 1 => txt_gems, _ => txt_ingredients };
        if (text == null || shown[i] == value) return;
        shown[i] = value;
        text.Value = ShownNumbers.Count(value);
    }

    public void OnClick(string id)
    {
        switch (id)
        {
            case "buy-coins": onClicked?.Invoke(CurrencyId.Coins); break;
            case "buy-gems": onClicked?.Invoke(CurrencyId.Gems); break;
            case "buy-ingredients": onClicked?.Invoke(CurrencyId.Ingredients); break;
        }
    }

    public void OnMoneyUpdate(BalanceManager.CurrencyDTO c)
    {
        int i = (int)c.currency_id;
        // A currency beyond the three shown has no smoother and is ignored.
        if (i >= 0 && i < smoothers.Length) smoothers[i].Set(c.VisualValue, false);
    }

    public void UpdateTime()
    {
        var supplies = refill?.GetRefill(CurrencyId.Ingredients);
        if (supplies == null) return;
        if (txt_ingredients_refill_timer != null) txt_ingredients_refill_timer.Value = TimeUtils.GetNiceTimeMS(supplies.LeftTime);
        if (supplies.IsFull) Hide();
        else Show();
    }

    public void Show()
    {
        // UpdateTime asks for this on every tick while supplies are short, so is_show keeps the
        // slide from starting over. Kill stops an opposite slide still under way, which would pull
        // the bar back.
        if (is_show || rt_bar_refill == null) return;
        is_show = true;
        Runtime.Tweens.Kill(rt_bar_refill);
        Runtime.Tweens.AnchorMove(rt_bar_refill, pos_show, SlideSeconds).SetLink(this);
    }

    public void Hide()
    {
        if (!is_show || rt_bar_refill == null) return;
        is_show = false;
        Runtime.Tweens.Kill(rt_bar_refill);
        Runtime.Tweens.AnchorMove(rt_bar_refill, pos_hide, SlideSeconds).SetLink(this);
    }
}
