/*
 * Checks that the drag lock in the input context turns UI input off and on again, with the flag
 * passing through the system pipeline to the event system.
 */
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;

namespace Whiskerdex.Game.Tests.Screens;

[Collection(ProcessWideStateCollection.Name)]
public class EventSystemControllerTests : EngineTest
{
    /// <summary>
    /// The test and the code that reads the shared instance must use the same contexts object, so
    /// one is assigned to both.
    /// </summary>
    private readonly Contexts contexts = Contexts.sharedInstance = new Contexts();

    public override void Dispose()
    {
        base.Dispose();
        Contexts.sharedInstance = new Contexts();
    }

    [Fact]
    public void The_swipe_lock_switches_UI_input_off_and_its_removal_back_on()
    {
        ShellLayer.Build();
        new GameObject(nameof(EventSystemController)).AddComponent<EventSystemController>();
        var pipeline = new GameSystems(contexts);
        pipeline.Initialize();

        contexts.input.isLockDrag = true;
        // Setting the flag is not enough by itself; the change is looked for after the pipeline
        // has run.
        pipeline.Execute();
        Assert.False(EventSystemManager.Instance!.Enabled);

        contexts.input.isLockDrag = false;
        pipeline.Execute();
        Assert.True(EventSystemManager.Instance.Enabled);
    }
}
