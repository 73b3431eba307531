/*
 * Holds the library's missions and converts them to and from their message.
 */
namespace Library;

/// <summary>The missions section.</summary>
public sealed class LibMissions : IMessageForm<lib_mission.LibMissions>
{
    public readonly List<LibMission> missions = new();

    public LibMissions() { }

    public LibMissions(lib_mission.LibMissions message)
    {
        Load(message);
    }

    public void Load(lib_mission.LibMissions message)
    {
        // A new mission is created per message, which matters because LibMission.Load appends to
        // its lists and would double them on a reused mission.
        MessageLists.FillRecords(missions, message.missions, "mission", m => m.libId, id => new LibMission(id));
    }

    public lib_mission.LibMissions Save()
    {
        var message = new lib_mission.LibMissions();
        MessageLists.SaveAll(missions, message.missions);
        return message;
    }
}
