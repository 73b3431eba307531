/*
 * Checks that one config system worker lives on across scene loads and keeps running its systems.
 * Both scenes create a worker, so loading the second one produces a copy that must destroy itself.
 * A counting system added to the first worker shows that it runs once per frame.
 */
using Whiskerdex.Ecs;
using Whiskerdex.Engine;
using Whiskerdex.Game.Play;

namespace Whiskerdex.Game.Tests.Play;

[Collection(ProcessWideStateCollection.Name)]
public class ConfigSystemWorkerTests : PlayHarness
{
    private sealed class CountingSystem : IExecuteSystem, ICleanupSystem
    {
        public int Executions { get; private set; }

        public int Cleanups { get; private set; }

        public void Execute() => Executions++;

        public void Cleanup() => Cleanups++;
    }

    public ConfigSystemWorkerTests()
    {
        host.Scenes.Register("Start", () => new GameObject("Worker").AddComponent<ConfigSystemWorker>());
        host.Scenes.Register("Shop", () => new GameObject("Worker").AddComponent<ConfigSystemWorker>());
    }

    [Fact]
    public void TheFirstWorkerSurvivesSceneLoadsAndALaterCopyRemovesItself()
    {
        host.LoadScene("Start");
        var first = ConfigSystemWorker.Instance!;
        var counter = new CountingSystem();
        first.configSystems!.Add(counter);

        // Loading steps one frame and three more follow, so the counter ends at 4. A higher number
        // would mean that the systems ran twice in a frame.
        host.LoadScene("Shop"); // one frame
        host.Step(3);

        Assert.Same(first, ConfigSystemWorker.Instance);
        Assert.False(first.GameObject.IsDestroyed);
        // The surviving worker must sit in the persistent scene, and only once.
        Assert.Single(host.Runtime.Scenes.PersistentScene.RootObjects, root => root.Name == "Worker");
        Assert.Equal(counter.Executions, counter.Cleanups);
        Assert.Equal(4, counter.Executions);
        Assert.Empty(Errors);
    }
}
