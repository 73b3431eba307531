using Library;
using WD.CatEditor;
using Whiskerdex.Game.Data;
using Whiskerdex.Game.Data.Content;

namespace WD.MissionEditor;

/// <summary>
/// The missions and episodes being edited, with the cat editor's discipline: every edit is a step
/// of one history (the encoded missions and episodes sections together), so undo and redo restore
/// both, the unsaved mark compares with the last save, and a save runs the content check first and
/// writes every file or none.
/// </summary>
public sealed class MissionWorkspace
{
    private readonly LibraryData data;
    private readonly EditHistory history;

    public MissionWorkspace(LibraryData data)
    {
        this.data = data;
        history = new EditHistory(Snapshot());
    }

    public IReadOnlyList<LibEpisode> Episodes => data.episodes.episodes;

    public IReadOnlyList<LibMission> Missions => data.missions.missions;

    public bool IsUnsaved => history.IsUnsaved;

    public bool CanUndo => history.CanUndo;

    public bool CanRedo => history.CanRedo;

    public LibEpisode Episode(int id) => data.episodes.episodes.Find(e => e.ID == id)
        ?? throw new ArgumentException($"There is no episode {id}.", nameof(id));

    public LibMission Mission(int id) => data.missions.missions.Find(m => m.ID == id)
        ?? throw new ArgumentException($"There is no mission {id}.", nameof(id));

    /// <summary>The missions of the episode in play order; an identifier that names no mission is left out.</summary>
    public IReadOnlyList<LibMission> MissionsOf(int episodeId) =>
        Episode(episodeId).missions.Select(id => data.missions.missions.Find(m => m.ID == id)).OfType<LibMission>().ToList();

    /// <summary>Applies one edit to the library and records it as a step; false when it changed nothing.</summary>
    public bool Edit(Action change)
    {
        change();
        return history.Record(Snapshot());
    }

    /// <summary>A new mission at <paramref name="index"/> of the episode's order: a condition mission that a designer fills in.</summary>
    public LibMission AddMission(int episodeId, int index)
    {
        var mission = new LibMission(NextMissionId()) { name = "New mission", time = 60, availableMistake = 3, needScore = 5 };
        mission.cats.Add(new LibMission.Cat { count = 8 });
        mission.cats.Add(new LibMission.Cat { correctCat = false, count = 8 });
        Edit(() => Insert(episodeId, index, mission));
        return mission;
    }

    /// <summary>A copy of the mission at <paramref name="index"/> of the episode, with an identifier of its own, right after it.</summary>
    public LibMission CopyMission(int episodeId, int index)
    {
        var source = Mission(Episode(episodeId).missions[index]);
        var copy = new LibMission(NextMissionId());
        var message = source.Save();
        message.libId = null;
        copy.Load(message);
        copy.name = source.name + " (copy)";
        Edit(() => Insert(episodeId, index + 1, copy));
        return copy;
    }

    /// <summary>Takes the mission at <paramref name="index"/> out of the episode; a mission no episode lists any more leaves the library.</summary>
    public void RemoveMission(int episodeId, int index) => Edit(() =>
    {
        var episode = Episode(episodeId);
        var id = episode.missions[index];
        episode.missions.RemoveAt(index);
        if (!data.episodes.episodes.Exists(e => e.missions.Contains(id)))
            data.missions.missions.RemoveAll(m => m.ID == id);
    });

    /// <summary>Moves the mission at <paramref name="index"/> by <paramref name="offset"/> places in the episode's order; false at an end.</summary>
    public bool MoveMission(int episodeId, int index, int offset)
    {
        var order = Episode(episodeId).missions;
        var target = index + offset;
        if (target < 0 || target >= order.Count)
            return false;
        return Edit(() =>
        {
            var id = order[index];
            order.RemoveAt(index);
            order.Insert(target, id);
        });
    }

    public bool Undo() => Restore(history.Undo());

    public bool Redo() => Restore(history.Redo());

    /// <summary>Checks the whole library and, when it passes, writes every authoring file and the packaged container.</summary>
    public SaveOutcome Save(AuthoringFolder folder)
    {
        var outcome = CatEditorSaving.Save(data, folder);
        if (outcome.Saved)
            history.MarkSaved();
        return outcome;
    }

    private void Insert(int episodeId, int index, LibMission mission)
    {
        data.missions.missions.Add(mission);
        var order = Episode(episodeId).missions;
        order.Insert(Math.Clamp(index, 0, order.Count), mission.ID);
    }

    private int NextMissionId() => data.missions.missions.Count == 0 ? 1 : data.missions.missions.Max(m => m.ID) + 1;

    private byte[] Snapshot()
    {
        var missions = ProtobufUtils.Serialize(data.missions.Save());
        var episodes = ProtobufUtils.Serialize(data.episodes.Save());
        var state = new byte[4 + missions.Length + episodes.Length];
        BitConverter.TryWriteBytes(state, missions.Length);
        missions.CopyTo(state, 4);
        episodes.CopyTo(state, 4 + missions.Length);
        return state;
    }

    private bool Restore(byte[]? state)
    {
        if (state is null)
            return false;
        var length = BitConverter.ToInt32(state, 0);
        data.missions.Load(ProtobufUtils.Deserialize<lib_mission.LibMissions>(state[4..(4 + length)])!);
        data.episodes.Load(ProtobufUtils.Deserialize<lib_episode.LibEpisodes>(state[(4 + length)..])!);
        return true;
    }
}
