/*
 * Carries one mission's progress between the save message and the running game, where StoryManager
 * opens the mission and reads its stars to open the next.
 */
using Library;

namespace Whiskerdex.Game.Player;

/// <summary>The player's progress in one mission.</summary>
public sealed class MissionData
{
    public int missionID = -1;
    public int starCount;
    public bool isAvailable;
    public int score;
    public bool timeBooster;
    public bool liveBooster;

    public MissionData() { }

    /// <summary>
    /// Copies just the identifier, so a new mission starts closed with 0 stars until StoryManager
    /// opens it.
    /// </summary>
    public MissionData(LibMission mission)
    {
        missionID = mission.ID;
    }

    public MissionData(save_data.MissionData message)
    {
        Load(message);
    }

    /// <summary>The library mission this progress belongs to, or none when the content lacks it.</summary>
    public LibMission? LMission => LibraryManager.GetMissionWithID(missionID);

    /// <summary>
    /// Assigns each field, so loading again replaces the old progress.
    /// </summary>
    public void Load(save_data.MissionData message)
    {
        missionID = message.missionID;
        starCount = message.starCount;
        isAvailable = message.isAvailable;
        score = message.score;
        timeBooster = message.timeBooster;
        liveBooster = message.liveBooster;
    }

    /// <summary>
    /// Must mirror Load: a field left out of either is lost across a restart.
    /// </summary>
    public save_data.MissionData Save() => new()
    {
        missionID = missionID,
        starCount = starCount,
        isAvailable = isAvailable,
        score = score,
        timeBooster = timeBooster,
        liveBooster = liveBooster,
    };
}
