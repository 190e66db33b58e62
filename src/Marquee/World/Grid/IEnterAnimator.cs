namespace Marquee.World.Grid;

/// <summary>The part of an animation controller that an entrance animation drives.</summary>
public interface IEnterAnimator
{
    /// <summary>Playback speed; 0 holds the current pose.</summary>
    float speed { get; set; }
    void SetBool(string name, bool value);
    void SetTrigger(string name);
}
