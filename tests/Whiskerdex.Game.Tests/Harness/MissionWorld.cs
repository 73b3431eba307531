using Library;
using lib_enums;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>
/// A mission put straight into freshly reset contexts, for driving single systems without the
/// loader: the mission entity with its rules and cats with the flags a test needs.
/// </summary>
internal sealed class MissionWorld
{
    // A fresh holder, so systems left over from other tests gather nothing of this one.
    public readonly Contexts contexts = Contexts.sharedInstance = new Contexts();
    public readonly LibMission mission = new(1) { name = "Test mission", availableMistake = 3, time = 60 };
    public readonly MissionData data;

    /// <summary>The progress of the mission after this one in episode 1, closed until this one is won.</summary>
    public readonly MissionData next;
    public readonly GameEntity missionEntity;

    public MissionWorld(MissionType type, int needScore = 3, int mistakes = 3, params int[] wantedCounts)
    {
        mission.type = type;
        mission.availableMistake = mistakes;
        foreach (var count in wantedCounts)
            mission.wantedItems.Add(new LibMission.WantedItem { partID = 100 + mission.wantedItems.Count, count = count });
        var episode = ProgressFixture.Episode1(mission.ID, mission.ID + 1);
        (data, next) = (episode.missions[0], episode.missions[1]);
        data.isAvailable = true;
        missionEntity = game.CreateEntity();
        missionEntity.AddAcceptedCat(0);
        missionEntity.AddNeedScore(wantedCounts.Length > 0 ? wantedCounts[0] : needScore);
        missionEntity.AddMistake(mistakes);
        missionEntity.AddCurrentMission(mission, data);
        missionEntity.AddObjectives([]);
        missionEntity.AddMissionType(type);
        if (type == MissionType.MT_FIND_OBJECTS)
            missionEntity.AddWantedItem(0);
    }

    public GameContext game => contexts.game;

    public InputContext input => contexts.input;

    /// <summary>A cat of the stream; in a find-objects mission, correct exactly when it wears wanted items.</summary>
    public GameEntity Cat(bool correct, params int[] wantedItems)
    {
        var cat = game.CreateEntity();
        cat.AddCatView(0, 1, "cat", "");
        cat.AddCatPart([]);
        cat.isCorrect = correct;
        if (wantedItems.Length > 0)
            cat.AddWantedCatIndex([.. wantedItems]);
        return cat;
    }

    /// <summary>The cats still in the game context, in creation order.</summary>
    public List<GameEntity> Cats => [.. game.GetGroup(GameMatcher.CatView).GetEntities().OrderBy(cat => cat.CreationIndex)];
}
