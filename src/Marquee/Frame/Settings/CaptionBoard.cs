using System.Numerics;
using Marquee.Platform;
using Marquee.Platform.UI;

namespace Marquee.Frame.Settings;

/// <summary>The sounds that carry meaning, each of which can be shown as a sign near its source.</summary>
public enum CaptionKind
{
    MachineDone,
    CustomerLeft,
    ClerkAsleep,
}

/// <summary>
/// Shows a small sign near the source of a sound that carries meaning, while the player has the sound signs
/// switched on: a tick over a machine whose product is done, a cross where an angry customer walked out, "Zz"
/// over a dozing clerk. The scene's layout builds the signs; each shows for a moment and then hides.
/// </summary>
public sealed class CaptionBoard : Component
{
    public const float ShowSeconds = 1.6f;
    static readonly Vector2 Lift = new(0f, 70f);

    /// <summary>Builds one sign of a kind under the board.</summary>
    public Func<GameObject, CaptionKind, RectTransform>? fab_sign;
    public int signs_per_kind = 4;
    RectTransform[][] signs = Array.Empty<RectTransform[]>();
    float[][] until = Array.Empty<float[]>();

    public static CaptionBoard? instance => Runtime.Current.Instance<CaptionBoard>();

    protected internal override void Start()
    {
        if (fab_sign == null) return;
        var kinds = Enum.GetValues<CaptionKind>();
        signs = new RectTransform[kinds.Length][];
        until = new float[kinds.Length][];
        foreach (var kind in kinds)
        {
            var row = signs[(int)kind] = new RectTransform[signs_per_kind];
            until[(int)kind] = new float[signs_per_kind];
            for (int i = 0; i < signs_per_kind; i++)
            {
                row[i] = fab_sign(GameObject, kind);
                row[i].GameObject.SetActive(false);
            }
        }
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    /// <summary>Shows the sign of <paramref name="kind"/> over the world point <paramref name="source"/>, when signs are on.</summary>
    public static void Show(CaptionKind kind, Vector3 source)
    {
        if (!(PlayerSettings.instance?.Captions ?? false)) return;
        instance?.Place(kind, new Vector2(source.X, source.Y));
    }

    /// <summary>The signs shown now, of every kind.</summary>
    public int ShownCount
    {
        get
        {
            int n = 0;
            foreach (var row in signs)
                foreach (var sign in row)
                    if (sign.GameObject.ActiveSelf) n++;
            return n;
        }
    }

    void Place(CaptionKind kind, Vector2 world)
    {
        if (signs.Length == 0) return;
        var row = signs[(int)kind];
        var ends = until[(int)kind];
        // The sign shown longest makes way when all are out.
        int pick = 0;
        for (int i = 0; i < row.Length; i++)
        {
            if (!row[i].GameObject.ActiveSelf) { pick = i; break; }
            if (ends[i] < ends[pick]) pick = i;
        }
        var view = Runtime.Cameras.View(Runtime);
        row[pick].AnchoredPosition = view.ScreenToCanvas(view.WorldToScreen(world + Lift));
        row[pick].GameObject.SetActive(true);
        ends[pick] = (float)Time.RealTimeSinceStartup + ShowSeconds;
    }

    protected internal override void Update()
    {
        float now = (float)Time.RealTimeSinceStartup;
        for (int k = 0; k < signs.Length; k++)
            for (int i = 0; i < signs[k].Length; i++)
                if (signs[k][i].GameObject.ActiveSelf && now >= until[k][i]) signs[k][i].GameObject.SetActive(false);
    }
}
