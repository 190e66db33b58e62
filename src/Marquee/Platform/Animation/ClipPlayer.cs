using System.Numerics;
using Marquee.Platform.Rendering;

namespace Marquee.Platform.Animation;

/// <summary>A named run of frames in a clip.</summary>
public sealed record ClipSequence(string Name, int FrameCount, bool Loop = true);

/// <summary>
/// Plays named frame sequences at a frame rate on game time. The art draws the pose of <see cref="Current"/>
/// at <see cref="Frame"/>; a sequence that does not loop stops on its last frame and raises <see cref="onStopped"/>.
/// </summary>
public sealed class ClipPlayer : Component, ITintable
{
    readonly Dictionary<string, ClipSequence> sequences = new();
    float time;

    /// <summary>Frames per second.</summary>
    public int FrameRate { get; set; } = 30;
    public string? Current { get; private set; }
    public int Frame { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Where the art is drawn relative to the object.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Raised with the new sequence's name whenever one is set.</summary>
    public event Action<string>? onSequenceChanged;
    /// <summary>Raised with the sequence's name when a sequence that does not loop reaches its end.</summary>
    public event Action<string>? onStopped;

    public void AddSequence(ClipSequence sequence) => sequences[sequence.Name] = sequence;

    public bool HasSequence(string name) => sequences.ContainsKey(name);

    public ClipSequence? CurrentSequence => Current != null && sequences.TryGetValue(Current, out var s) ? s : null;

    /// <summary>Sets the current sequence and plays it from its first frame; an unknown name is logged and ignored.</summary>
    public void Play(string name)
    {
        if (!sequences.ContainsKey(name))
        {
            Runtime.Log.Warning($"Clip sequence \"{name}\" not found on {GameObject.Name}.");
            return;
        }
        Current = name;
        Rewind();
        onSequenceChanged?.Invoke(name);
    }

    /// <summary>Plays the current sequence again from its first frame.</summary>
    public void Reload()
    {
        if (Current != null) Rewind();
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    void Rewind()
    {
        time = 0;
        Frame = 0;
        IsPlaying = true;
        IsPaused = false;
    }

    protected internal override void Update()
    {
        var seq = CurrentSequence;
        if (seq == null || !IsPlaying || IsPaused) return;
        time += Time.DeltaTime;
        int frame = (int)(time * FrameRate + 1e-4f);
        if (frame < seq.FrameCount)
        {
            Frame = frame;
            return;
        }
        if (seq.Loop && seq.FrameCount > 0)
        {
            time %= seq.FrameCount / (float)Math.Max(1, FrameRate);
            Frame = (int)(time * FrameRate) % seq.FrameCount;
            return;
        }
        Frame = Math.Max(0, seq.FrameCount - 1);
        IsPlaying = false;
        onStopped?.Invoke(seq.Name);
    }
}
