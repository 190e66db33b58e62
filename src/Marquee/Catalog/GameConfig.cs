using System.Numerics;

namespace Marquee.Catalog;

/// <summary>Constants of the floor and the mover, shared by the grid, movers and depth ordering.</summary>
public static class GameConfig
{
    /// <summary>Size of one isometric floor cell in world units (width, height).</summary>
    public static readonly Vector2 TILE_SIZE = new(42f, 24f);

    /// <summary>A mover ignores a new click while this many moves are queued.</summary>
    public const int MAX_QUEUE = 20;

    /// <summary>Name of the scene object holding the floor tiles; its position is the origin for clicks.</summary>
    public const string MAP_TILES_NAME = "map_tile";

    /// <summary>Base address of the folder that serves pictures attached to shares; a picture's address is this followed by its file name.</summary>
    public static string SHARE_PICTURES_URL { get; set; } = "https://marquee.invalid/share/";
}
