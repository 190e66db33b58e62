using System.Numerics;
using Marquee.Catalog;
using Marquee.Frame.Resources;
using Marquee.Platform;
using Marquee.Platform.Animation;
using Marquee.Platform.Rendering;
using Marquee.World.Grid;

namespace Marquee.World.Faces;

/// <summary>
/// A face played on a clip of named sequences: subclasses turn the character's situation into a sequence name,
/// the clip is placed on each sequence's anchor, and the end of a sequence is reported back.
/// </summary>
public class ObjectFaceClip : Component, IObjectFace
{
    public sealed class SequenceDTO
    {
        public string id;
        /// <summary>Where the clip is placed while this sequence plays; x is given to the right and applied mirrored.</summary>
        public Vector2 pivot;

        public SequenceDTO(string id, Vector2 pivot)
        {
            this.id = id;
            this.pivot = pivot;
        }
    }

    /// <summary>Clip frames per second at speed 1; the painted poses are timed against it.</summary>
    public const int BaseFrameRate = 30;

    protected ClipPlayer? ani;
    protected Cell direction = new(1, 0);
    public Rgba color = Rgba.White;
    protected bool is_walking;
    protected bool flag_stop_play = true;
    protected int state;
    protected SequenceDTO[] sequences = Array.Empty<SequenceDTO>();
    readonly Dictionary<string, int> dict_sequences = new();

    public virtual int State => state;
    public Cell Direction => direction;
    public bool IsWalking => is_walking;
    public ClipPlayer? Clip => ani;

    protected internal override void Awake()
    {
        direction = new Cell(1, 0);
        ani = GameObject.GetComponentInChildren<ClipPlayer>(true);
        sequences = RegisterSequences();
        for (int i = 0; i < sequences.Length; i++)
        {
            var s = sequences[i];
            s.pivot = new Vector2(-s.pivot.X, s.pivot.Y);
            dict_sequences[s.id] = i;
            ani?.AddSequence(ClipOf(s.id));
        }
        if (ani == null) return;
        ani.Color = color;
        ani.onSequenceChanged += OnSequenceChanged;
        ani.onStopped += OnStopped;
    }

    /// <summary>The sequences this face plays, in registration order.</summary>
    protected virtual SequenceDTO[] RegisterSequences() => Array.Empty<SequenceDTO>();

    /// <summary>The clip length of a sequence from its painted frames; unknown art plays as a one-second loop.</summary>
    static ClipSequence ClipOf(string id)
    {
        if (!ArtNames.TryResolveSequence(id, out var art)) return new ClipSequence(id, BaseFrameRate, true);
        int frames = Math.Max(1, (int)MathF.Round(art.Frames * BaseFrameRate / art.Fps));
        return new ClipSequence(id, frames, art.Loop);
    }

    protected internal override void Start()
    {
        is_walking = false;
        UpdateSequence();
        ani?.Reload();
    }

    protected internal override void OnDestroy()
    {
        if (ani == null) return;
        ani.onSequenceChanged -= OnSequenceChanged;
        ani.onStopped -= OnStopped;
    }

    public virtual float Speed
    {
        set
        {
            if (ani != null) ani.FrameRate = (int)(value * BaseFrameRate);
        }
    }

    public virtual void Walk(Cell dir)
    {
        if (dir == direction && is_walking) return;
        direction = dir;
        is_walking = true;
        UpdateSequence();
    }

    public virtual void Stop(Cell dir)
    {
        direction = dir;
        is_walking = false;
        UpdateSequence();
    }

    public virtual void Stop()
    {
        is_walking = false;
        UpdateSequence();
    }

    protected virtual void UpdateSequence() { }

    protected virtual void GotoState(int value) => state = value;

    protected virtual void OnSequenceEnd(string name) { }

    public virtual void SetProp(FaceProperty name, bool value) { }

    public virtual void SetProp(FaceProperty name, int value) { }

    protected void PlaySequence(string name) => ani?.Play(name);

    void OnSequenceChanged(string name)
    {
        if (ani != null && dict_sequences.TryGetValue(name, out var i)) ani.GameObject.LocalPosition = new Vector3(sequences[i].pivot, 0f);
    }

    void OnStopped(string name)
    {
        if (flag_stop_play) OnSequenceEnd(name);
    }
}
