namespace Marquee.World.Faces;

/// <summary>The properties a character's face reads to choose its pose; each face heeds the ones it has poses for.</summary>
public enum FaceProperty
{
    Busy,
    OrderComplete,
    OrderWrong,
    Rage,
    Exit,
    PayTicket,
    ArcadeGame,
    ArcadePhoto,
    Pay,
    Surprise,
    Coffee,
    /// <summary>How many products the player carries (a count, not a flag).</summary>
    CarryCount,
}
