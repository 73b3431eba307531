using Whiskerdex.Engine;

namespace Whiskerdex.Game.Tests.Harness;

/// <summary>A test that needs the engine's runtime (shared draw, frame time, screen, log) on its thread.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost host;

    protected EngineTest(HeadlessHostOptions? options = null) => host = new HeadlessHost(options);

    protected List<string> Errors => [.. host.Log.Errors];

    public virtual void Dispose() => host.Dispose();
}
