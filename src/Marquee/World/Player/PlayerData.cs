using Marquee.Platform;

namespace Marquee.World.Player;

/// <summary>The resource identifier of a player character's animation assets, loaded before a day starts.</summary>
public sealed class PlayerData : Component
{
    public string id = "";
}
