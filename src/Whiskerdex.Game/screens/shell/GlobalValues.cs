namespace Whiskerdex.Game.Screens.Shell;

/// <summary>The names of the game's scenes: the three a player moves between, and the one shown instead when the content is damaged.</summary>
public static class GlobalValues
{
    public const string SCENE_DAMAGED_DATA = "DamagedData";
    public const string SCENE_GAME = "Game";
    public const string SCENE_MAP = "Map";
    public const string SCENE_START = "Start";
}
