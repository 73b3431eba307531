using Library;
using lib_enums;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.MissionGen;

/// <summary>
/// Puts one mission into the game context: the mission entity with the mission's rules, then
/// one cat entity per cat of the stream, in stream order.
/// </summary>
internal static class MissionBuilder
{
    public static void Build(GameContext game, LibMission mission, MissionData data, List<GameEntity> created)
    {
        var entity = game.CreateEntity();
        created.Add(entity);
        entity.AddAcceptedCat(0);
        entity.AddNeedScore(mission.needScore);
        entity.AddMistake(mission.availableMistake);
        entity.AddCurrentMission(mission, data);
        entity.AddObjectives(Objectives(mission));
        entity.AddMissionType(mission.type);
        if (mission.type == MissionType.MT_FIND_OBJECTS)
        {
            if (mission.wantedItems.Count == 0)
                throw new MissionContentException("a find-objects mission without wanted items");
            entity.AddWantedItem(0);
            // The wanted items' counts take the place of the mission's own need score.
            entity.needScore!.needScore = mission.wantedItems[0].count;
        }

        var cats = new CatBuilder(game, mission, created);
        for (var e = 0; e < mission.cats.Count; e++)
        {
            var entry = mission.cats[e];
            try
            {
                for (var i = 0; i < entry.count; i++)
                    cats.Build(entry);
            }
            catch (MissionContentException error)
            {
                throw error.In($"cat entry {e + 1}");
            }
        }
    }

    private static List<Objective> Objectives(LibMission mission)
    {
        try
        {
            return ObjectiveReader.GetTagsByCondition(mission.objectives);
        }
        catch (MissionContentException error)
        {
            throw error.In("objectives");
        }
    }
}
