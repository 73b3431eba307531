/*
 * Exercises the event systems that turn component changes into listener calls. Each test registers
 * recording listeners as components on entities, changes other entities through the game or input
 * context, then runs the events feature, where one Execute stands for one frame. Listeners append
 * to the shared calls list, so an assertion on that list checks which events fired, with which
 * values and in what order. Changes must come before Execute, because nothing is delivered at the
 * moment of the change.
 */
using Whiskerdex.Ecs;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Tests.Ecs;

public class ChangeEventsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so contexts, recorded calls and
    /// systems never carry over between tests.
    /// </summary>
    private readonly Contexts contexts = new();
    private readonly List<string> calls = new();
    private readonly Feature events;

    public ChangeEventsTests()
    {
        // The order of the two Add calls matters: input events are delivered before game events,
        // and a test below depends on it.
        events = new Feature("events").Add(new InputEventSystems(contexts)).Add(new GameEventSystems(contexts));
    }

    /// <summary>
    /// One object implements several listener interfaces, so a test can register it for several
    /// events and see their relative order under one name.
    /// </summary>
    private sealed class Listener(string name, List<string> calls) :
        IAnyTimerListener, IAnyTimerCompleteListener, IAnyPauseListener, IAnyPauseRemovedListener, IAnyMistakeListener,
        IAnyAcceptCatListener, IAnyCurrentCatListener, IAnyCurrentCatRemovedListener, IAnyLeftDragListener
    {
        /// <summary>
        /// Runs once, during the next recorded call, which lets a test change the world in the
        /// middle of a delivery.
        /// </summary>
        public Action? OnNextCall { get; set; }

        public void OnAnyTimer(GameEntity entity, float time) => Record($"Timer {time}");

        public void OnAnyTimerComplete(GameEntity entity) => Record("TimerComplete");

        public void OnAnyPause(GameEntity entity) => Record("Pause");

        public void OnAnyPauseRemoved(GameEntity entity) => Record("PauseRemoved");

        public void OnAnyMistake(GameEntity entity, int mistakesLeft) => Record($"Mistake {mistakesLeft}");

        public void OnAnyAcceptCat(GameEntity entity) => Record("AcceptCat");

        public void OnAnyCurrentCat(GameEntity entity) => Record("CurrentCat");

        public void OnAnyCurrentCatRemoved(GameEntity entity) => Record("CurrentCatRemoved");

        public void OnAnyLeftDrag(InputEntity entity, float length) => Record($"LeftDrag {length}");

        private void Record(string call)
        {
            // The call is recorded before the action runs, so whatever the action triggers appears
            // later in the list.
            calls.Add($"{name}: {call}");
            var next = OnNextCall;
            // Cleared before invoking, so an action that leads back to this listener cannot run
            // itself again, and an action may set a new one for the following call.
            OnNextCall = null;
            next?.Invoke();
        }
    }

    /// <summary>
    /// Gives the listener an entity of its own; the callback picks which listener components go on
    /// it, and so which events it hears.
    /// </summary>
    private Listener Listen(string name, Action<GameEntity, Listener> register)
    {
        var listener = new Listener(name, calls);
        register(contexts.game.CreateEntity(), listener);
        return listener;
    }

    [Fact]
    public void ThreeReplacesInOneFrameAreDeliveredOnceWithTheLastValues()
    {
        Listen("hud", (entity, listener) => entity.AddAnyTimerListener(listener));
        var mission = contexts.game.CreateEntity();

        mission.ReplaceTimer(30f);
        mission.ReplaceTimer(29f);
        mission.ReplaceTimer(28.5f);
        events.Execute();
        // The second run has no new changes to deliver, so a single recorded call also proves that
        // the first run used up what had been collected.
        events.Execute();

        Assert.Equal(["hud: Timer 28.5"], calls);
    }

    [Fact]
    public void AListenerThatReplacesTheComponentLeavesTheNextListenersTheDeliveredValues()
    {
        var mission = contexts.game.CreateEntity();
        var holder = contexts.game.CreateEntity();
        var hud = new Listener("hud", calls);
        // Both listeners sit on one entity and are called in the order added, so hud makes its
        // replaces before pause is called.
        holder.AddAnyTimerListener(hud);
        holder.AddAnyTimerListener(new Listener("pause", calls));
        mission.ReplaceTimer(30f);
        mission.ReplaceTimer(29f);
        mission.ReplaceTimer(28.5f);

        // Two replaces hand the delivered record back out of the pool and overwrite it.
        hud.OnNextCall = () =>
        {
            mission.ReplaceTimer(10f);
            mission.ReplaceTimer(5f);
        };
        events.Execute();

        // If the value were read from the component again for each listener, pause would report 5;
        // the time has to be taken once per changed entity, before the first call.
        Assert.Equal(["hud: Timer 28.5", "pause: Timer 28.5"], calls);
    }

    [Fact]
    public void AListenerEntityDestroyedDuringDeliveryIsSkipped()
    {
        var first = contexts.game.CreateEntity();
        var second = contexts.game.CreateEntity();
        var closing = new Listener("closing", calls);
        first.AddAnyAcceptCatListener(closing);
        second.AddAnyAcceptCatListener(new Listener("closed", calls));
        // Destroying the second entity while the first one's listener runs means the list of
        // listener entities gathered for this delivery still has to be checked entry by entry.
        closing.OnNextCall = second.Destroy;

        contexts.game.CreateEntity().isAcceptCat = true;
        events.Execute();

        Assert.Equal(["closing: AcceptCat"], calls);
    }

    [Fact]
    public void ValuesAreReadAtDeliveryNotAtTheChange()
    {
        Listen("hud", (entity, listener) => entity.AddAnyMistakeListener(listener));
        var mission = contexts.game.CreateEntity();

        mission.ReplaceMistake(3);
        // Writing the field directly raises no change, so the replace with 3 is the only trigger;
        // the reported 1 shows the component is read when Execute runs.
        mission.mistake!.mistakesLeft = 1;
        events.Execute();

        Assert.Equal(["hud: Mistake 1"], calls);
    }

    [Fact]
    public void AFlagAddedAndRemovedWithinOneFrameRaisesNothing()
    {
        Listen("hud", (entity, listener) => entity.AddAnyTimerCompleteListener(listener));
        var mission = contexts.game.CreateEntity();

        mission.isTimerComplete = true;
        // The addition was already noticed, but the flag is gone by the time of delivery, so the
        // event is dropped.
        mission.isTimerComplete = false;
        events.Execute();

        Assert.Empty(calls);
    }

    [Fact]
    public void PauseSetAndClearedInOneFrameRaisesOnlyTheRemovalEvent()
    {
        Listen("shell", (entity, listener) =>
        {
            entity.AddAnyPauseListener(listener);
            entity.AddAnyPauseRemovedListener(listener);
        });

        // Setting the unique flag creates its entity and clearing it destroys that entity, so the
        // removal event must reach listeners even though its entity no longer exists.
        contexts.game.isPause = true;
        contexts.game.isPause = false;
        events.Execute();

        Assert.Equal(["shell: PauseRemoved"], calls);
    }

    [Fact]
    public void TwoListenerEntitiesWithTwoListenersEachAreCalledEntityByEntity()
    {
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        var c = new Listener("c", calls);
        var d = new Listener("d", calls);
        var first = contexts.game.CreateEntity();
        first.AddAnyAcceptCatListener(a);
        first.AddAnyAcceptCatListener(b);
        var second = contexts.game.CreateEntity();
        second.AddAnyAcceptCatListener(c);
        second.AddAnyAcceptCatListener(d);

        // One changed entity is enough: the order comes from the listener entities first, then
        // from the listeners within each one.
        contexts.game.CreateEntity().isAcceptCat = true;
        events.Execute();

        Assert.Equal(["a: AcceptCat", "b: AcceptCat", "c: AcceptCat", "d: AcceptCat"], calls);
    }

    [Fact]
    public void EventsAreDeliveredInTheFeatureOrderInputFirst()
    {
        // The listeners are registered in the reverse of the expected delivery order, so
        // registration order cannot produce the asserted result.
        var listener = Listen("views", (entity, l) =>
        {
            entity.AddAnyCurrentCatRemovedListener(l);
            entity.AddAnyCurrentCatListener(l);
            entity.AddAnyAcceptCatListener(l);
        });
        var inputListener = new Listener("feedback", calls);
        contexts.input.CreateEntity().AddAnyLeftDragListener(inputListener);
        var decided = contexts.game.CreateEntity();
        decided.isCurrentCat = true;
        // Delivers the event for the initial current cat and discards it, leaving only the second
        // frame's calls for the assertion.
        events.Execute();
        calls.Clear();

        // The changes are made as removal, accept, new current cat, then drag, yet the drag
        // arrives first and the removal last: the position of each system decides, not the time of
        // the change.
        decided.isCurrentCat = false;
        decided.isAcceptCat = true;
        contexts.game.CreateEntity().isCurrentCat = true;
        contexts.input.ReplaceLeftDrag(0.25f);
        events.Execute();

        Assert.Equal(["feedback: LeftDrag 0.25", "views: AcceptCat", "views: CurrentCat", "views: CurrentCatRemoved"], calls);
    }

    [Fact]
    public void AListenerAddedDuringDeliveryCountsFromTheNextChangedEntity()
    {
        var late = new Listener("late", calls);
        var holder = contexts.game.CreateEntity();
        var early = new Listener("early", calls);
        holder.AddAnyAcceptCatListener(early);
        // For the first accepted cat the listener list was taken before late joined, so only early
        // hears it; for the second the list is taken again and holds both, giving three calls.
        early.OnNextCall = () => holder.AddAnyAcceptCatListener(late);

        contexts.game.CreateEntity().isAcceptCat = true;
        contexts.game.CreateEntity().isAcceptCat = true;
        events.Execute();

        Assert.Equal(["early: AcceptCat", "early: AcceptCat", "late: AcceptCat"], calls);
    }

    /// <summary>
    /// The second value is the inverse of the first: without removal of the component, an empty
    /// listener list has to remain on the entity.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void RemovingTheLastListenerRemovesTheComponentOnlyWhenAsked(bool removeComponentWhenEmpty, bool keepsEmptyList)
    {
        var holder = contexts.game.CreateEntity();
        var listener = new Listener("hud", calls);
        holder.AddAnyTimerListener(listener);

        holder.RemoveAnyTimerListener(listener, removeComponentWhenEmpty);

        Assert.Equal(keepsEmptyList, holder.hasAnyTimerListener);
        if (keepsEmptyList)
        {
            Assert.Empty(holder.anyTimerListener!.value);
        }

        // Delivery must cope with both outcomes, an entity without the listener component and one
        // whose list is empty, without calling the removed listener.
        contexts.game.CreateEntity().ReplaceTimer(5f);
        events.Execute();
        Assert.Empty(calls);
    }

    [Fact]
    public void EventFeaturesHoldTheirSystemsInEventNameOrder()
    {
        var game = new GameEventSystems(contexts).Systems.Select(system => system.GetType().Name);
        var input = new InputEventSystems(contexts).Systems.Select(system => system.GetType().Name);

        // The slice drops the first three characters and the EventSystem suffix of each type name.
        // Order is ordinal, so AcceptCat precedes AcceptedCat because an uppercase C sorts before
        // a lowercase e, and each Removed event follows its base event.
        Assert.Equal(
            ["AcceptCat", "AcceptedCat", "CatView", "CatViewRemoved", "CurrentCat", "CurrentCatRemoved", "Lose", "Mistake", "Pause",
             "PauseRemoved", "RejectCat", "ShowDescription", "ShowDescriptionRemoved", "Timer", "TimerComplete", "Win"],
            game.Select(name => name[3..^"EventSystem".Length]));
        Assert.Equal(
            ["DownDrag", "DownDragRemoved", "LeftDrag", "LeftDragRemoved", "LockDrag", "LockDragRemoved", "RightDrag", "RightDragRemoved", "UpDrag", "UpDragRemoved"],
            input.Select(name => name[3..^"EventSystem".Length]));
    }
}
