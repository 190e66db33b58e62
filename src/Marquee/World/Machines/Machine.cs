using System.Numerics;
using Marquee.World.Grid;
using Marquee.Catalog;
using Marquee.Effects.Buffs;
using Marquee.Effects.Rewards;
using Marquee.Effects.Stats;
using Marquee.Frame.Sound;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.Platform.Audio;
using Marquee.World.Movement;
using Marquee.World.Objects;
using Marquee.World.Player;
using Marquee.Catalog.Ids;

namespace Marquee.World.Machines;

/// <summary>
/// A product machine: a first visit starts production, a clock shows it, then the machine holds its portions and
/// every visit with a free hand takes one. Its reactions follow the states its animation controller enters.
/// </summary>
public class Machine : ObjectPoke
{
    /// <summary>Production time of every machine while the guided first day runs.</summary>
    public const float TutorialProdTime = 3f;
    /// <summary>A player arriving this close to the end of production waits for the product.</summary>
    public const float WaitWindow = 1f;
    /// <summary>Where the "not yet" floats from, from the machine's foot: over its body, under its clock.</summary>
    static readonly Vector2 NotYetOffset = new(0f, 56f);

    public float prod_time = 5f;
    public int capacity = 1;
    /// <summary>Anchor of the clock.</summary>
    public GameObject? timer;
    MachineTimer? mac_timer;
    public ProductId product_id;
    float cdr;
    protected Stats? stats;
    public SoundId? sound_prod;
    /// <summary>The player of the production loop, and the clip it was given, while producing.</summary>
    AudioSource? audio_prod;
    /// <summary>
    /// Remembered so that StopProductionSound can tell whether the source still plays this
    /// machine's loop.
    /// </summary>
    string audio_prod_clip = "";
    protected Animator? ani;
    string? state;
    /// <summary>
    /// Players who arrived just before the end; their action stays open until OnDoneEnter completes
    /// it.
    /// </summary>
    readonly Queue<Player.Player> player_queue = new();
    /// <summary>
    /// Real time at which production is due to end; Poke compares it with WaitWindow.
    /// </summary>
    double production_checkpoint;
    float t_acum;

    public string? State => state;
    public float Cdr => cdr;
    public MachineTimer? Timer => mac_timer;
    public Animator? Animator => ani;
    /// <summary>Seconds until the product in the making is done; none unless the machine is producing.</summary>
    public float SecondsLeft => state == FloorAnimation.Production ? (float)Math.Max(0, production_checkpoint - Time.RealTimeSinceStartup) : 0f;
    /// <summary>Products made and not yet taken; none unless the machine is done.</summary>
    public int ReadyCount => state == FloorAnimation.Done && ani != null ? (int)ani.GetFloat(FloorAnimation.DoneCount) : 0;

    public float ProdTime
    {
        get
        {
            var tutorial = Runtime.FindObjectOfType<IFloorTutorial>();
            // The tutorial time ignores both prod_time and cdr. Otherwise a prod_time of 5 with a
            // cdr of 0.2 gives 5 * (1 - 0.2) = 4 seconds.
            return tutorial != null && tutorial.IsActive ? TutorialProdTime : prod_time * (1f - cdr);
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        stats = GetComponent<Stats>();
        ani = GetComponent<Animator>();
        if (ani == null) return;
        ani.Controller ??= MachineController.For(Runtime);
        ani.onStateEnter += OnStateEnter;
        ani.onStateExit += OnStateExit;
    }

    protected internal override void Start()
    {
        base.Start();
        // Level data of the parent spot comes first, then a MachineData component, then the field
        // defaults.
        var level = GameObject.Parent?.GetComponent<ObjectSpot>()?.FabData?.machine;
        if (level != null)
        {
            prod_time = level.prod_time;
            capacity = level.capacity;
        }
        else if (GetComponent<MachineData>() is { } data)
        {
            prod_time = data.prod_time;
            capacity = data.capacity;
        }
        mac_timer = MachineManager.instance?.CreateTimer(timer?.Position ?? GameObject.Position);
        mac_timer?.Hide();
        // Placed before cdr is read, so a production bonus it adds to these stats is counted.
        GetComponent<GlobalBuffPlacer>()?.Init(false);
        cdr = stats?.GetStat(StatId.ProductionCDR)?.Value ?? 0f;
    }

    protected internal override void OnDestroy()
    {
        if (ani != null)
        {
            ani.onStateEnter -= OnStateEnter;
            ani.onStateExit -= OnStateExit;
        }
        // The clock hangs under the manager's canvas or object, not under this machine, so it has
        // to be destroyed separately.
        if (mac_timer != null && !mac_timer.GameObject.IsDestroyed) Runtime.Destroy(mac_timer.GameObject);
        StopProductionSound();
    }

    protected static void Play(SoundId id) => SoundManager.instance.PlayFx(id);

    protected void Phase(string phase) => Runtime.FindObjectOfType<IFloorTutorial>()?.GotoPhase(phase);

    public virtual void OnStateEnter(string name)
    {
        state = name;
        switch (name)
        {
            case FloorAnimation.Normal: OnNormalEnter(); break;
            case FloorAnimation.Production: OnProductionEnter(); break;
            case FloorAnimation.Done: OnDoneEnter(); break;
            case FloorAnimation.Entering: OnEnteringEnter(); break;
            case FloorAnimation.Enter: OnEnterEnter(); break;
        }
    }

    public virtual void OnStateExit(string name) { }

    protected virtual void LetsPoke()
    {
        if (ani == null) return;
        ani.ResetTrigger(FloorAnimation.IsPoke);
        ani.SetTrigger(FloorAnimation.IsPoke);
    }

    protected virtual void OnNormalEnter()
    {
        mac_timer?.Hide();
        ani?.SetBool(FloorAnimation.IsDone, false);
    }

    protected virtual void OnProductionEnter()
    {
        float time = ProdTime;
        Invoke(nameof(OnProductionDone), time);
        t_acum = 0f;
        if (time > 0f) mac_timer?.Show();
        Play(SoundIds.MachineOn);
        if (sound_prod is { } loop) audio_prod = SoundManager.instance.PlayFx(loop, true);
        audio_prod_clip = audio_prod?.Clip?.Name ?? "";
        production_checkpoint = Time.RealTimeSinceStartup + time;
        Phase("machine_poke");
    }

    public virtual void OnProductionDone()
    {
        ani?.SetFloat(FloorAnimation.DoneCount, capacity);
        ani?.SetBool(FloorAnimation.IsDone, true);
        Phase("machine_ready");
    }

    protected virtual void OnDoneEnter()
    {
        mac_timer?.Hide();
        if (player_queue.Count > 0)
        {
            var waiting = player_queue.Dequeue();
            OnDonePoke(waiting);
            waiting.CompleteAction(0.1f);
        }
        Play(SoundIds.MachineDone);
        Frame.Settings.CaptionBoard.Show(Frame.Settings.CaptionKind.MachineDone, GameObject.Position);
        StopProductionSound();
    }

    /// <summary>Stops the loop only while its player still plays it: the pool may have handed the player on.</summary>
    void StopProductionSound()
    {
        if (audio_prod != null && audio_prod.IsPlaying && audio_prod.Clip?.Name == audio_prod_clip) audio_prod.Stop();
        audio_prod = null;
    }

    void OnEnteringEnter() => EntranceTween.Hide(GameObject);

    void OnEnterEnter() => EntranceTween.Play(GameObject, this);

    protected internal override void Update()
    {
        if (state != "production") return;
        t_acum += Time.DeltaTime;
        float time = ProdTime;
        // Share of the time elapsed, capped at 1: 2.5 of 5 seconds fills half the disc. A time of
        // zero or less counts as full, which avoids the division.
        mac_timer?.UpdateTime(time <= 0f ? 1f : Math.Min(t_acum / time, 1f));
    }

    public override void Poke(Player.Player player, ObjectMove.ActionDTO action)
    {
        switch (state)
        {
            case FloorAnimation.Normal:
                LetsPoke();
                break;
            case FloorAnimation.Production:
                double left = production_checkpoint - Time.RealTimeSinceStartup;
                if (left < WaitWindow)
                {
                    player_queue.Enqueue(player);
                    return;
                }
                NotYet(left);
                LetsPoke();
                break;
            case FloorAnimation.Done:
                OnDonePoke(player);
                break;
        }
        player.CompleteAction(0.1f);
    }

    /// <summary>The server came too early and leaves empty-handed: the machine says how long it still needs.</summary>
    void NotYet(double left)
    {
        var at = GameObject.Position;
        EffectsManager.instance?.AddEffectWithParameters(EffectId.NotYet, new Parameters().AddInt("seconds", (int)Math.Ceiling(left)), new Vector2(at.X, at.Y) + NotYetOffset, "");
        Play(SoundIds.MachineNotYet);
    }

    void OnDonePoke(Player.Player player)
    {
        if (player.Carry == null || !player.Carry.GrabProduct(product_id))
        {
            player.WrongAction();
            return;
        }
        ani?.SetFloat(FloorAnimation.DoneCount, (ani?.GetFloat(FloorAnimation.DoneCount) ?? 1f) - 1f);
        Phase("machine_grab");
        Play(SoundIds.Grab);
    }
}
