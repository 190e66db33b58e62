namespace Marquee.Effects.Buffs;

/// <summary>What a request does while the target already carries the buff.</summary>
public enum BuffRule
{
    /// <summary>Nothing, unless the present one is already ending.</summary>
    Ignore = 0,
    /// <summary>Another one is created; both act.</summary>
    Stack = 1,
    /// <summary>The present one's duration restarts.</summary>
    Override = 2,
}
