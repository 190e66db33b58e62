namespace Marquee.Platform.Tweening;

/// <summary>Runs the tweens of a runtime every frame, on game or real time.</summary>
public sealed class TweenManager
{
    readonly Clock clock;

    internal TweenManager(Clock clock) => this.clock = clock;

    internal void Tick() { }

    internal void KillOwner(Component owner) { }

    internal void Clear() { }
}
