using Whiskerdex.Ecs;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Play;

/// <summary>
/// After every decision: takes the current flag from the decided cat and draws the next one.
/// In condition missions a correct cat is followed by an incorrect one at least one time in three
/// while incorrect cats are left, so accepting everything does not pay.
/// </summary>
public sealed class SetNextCatSystem : ReactiveSystem<GameEntity>
{
    private readonly GameContext game;
    private readonly Group<GameEntity> cats;
    private readonly List<GameEntity> all = [];
    private readonly List<GameEntity> candidates = [];

    public SetNextCatSystem(Contexts contexts) : base(contexts.game)
    {
        game = contexts.game;
        cats = game.GetGroup(GameMatcher.CatView);
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(GameMatcher.SetNextCat);

    protected override bool Filter(GameEntity entity) => entity.isSetNextCat;

    protected override void Execute(List<GameEntity> entities)
    {
        cats.GetEntities(all);
        var wasCorrectCat = TakeCurrentFlag();
        FillCandidates(wasCorrectCat);
        if (candidates.Count == 0)
            CatStream.LoseIfRunOut(game, cats);
        else
            candidates[SharedRandom.Range(0, candidates.Count)].isCurrentCat = true;
        game.isSetNextCat = false;
    }

    private bool TakeCurrentFlag()
    {
        for (var i = 0; i < all.Count; i++)
        {
            var cat = all[i];
            if (!cat.isCurrentCat)
                continue;
            cat.isCurrentCat = false;
            all.RemoveAt(i);
            return cat.isCorrect;
        }
        return false;
    }

    private void FillCandidates(bool wasCorrectCat)
    {
        candidates.Clear();
        var findObjects = CatRules.IsFindObjects(game);
        foreach (var cat in all)
        {
            if (!CatRules.IsDecided(cat) && (!findObjects || CatRules.IsEligible(cat, game)))
                candidates.Add(cat);
        }
        if (!findObjects && wasCorrectCat && SharedRandom.Range(0, 3) == 0)
            candidates.RemoveAll(static cat => cat.isCorrect);
        if (candidates.Count > 0)
            return;
        foreach (var cat in all)
        {
            if (!CatRules.IsDecided(cat))
                candidates.Add(cat);
        }
    }
}
