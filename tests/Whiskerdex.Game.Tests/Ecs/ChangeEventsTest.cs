/*
 * Checks how component changes become listener calls. Changes made on entities are held until
 * _events.Execute runs, which then calls the registered listeners. Each Listener appends its name
 * and the call to the shared _calls list, so comparing that list checks content, count and order
 * together. Through OnNextCall a listener can also change the world in the middle of a delivery,
 * which is where most of the delicate rules lie.
 */
using Whiskerdex.Ecs;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Tests.Ecs;

public class ChangeEventsTest
{
    private readonly Contexts _contexts = new();
    private readonly List<string> _calls = new();
    private readonly Feature _events;

    public ChangeEventsTest()
    {
        // Input events go in before game events. EventsAreDeliveredInTheFeatureOrderInputFirst
        // relies on this order.
        _events = new Feature("events").Add(new InputEventSystems(_contexts)).Add(new GameEventSystems(_contexts));
    }

    /// <summary>
    /// One recorder stands in for many kinds of listener, so a test can register the same object
    /// for several events and see their relative order.
    /// </summary>
    private sealed class Listener(string name, List<string> calls) :
        IAnyTimerListener, IAnyTimerCompleteListener, IAnyPauseListener, IAnyPauseRemovedListener, IAnyMistakeListener,
        IAnyAcceptCatListener, IAnyCurrentCatListener, IAnyCurrentCatRemovedListener, IAnyLeftDragListener
    {
        /// <summary>
        /// An action to run once, during the next call this listener receives.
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
            // Recorded before the action runs, so this call stands in the list ahead of whatever
            // the action sets off.
            calls.Add($"{name}: {call}");
            // Taken and cleared before it is invoked, so a call caused by the action does not run
            // it again, and the action may set a new one.
            var next = OnNextCall;
            OnNextCall = null;
            next?.Invoke();
        }
    }

    /// <summary>
    /// Registers the listener on an entity of its own. The changes under test happen on other
    /// entities, which these listeners are expected to hear about as well.
    /// </summary>
    private Listener Listen(string name, Action<GameEntity, Listener> register)
    {
        var listener = new Listener(name, _calls);
        register(_contexts.game.CreateEntity(), listener);
        return listener;
    }

    [Fact]
    public void ThreeReplacesInOneFrameAreDeliveredOnceWithTheLastValues()
    {
        Listen("hud", (entity, listener) => entity.AddAnyTimerListener(listener));
        var mission = _contexts.game.CreateEntity();

        mission.ReplaceTimer(30f);
        mission.ReplaceTimer(29f);
        mission.ReplaceTimer(28.5f);
        _events.Execute();
        // The second run has no new change to report and must add nothing.
        _events.Execute();

        Assert.Equal(["hud: Timer 28.5"], _calls);
    }

    [Fact]
    public void AListenerThatReplacesTheComponentLeavesTheNextListenersTheDeliveredValues()
    {
        var mission = _contexts.game.CreateEntity();
        var holder = _contexts.game.CreateEntity();
        var hud = new Listener("hud", _calls);
        // The hud is registered first, so its action changes the timer before the second listener
        // has its turn.
        holder.AddAnyTimerListener(hud);
        holder.AddAnyTimerListener(new Listener("pause", _calls));
        mission.ReplaceTimer(30f);
        mission.ReplaceTimer(29f);
        mission.ReplaceTimer(28.5f);

        // Two replaces hand the delivered record back out of the pool and overwrite it.
        hud.OnNextCall = () =>
        {
            mission.ReplaceTimer(10f);
            mission.ReplaceTimer(5f);
        };
        _events.Execute();

        // The second listener still gets 28.5 although the mission holds 5 by then. The replaces
        // made during delivery also raise no further calls within this Execute.
        Assert.Equal(["hud: Timer 28.5", "pause: Timer 28.5"], _calls);
    }

    [Fact]
    public void AListenerEntityDestroyedDuringDeliveryIsSkipped()
    {
        var first = _contexts.game.CreateEntity();
        var second = _contexts.game.CreateEntity();
        var closing = new Listener("closing", _calls);
        first.AddAnyAcceptCatListener(closing);
        second.AddAnyAcceptCatListener(new Listener("closed", _calls));
        // Destroys the second listener's entity after delivery has begun but before its turn, so
        // the delivery must notice that the entity is gone.
        closing.OnNextCall = second.Destroy;

        _contexts.game.CreateEntity().isAcceptCat = true;
        _events.Execute();

        Assert.Equal(["closing: AcceptCat"], _calls);
    }

    [Fact]
    public void ValuesAreReadAtDeliveryNotAtTheChange()
    {
        Listen("hud", (entity, listener) => entity.AddAnyMistakeListener(listener));
        var mission = _contexts.game.CreateEntity();

        mission.ReplaceMistake(3);
        // Writes the field directly instead of calling ReplaceMistake. The one event from the
        // replace above then reports 1, which shows that values are not copied at the time of the
        // change.
        mission.mistake!.mistakesLeft = 1;
        _events.Execute();

        Assert.Equal(["hud: Mistake 1"], _calls);
    }

    [Fact]
    public void AFlagAddedAndRemovedWithinOneFrameRaisesNothing()
    {
        Listen("hud", (entity, listener) => entity.AddAnyTimerCompleteListener(listener));
        var mission = _contexts.game.CreateEntity();

        mission.isTimerComplete = true;
        // The flag is off again by the time Execute runs, and its state at delivery decides
        // whether the event is raised.
        mission.isTimerComplete = false;
        _events.Execute();

        Assert.Empty(_calls);
    }

    [Fact]
    public void PauseSetAndClearedInOneFrameRaisesOnlyTheRemovalEvent()
    {
        Listen("shell", (entity, listener) =>
        {
            entity.AddAnyPauseListener(listener);
            entity.AddAnyPauseRemovedListener(listener);
        });

        // Both events are listened for. At delivery the flag is off, which rules out the set event
        // and fits the removal event, even though no listener ever saw the pause begin.
        _contexts.game.isPause = true;
        _contexts.game.isPause = false;
        _events.Execute();

        Assert.Equal(["shell: PauseRemoved"], _calls);
    }

    [Fact]
    public void TwoListenerEntitiesWithTwoListenersEachAreCalledEntityByEntity()
    {
        var a = new Listener("a", _calls);
        var b = new Listener("b", _calls);
        var c = new Listener("c", _calls);
        var d = new Listener("d", _calls);
        var first = _contexts.game.CreateEntity();
        first.AddAnyAcceptCatListener(a);
        first.AddAnyAcceptCatListener(b);
        var second = _contexts.game.CreateEntity();
        second.AddAnyAcceptCatListener(c);
        second.AddAnyAcceptCatListener(d);

        _contexts.game.CreateEntity().isAcceptCat = true;
        _events.Execute();

        // Listeners are called in registration order within an entity, and one entity is finished
        // before the next begins.
        Assert.Equal(["a: AcceptCat", "b: AcceptCat", "c: AcceptCat", "d: AcceptCat"], _calls);
    }

    [Fact]
    public void EventsAreDeliveredInTheFeatureOrderInputFirst()
    {
        var listener = Listen("views", (entity, l) =>
        {
            entity.AddAnyCurrentCatRemovedListener(l);
            entity.AddAnyCurrentCatListener(l);
            entity.AddAnyAcceptCatListener(l);
        });
        var inputListener = new Listener("feedback", _calls);
        _contexts.input.CreateEntity().AddAnyLeftDragListener(inputListener);
        var decided = _contexts.game.CreateEntity();
        decided.isCurrentCat = true;
        // Delivers the first CurrentCat event and clears the record, so that the comparison below
        // covers the second frame alone.
        _events.Execute();
        _calls.Clear();

        // The changes are made in a different order from the one expected: removal, accept, new
        // current cat, then the drag. The result must follow the order of the systems, not that of
        // the changes or registrations.
        decided.isCurrentCat = false;
        decided.isAcceptCat = true;
        _contexts.game.CreateEntity().isCurrentCat = true;
        _contexts.input.ReplaceLeftDrag(0.25f);
        _events.Execute();

        Assert.Equal(["feedback: LeftDrag 0.25", "views: AcceptCat", "views: CurrentCat", "views: CurrentCatRemoved"], _calls);
    }

    [Fact]
    public void AListenerAddedDuringDeliveryCountsFromTheNextChangedEntity()
    {
        var late = new Listener("late", _calls);
        var holder = _contexts.game.CreateEntity();
        var early = new Listener("early", _calls);
        holder.AddAnyAcceptCatListener(early);
        // The late listener joins while the first changed entity is being delivered. It misses
        // that one and is called for the second, so the set of listeners is fixed per changed
        // entity and not for the whole run.
        early.OnNextCall = () => holder.AddAnyAcceptCatListener(late);

        _contexts.game.CreateEntity().isAcceptCat = true;
        _contexts.game.CreateEntity().isAcceptCat = true;
        _events.Execute();

        Assert.Equal(["early: AcceptCat", "early: AcceptCat", "late: AcceptCat"], _calls);
    }

    /// <summary>
    /// The two flags are opposites: the component is either removed with its last listener or stays
    /// with an empty list. The timer change at the end shows that both states are harmless to a
    /// later delivery.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void RemovingTheLastListenerRemovesTheComponentOnlyWhenAsked(bool removeComponentWhenEmpty, bool keepsEmptyList)
    {
        var holder = _contexts.game.CreateEntity();
        var listener = new Listener("hud", _calls);
        holder.AddAnyTimerListener(listener);

        holder.RemoveAnyTimerListener(listener, removeComponentWhenEmpty);

        Assert.Equal(keepsEmptyList, holder.hasAnyTimerListener);
        if (keepsEmptyList)
        {
            Assert.Empty(holder.anyTimerListener!.value);
        }

        _contexts.game.CreateEntity().ReplaceTimer(5f);
        _events.Execute();
        Assert.Empty(_calls);
    }

    [Fact]
    public void EventFeaturesHoldTheirSystemsInEventNameOrder()
    {
        var game = new GameEventSystems(_contexts).Systems.Select(system => system.GetType().Name);
        var input = new InputEventSystems(_contexts).Systems.Select(system => system.GetType().Name);

        // The slice cuts a three-character prefix and the EventSystem suffix from each type name.
        // The position in these lists is the delivery order, so a new event has to be entered at
        // its sorted place.
        Assert.Equal(
            ["AcceptCat", "AcceptedCat", "CatView", "CatViewRemoved", "CurrentCat", "CurrentCatRemoved", "Lose", "Mistake", "Pause",
             "PauseRemoved", "RejectCat", "ShowDescription", "ShowDescriptionRemoved", "Timer", "TimerComplete", "Win"],
            game.Select(name => name[3..^"EventSystem".Length]));
        Assert.Equal(
            ["DownDrag", "DownDragRemoved", "LeftDrag", "LeftDragRemoved", "LockDrag", "LockDragRemoved", "RightDrag", "RightDragRemoved", "UpDrag", "UpDragRemoved"],
            input.Select(name => name[3..^"EventSystem".Length]));
    }
}
