namespace Whiskerdex.Game.Play;

/// <summary>The window a pause swipe opens.</summary>
public interface IPauseWindow
{
    void Show();
}

/// <summary>
/// Where the pause swipe finds the pause window. The mission windows set <see cref="Current"/> when
/// they are created; until then a pause swipe only pauses the mission.
/// </summary>
public static class PauseWindow
{
    public static IPauseWindow Current { get; set; } = new Absent();

    private sealed class Absent : IPauseWindow
    {
        public void Show()
        {
        }
    }
}
