using Marquee.Day.Faces;
using System.Numerics;
using Marquee.Catalog;
using Marquee.Day.Logic;
using Marquee.Effects.Rewards;
using Marquee.Frame.Sound;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.World;
using Marquee.World.Faces;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.Catalog.Ids;
using Marquee.World.Grid;

namespace Marquee.Day.Booth;

/// <summary>
/// The ticket booth: cinephiles pay a ticket on their way to the hall, unless the clerk is lazy, when they walk
/// in for free. A lazy clerk with a cinephile on its way shows an alert; a click on the booth wakes it.
/// </summary>
public sealed class Ticketer : Servicer
{
    public const string AlertSensorName = "ticketer-alert-entry";
    /// <summary>Where the money and the knock show, from the booth's origin.</summary>
    public static readonly Vector2 MoneyOffset = new(20f, 100f);
    public static readonly Vector2 KnockOffset = new(20f, 110f);

    public float lazy_chance;
    public GameObject? lazy_alert;
    public ObjectSensor? ticketer_alert_entry;
    bool flag_alert;
    bool flag_lazy;
    public TicketerFace? face;
    bool can_collect;

    public bool IsAlertShown => lazy_alert?.ActiveSelf ?? false;
    public bool IsLazy => flag_lazy;

    protected internal override void Awake()
    {
        base.Awake();
        face ??= GameObject.GetComponentInChildren<TicketerFace>(true);
        lazy_alert?.SetActive(false);
    }

    protected internal override void Start()
    {
        base.Start();
        var data = GameObject.Parent?.GetComponent<ObjectSpot>()?.FabData?.ticketer;
        if (data != null) lazy_chance = data.lazy_chance;
        ticketer_alert_entry ??= GameObject.Parent?.Parent?.Find(AlertSensorName)?.GetComponent<ObjectSensor>();
        if (ticketer_alert_entry != null) ticketer_alert_entry.onCheckIn += OnAlertCheckIn;
    }

    protected internal override void OnDestroy()
    {
        if (ticketer_alert_entry != null) ticketer_alert_entry.onCheckIn -= OnAlertCheckIn;
    }

    public override bool EvalPoke(ICustomerCaster customer, ObjectMove.ActionDTO action)
    {
        can_collect = face == null || !face.IsLazy;
        return can_collect;
    }

    public override void Poke(ICustomerCaster customer, ObjectMove.ActionDTO action)
    {
        flag_alert = false;
        if (can_collect && customer is Customers.Customer c)
        {
            face?.SetProp(FaceProperty.Pay, true);
            c.PayTicket();
            return;
        }
        customer.CompleteAction(0f);
        var logic = GameLogic.instance;
        if (logic != null && logic.IsRunning) logic.day_stats.AddLost(Details.LossCause.AtBooth);
        SoundManager.instance.PlayFx(SoundIds.CustomerSneak);
    }

    /// <summary>The clerk's sale animation ended: the ticket is paid while the day runs.</summary>
    public void Pay()
    {
        GameLogic.instance?.CollectOther(price);
        var at = GameObject.Position;
        EffectsManager.instance?.AddEffectWithParameters(EffectId.Money, new Parameters().AddInt("money", price), new Vector2(at.X, at.Y) + MoneyOffset, "");
        SoundManager.instance.PlayFx(SoundIds.CoinCharge);
    }

    public void Surprise()
    {
        flag_alert = false;
        flag_lazy = false;
        lazy_alert?.SetActive(false);
        var at = GameObject.Position;
        EffectsManager.instance?.AddEffect(EffectId.TocToc, new Vector2(at.X, at.Y) + KnockOffset, "");
        SoundManager.instance.PlayFx(SoundIds.TocToc);
    }

    public void Lazy()
    {
        flag_lazy = true;
        CheckLazyAlert();
        Frame.Settings.CaptionBoard.Show(Frame.Settings.CaptionKind.ClerkAsleep, GameObject.Position);
    }

    public void CheckLazyAlert()
    {
        if (flag_lazy && flag_alert) lazy_alert?.SetActive(true);
    }

    public void OnAlertCheckIn(GameObject walker)
    {
        if (flag_alert || walker.Tag != TagConfig.CUSTOMER_CINEPHILE) return;
        flag_alert = true;
        CheckLazyAlert();
    }

    public override bool IsFocusable => IsAlertShown;

    /// <summary>The player never walks to the booth: a click only knocks on a lazy clerk's window.</summary>
    public override void OnClick()
    {
        if (!DayRunning.Check(Runtime) || !IsAlertShown) return;
        face?.SetProp(FaceProperty.Surprise, true);
        PlayerManager.instance?.ConsumeTouch();
    }
}
