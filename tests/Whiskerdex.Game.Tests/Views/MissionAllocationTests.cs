using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Game.Tests.Views;

/// <summary>
/// What a player does on the mission screen after its first second allocates nothing, even the first
/// time in that scene: every buffer, tween and text it needs was made while the scene came in. The
/// process's own first time (type initialisers, shared comparers) is taken by one scene played ahead.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MissionAllocationTests : IDisposable
{
    private const int MISSION = 1;
    private static bool processWarm;
    private readonly GameSceneWorld world;

    public MissionAllocationTests()
    {
        if (!processWarm)
        {
            using var ahead = new GameSceneWorld();
            ahead.Open(MISSION);
            Toggle(ahead, Key.D, "d", new bool[2]);
            processWarm = true;
        }
        world = new GameSceneWorld();
    }

    public void Dispose() => world.Dispose();

    /// <summary>Presses the key twice, each time with what it types, and says after each whether the description shows.</summary>
    private static void Toggle(GameSceneWorld world, Key key, string typed, bool[] shownAfter)
    {
        for (var press = 0; press < shownAfter.Length; press++)
        {
            world.host.Keyboard.Down(key);
            if (typed.Length > 0)
                world.host.Keyboard.Type(typed);
            world.host.Step();
            world.host.Keyboard.Up(key);
            world.Seconds(0.5f); // the slide, and the lock it holds
            shownAfter[press] = world.Game.isShowDescription;
        }
    }

    [Theory]
    [InlineData(Key.D, "")]
    [InlineData(Key.Down, "")]
    [InlineData(Key.D, "d")] // the window also reports the letter typed
    [InlineData(Key.A, "a")] // a key the mission does not use
    public void A_key_and_the_description_it_shows_and_hides_allocate_nothing_after_the_first_second(Key key, string typed)
    {
        world.Open(MISSION);
        world.Seconds(1f);
        var description = world.Find<DescriptionController>();

        var shownAfter = new bool[2];
        var before = GC.GetAllocatedBytesForCurrentThread();
        Toggle(world, key, typed, shownAfter);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var toggles = key != Key.A;
        Assert.Equal([toggles, false], shownAfter);
        if (toggles)
            Assert.StartsWith(LibraryManager.GetCatWithID(world.Game.currentCatEntity!.catView!.catID)!.name + ", wearing", description.desc.Text);
        Assert.Equal(0, allocated);
    }
}
