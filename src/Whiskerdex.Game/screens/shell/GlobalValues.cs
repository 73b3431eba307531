namespace Whiskerdex.Game.Screens.Shell;

/// <summary>The names of the game's three scenes.</summary>
public static class GlobalValues
{
    public const string SCENE_GAME = "Game";
    public const string SCENE_MAP = "Map";
    public const string SCENE_START = "Start";
}
