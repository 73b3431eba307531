using lib_enums;
using Whiskerdex.Ecs;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Play;

/// <summary>
/// Decides the mission in the frame in which the score, the mistakes left or the countdown
/// changed: out of time or out of mistakes loses, enough correct acceptances win (in a
/// find-objects mission, of the last wanted item; earlier items move on to the next one).
/// A win stores the stars in the mission's progress record. A decided mission is not decided again
/// until a continue clears its loss.
/// </summary>
public sealed class WinLoseSystem : MultiReactiveSystem<GameEntity, Contexts>
{
    private readonly GameContext game;
    private readonly Group<GameEntity> cats;

    public WinLoseSystem(Contexts contexts) : base(contexts)
    {
        game = contexts.game;
        cats = game.GetGroup(GameMatcher.CatView);
    }

    protected override ICollector[] GetTrigger(Contexts contexts) =>
    [
        contexts.game.CreateCollector(GameMatcher.Mistake),
        contexts.game.CreateCollector(GameMatcher.TimerComplete),
        contexts.game.CreateCollector(GameMatcher.AcceptedCat),
    ];

    protected override bool Filter(GameEntity entity) =>
        entity.hasMistake || entity.isTimerComplete || entity.hasAcceptedCat;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var entity in entities)
        {
            // One outcome per mission: a countdown that ran out while the deciding cat slid off must
            // not be followed by a win from that cat's judgement, nor a win by a loss.
            if (MissionOutcome.IsDecided(game))
                return;
            if (entity.isTimerComplete)
                MissionOutcome.Lose(game, LossReason.Time);
            else if (entity.hasMistake && entity.mistake!.mistakesLeft <= 0)
                MissionOutcome.Lose(game, LossReason.Mistakes);
            else if (entity.hasAcceptedCat && entity.acceptedCat!.count >= game.needScore.needScore)
                ItemFound(entity);
        }
        // The last accepted cat has been judged without winning, and nothing is left to show.
        CatStream.LoseIfRunOut(game, cats);
    }

    private void ItemFound(GameEntity mission)
    {
        if (game.missionType.type == MissionType.MT_FIND_OBJECTS)
        {
            var wantedItems = game.currentMission.mission.wantedItems;
            var item = mission.wantedItem!;
            if (wantedItems.Count != item.itemIdx + 1)
            {
                // Written in place: no change event, so the HUD reads the new item with the score
                // change it is about to hear of.
                item.itemIdx += 1;
                mission.needScore!.needScore = wantedItems[item.itemIdx].count;
                mission.acceptedCat!.count = 0;
                return;
            }
        }
        StarLogic();
        MissionOutcome.Win(game);
    }

    private void StarLogic()
    {
        var current = game.currentMission;
        var used = current.mission.availableMistake - game.mistake.mistakesLeft;
        // Replaces what an earlier win stored, also a higher value.
        current.data.starCount = used <= 0 ? 3 : 2;
        SaveManager.RequestSave();
        // May open the next mission.
        StoryManager.Instance.Refresh();
    }
}
