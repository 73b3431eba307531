using Whiskerdex.Engine;

namespace Whiskerdex.Game.MissionGen;

/// <summary>
/// The one place a failed mission set-up is reported: written to the error log and announced to
/// whoever shows it to the player.
/// </summary>
public static class MissionSetUpErrors
{
    /// <summary>Raised on the main thread with a message that names the mission and the culprit.</summary>
    public static event Action<string>? OnError;

    internal static void Report(string message)
    {
        Log.Error(message);
        OnError?.Invoke(message);
    }
}
