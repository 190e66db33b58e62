/*
 * Keeps running totals of game events and derives achievement progress from them. Awake fills the
 * trackers, the awards and the index that FindTracker needs, so it has to run before the load
 * hooks. OnLoadingData registers the stored totals, and OnLoadData reads them back and recomputes
 * award progress, which is not saved itself. From then on AddTrackCurrent raises a total, saves it
 * and reports the unfinished awards bound to that tracker.
 */
using Marquee.Frame.Save;
using Marquee.Platform;
using Marquee.Services.Achievements;
using Marquee.Catalog.Ids;

namespace Marquee.Economy.Prizes;

/// <summary>Counts game events on named trackers and reports the achievements that follow them.</summary>
public sealed class AwardManager : SaveEntryOwner
{
    public sealed class AwardTracker
    {
        public AwardTrackerId tracker_id;
        public float current;
        /// <summary>
        /// When false, the total is neither registered, loaded nor written, so it lasts only as
        /// long as this object.
        /// </summary>
        public bool is_stored = true;

        public float Current => current;
        /// <summary>
        /// The key holds the identifier's name, so renaming an enum member abandons the total saved
        /// under the old name.
        /// </summary>
        public string SaveId => "_" + tracker_id;
    }

    public sealed class AwardDTO
    {
        public string id = "";
        public string android_id = "";
        public string ios_id = "";
        public AwardTrackerId tracker_id;
        public float target;
        float progress;

        public bool IsComplete { get; private set; }

        /// <summary>0 to 1; a value of 1 or more stores 1 and completes the award.</summary>
        public float Progress
        {
            get => progress;
            set
            {
                progress = Math.Min(value, 1f);
                // Completion latches: a lower value set later reduces progress but leaves
                // IsComplete true.
                if (value >= 1f) IsComplete = true;
            }
        }
    }

    public static AwardManager instance => Runtime.Current.Require<AwardManager>();

    /// <summary>One tracker per counted event; made for every tracker identifier when the scene gives none.</summary>
    public AwardTracker[]? trackers;
    public AwardDTO[]? awards;
    readonly Dictionary<AwardTrackerId, int> dict_trackers = new();

    protected override int LoadPriority => 2;

    protected internal override void Awake()
    {
        if (!Runtime.ClaimSingleton(this))
        {
            Runtime.Destroy(GameObject);
            return;
        }
        trackers ??= Enum.GetValues<AwardTrackerId>()
            .Where(t => t != AwardTrackerId.None)
            .Select(t => new AwardTracker { tracker_id = t })
            .ToArray();
        awards ??= EconomyCatalogue.LoadAwards();
        // If two trackers share an identifier, the later one wins the lookup.
        for (int i = 0; i < trackers.Length; i++) dict_trackers[trackers[i].tracker_id] = i;
    }

    protected override void OnLoadingData(GenericSaveManager store)
    {
        foreach (var t in trackers!)
        {
            if (!t.is_stored) continue;
            store.RegisterData(t.SaveId, t.current);
            store.Limits.Float(t.SaveId, 0, float.MaxValue);
        }
    }

    protected override void OnLoadData()
    {
        foreach (var t in trackers!)
        {
            if (t.is_stored) t.current = Store!.GetDataFloat(t.SaveId);
        }
        foreach (var a in awards!)
        {
            // Restores progress without reporting it; a total that already meets the target
            // completes the award here, so AddTrackCurrent skips it.
            if (FindTracker(a.tracker_id) is { } t) a.Progress = t.current / a.target;
        }
    }

    public AwardTracker? FindTracker(AwardTrackerId id) =>
        trackers != null && dict_trackers.TryGetValue(id, out var i) ? trackers[i] : null;

    public AwardDTO? FindAward(string id) => awards?.FirstOrDefault(a => a.id == id);

    public void AddTrackCurrent(AwardTrackerId id, float value)
    {
        var tracker = FindTracker(id);
        if (tracker == null) return;
        tracker.current += value;
        if (tracker.is_stored) Store?.SetData(tracker.SaveId, tracker.current);
        var service = Achievements.Current;
        foreach (var award in awards!)
        {
            if (award.tracker_id != id || award.IsComplete) continue;
            award.Progress = tracker.current / award.target;
            // The service gets a percentage: a total of 20 against a target of 50 reports 40, and
            // 60 is capped at 100.
            service?.ReportProgress(award.android_id, award.ios_id, award.Progress * 100f);
        }
    }
}
