/*
 * Exercises the config, game and input contexts through their named accessors: component indices,
 * unique entities, flags, matchers, pooling and reset. Context-level setters create or destroy the
 * one entity that carries a component, while entity-level ones act on an entity the test made
 * itself. Several expectations are literal index numbers and name lists, so adding or renaming a
 * component means updating them.
 */
using Whiskerdex.Ecs;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Tests.Ecs;

public class ContextsTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so entities from one test cannot
    /// reach another.
    /// </summary>
    private readonly Contexts contexts = new();

    [Fact]
    public void HoldsTheThreeContextsWithTheirCatalogues()
    {
        Assert.Equal(["Config", "Game", "Input"], contexts.allContexts.Select(context => context.ToString()));
        // The totals must agree with the index tests below: Win at 40 is the last of 41 game
        // components, and the input list has 18 names.
        Assert.Equal([1, 41, 18], contexts.allContexts.Select(context => context.TotalComponents));
        Assert.Same(contexts.game, contexts.allContexts[1]);
    }

    /// <summary>
    /// Sorting uses full class names, suffix included. That puts TimerCompleteComponent before
    /// TimerComponent, because "l" sorts before "o", although the short name Timer would come
    /// first.
    /// </summary>
    [Theory]
    [InlineData("AcceptCat", 0)]
    [InlineData("AcceptedCat", 1)]
    [InlineData("AnyAcceptCatListener", 2)]
    [InlineData("AnyWinListener", 17)]
    [InlineData("CatPart", 18)]
    [InlineData("CheckCat", 20)]
    [InlineData("Time", 35)]
    [InlineData("TimerComplete", 36)]
    [InlineData("Timer", 37)]
    [InlineData("WantedCatIndex", 38)]
    [InlineData("Win", 40)]
    public void GameIndicesFollowTheOrdinalOrderOfClassNames(string name, int index)
    {
        Assert.Equal(name, GameComponentsLookup.componentNames[index]);
        // WantedCatIndex is the one row whose class has no Component suffix.
        Assert.Equal(name == "WantedCatIndex" ? "WantedCatIndex" : name + "Component", GameComponentsLookup.componentTypes[index].Name);
    }

    [Fact]
    public void InputIndicesPutTheListenersFirst()
    {
        Assert.Equal(
            ["AnyDownDragListener", "AnyDownDragRemovedListener", "AnyLeftDragListener", "AnyLeftDragRemovedListener", "AnyLockDragListener",
             "AnyLockDragRemovedListener", "AnyRightDragListener", "AnyRightDragRemovedListener", "AnyUpDragListener", "AnyUpDragRemovedListener",
             "BeginTouch", "DownDrag", "EndTouch", "LeftDrag", "LockDrag", "MovedTouch", "RightDrag", "UpDrag"],
            InputComponentsLookup.componentNames);
        Assert.Equal(0, ConfigComponentsLookup.LoadMission);
    }

    [Fact]
    public void SettingAUniqueFlagTwiceLeavesOneEntityAndClearingItDestroysIt()
    {
        var game = contexts.game;

        game.isPause = true;
        game.isPause = true;

        Assert.Equal(1, game.Count);
        // The entity is held in a local so that it can still be examined after the flag is
        // cleared.
        var pause = game.pauseEntity!;
        Assert.True(pause.isPause);

        game.isPause = false;

        Assert.False(game.isPause);
        Assert.Equal(0, game.Count);
        Assert.False(pause.IsEnabled);
    }

    [Fact]
    public void SettingARequestThatExistsFailsWithTheNamedMessageAndReplaceChangesIt()
    {
        var config = contexts.config;
        config.SetLoadMission(2);

        // Set refuses to overwrite, so a pending request is not lost unnoticed; changing it takes
        // ReplaceLoadMission, which keeps the count at one entity.
        var error = Assert.Throws<EcsException>(() => config.SetLoadMission(3));

        Assert.Equal("Could not set LoadMission!\nConfig already has an entity with LoadMissionComponent!", error.Message);
        Assert.Equal("You should check if the context already has a loadMissionEntity before setting it or use context.ReplaceLoadMission().", error.Hint);

        config.ReplaceLoadMission(4);

        Assert.Equal(4, config.loadMission.missionID);
        Assert.Equal(1, config.Count);
    }

    [Fact]
    public void ContextLevelDataAccessorsNameWhatIsMissing()
    {
        var game = contexts.game;

        Assert.False(game.hasMistake);
        var error = Assert.Throws<EcsException>(() => game.mistake);
        Assert.Contains("MistakeComponent", error.Message);

        // With no mistake entity yet, Replace creates one, and RemoveMistake destroys it again,
        // bringing the count back to 0.
        game.ReplaceMistake(3);
        Assert.Equal(3, game.mistake.mistakesLeft);

        game.RemoveMistake();
        Assert.Equal(0, game.Count);
    }

    [Fact]
    public void ReplaceAddsAMissingComponentAndReturnsTheOldRecordToThePool()
    {
        var entity = contexts.game.CreateEntity();

        entity.ReplaceAcceptedCat(1);
        var first = entity.acceptedCat;
        entity.ReplaceAcceptedCat(2);

        Assert.Equal(2, entity.acceptedCat!.count);
        // The replaced record goes to the pool for reuse, so a reference kept from before a
        // replace must not be relied on.
        Assert.Same(first, Assert.Single(entity.GetComponentPool(GameComponentsLookup.AcceptedCat)));
        Assert.Throws<EcsException>(() => entity.AddAcceptedCat(3));
    }

    [Fact]
    public void EntityFlagsUseTheSharedRecordAndChangeOnlyOnADifferentValue()
    {
        var first = contexts.game.CreateEntity();
        var second = contexts.game.CreateEntity();
        var group = contexts.game.GetGroup(GameMatcher.Correct);
        var collector = contexts.game.CreateCollector(GameMatcher.Correct);

        first.isCorrect = true;
        second.isCorrect = true;
        first.isCorrect = true;

        // Both entities hold the same instance of the flag component, so it must carry no state of
        // a single entity.
        Assert.Same(first.GetComponent(GameComponentsLookup.Correct), second.GetComponent(GameComponentsLookup.Correct));
        Assert.Equal(2, collector.Count);
        second.isCorrect = false;
        Assert.Equal([first], group.GetEntities());
    }

    [Fact]
    public void ClearingTheCurrentCatThroughTheContextDestroysTheCatWithAllItsComponents()
    {
        var game = contexts.game;
        var cat = game.CreateEntity();
        cat.AddCatView(0, 7, "tabby", "");
        cat.isCurrentCat = true;

        // Clearing through the context destroys the whole entity, CatView included, and not merely
        // the flag.
        game.isCurrentCat = false;

        Assert.False(cat.IsEnabled);
        Assert.Empty(game.GetGroup(GameMatcher.CatView).GetEntities());
    }

    [Fact]
    public void MatchersCarryTheComponentNames()
    {
        Assert.Equal("AllOf(AcceptedCat)", GameMatcher.AcceptedCat.ToString());
        Assert.Equal([GameComponentsLookup.AcceptedCat], GameMatcher.AcceptedCat.AllOfIndices);
        Assert.Same(GameMatcher.Timer, GameMatcher.Timer);
        // Names come out in component index order, not in the order given, so the same set of
        // matchers reads the same however it was written.
        Assert.Equal("AllOf(CatView, CurrentCat)", GameMatcher.AllOf(GameMatcher.CurrentCat, GameMatcher.CatView).ToString());
        Assert.Equal("AnyOf(LeftDrag, RightDrag)", InputMatcher.AnyOf(InputMatcher.RightDrag, InputMatcher.LeftDrag).ToString());
    }

    [Fact]
    public void ResetEmptiesEveryContextAndRestartsTheirCreationIndex()
    {
        contexts.game.isPause = true;
        contexts.input.isLockDrag = true;
        contexts.config.SetLoadMission(0);

        contexts.Reset();

        Assert.All(contexts.allContexts, context => Assert.Equal(0, context.Count));
        // The pause entity was already created in this context, so index 0 shows the counter
        // restarted as well.
        Assert.Equal(0, contexts.game.CreateEntity().CreationIndex);
    }

    [Fact]
    public void WantedCatIndexAnswersWhetherItHoldsAPosition()
    {
        var entity = contexts.game.CreateEntity();
        entity.AddWantedCatIndex([0, 2]);

        // HasIndex looks for a stored value, not an array slot: with [0, 2], 2 is found though
        // there is no slot 2, and 1 is not found though slot 1 exists.
        Assert.True(entity.wantedCatIndex!.HasIndex(2));
        Assert.False(entity.wantedCatIndex.HasIndex(1));
        // A fresh component has an empty array, not null.
        Assert.Empty(new WantedCatIndex().indexes);
    }
}
