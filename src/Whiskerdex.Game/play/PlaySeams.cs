namespace Whiskerdex.Game.Play;

/// <summary>The cat views of the game scene, as the play behaviour needs them.</summary>
public interface ICatsController
{
    /// <summary>Every cat view lets go of its entity, so the game context can be reset.</summary>
    void UnlinkAll();
}

/// <summary>What mission play asks of the application shell: the game music and the loading overlay.</summary>
public interface IPlayShell
{
    void PlayGameMusic();

    /// <summary>Raises or lowers the loading overlay.</summary>
    bool Loading { set; }
}

/// <summary>
/// Where mission play finds the application shell. The shell sets <see cref="Current"/> when its
/// persistent objects are created; until then music and overlay requests go nowhere.
/// </summary>
public static class PlayShell
{
    public const string SCENE_MAP = "Map";

    public static IPlayShell Current { get; set; } = new Absent();

    private sealed class Absent : IPlayShell
    {
        public bool Loading
        {
            set { }
        }

        public void PlayGameMusic()
        {
        }
    }
}
