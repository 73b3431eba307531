namespace Whiskerdex.Game.Screens.Shell;

/// <summary>The names of the game's three scenes.</summary>
public static class GlobalValues
{
    public static readonly string SCENE_GAME = "Game";
    public static readonly string SCENE_MAP = "Map";
    public static readonly string SCENE_START = "Start";
}
