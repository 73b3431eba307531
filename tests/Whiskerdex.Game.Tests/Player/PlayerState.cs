using Library;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Tests.PlayerData;

internal static class PlayerState
{
    /// <summary>Forgets the process-wide profile, progress and content, so the next test starts from nothing.</summary>
    public static void Reset()
    {
        PlayerProfile.ResetInstance();
        StoryManager.ResetInstance();
        LibraryManager.LinkData(new LibraryData());
    }
}
