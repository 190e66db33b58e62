namespace Marquee.Catalog;

/// <summary>The names of the game's scenes, as the scene catalogue registers them and callers go to them.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string PreBoot = "PreBoot";
    public const string Title = "Title";
    public const string Comic = "Comic";
    public const string LevelMap = "LevelMap";
    public const string LevelMapPreset = "LevelMapPreset";
    public const string GamePreset = "GamePreset";
    public const string MinigamePreset = "MinigamePreset";
    public const string Game = "Game";
    public const string MinigamePopcorn = "MinigamePopcorn";
}
