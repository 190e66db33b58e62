using System.Numerics;
using Marquee.Frame.Utilities;
using Marquee.Platform;
using Marquee.Platform.Pooling;
using Marquee.Platform.Rendering;
using Marquee.Platform.UI;
using Marquee.Catalog.Ids;

namespace Marquee.Effects.Rewards;

/// <summary>
/// Spawns the short effects of a day by identifier at a point of the floor: money labels and the knock. Effects are
/// pooled and give themselves back when their animation ends.
/// </summary>
public sealed class EffectsManager : Component
{
    public interface IGameEffect
    {
        void Init(Parameters param);
    }

    public sealed class GameEffectDTO
    {
        public EffectId id;
        public Func<Runtime, GameObject>? fab_effect;
    }

    public GameEffectDTO[] fab_effects = Array.Empty<GameEffectDTO>();
    readonly Dictionary<EffectId, Func<Runtime, GameObject>> dict_effects = new();
    readonly Dictionary<Func<Runtime, GameObject>, ObjectPool> pools = new();
    public string default_layer = "";
    /// <summary>The user-interface canvas that receives interface effects.</summary>
    public Canvas? canvas;

    public static EffectsManager? instance => Runtime.Current.Instance<EffectsManager>();

    protected internal override void Awake()
    {
        foreach (var e in fab_effects)
        {
            if (e.fab_effect != null) dict_effects[e.id] = e.fab_effect;
        }
    }

    protected internal override void OnDestroy() => Runtime.ForgetSingleton(this);

    public GameObject? AddEffect(EffectId id, Vector2 position, string layer)
    {
        if (!dict_effects.TryGetValue(id, out var fab)) return null;
        return CreateEffect(fab, position, layer.Length == 0 ? default_layer : layer);
    }

    public GameObject? AddEffectWithParameters(EffectId id, Parameters param, Vector2 position, string layer)
    {
        var go = AddEffect(id, position, layer);
        go?.GetComponent<IGameEffect>()?.Init(param);
        return go;
    }

    /// <summary>
    /// Places a pooled copy of the template at a floor point: an interface effect goes on the canvas over that point
    /// (the canvas shares the world's units, offset by the camera), a world effect under this manager on the layer.
    /// </summary>
    public GameObject CreateEffect(Func<Runtime, GameObject> template, Vector2 position, string layer)
    {
        if (!pools.TryGetValue(template, out var pool)) pools[template] = pool = new ObjectPool(Runtime, template, GameObject);
        var go = pool.Spawn();
        go.LocalRotation = 0;
        var rect = go.GetComponent<RectTransform>();
        if (rect != null && canvas != null)
        {
            go.SetParent(canvas.GameObject);
            rect.AnchoredPosition = position - Runtime.Cameras.View(Runtime).Center;
            return go;
        }
        go.SetParent(GameObject);
        go.LocalPosition = new Vector3(position, 0);
        var sprite = go.GetComponent<SpriteRenderer>();
        if (sprite != null && layer.Length > 0) sprite.SortingLayer = layer;
        return go;
    }
}
