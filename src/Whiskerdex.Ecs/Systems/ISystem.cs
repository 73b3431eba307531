namespace Whiskerdex.Ecs;

/// <summary>A member of a system list; it says its phases by the interfaces it implements.</summary>
public interface ISystem
{
}

/// <summary>Runs once, before the first execution.</summary>
public interface IInitializeSystem : ISystem
{
    void Initialize();
}

/// <summary>Runs every frame, in the order of its list.</summary>
public interface IExecuteSystem : ISystem
{
    void Execute();
}

/// <summary>Runs every frame after every member of the list has executed.</summary>
public interface ICleanupSystem : ISystem
{
    void Cleanup();
}

/// <summary>An execute system driven by collectors; it can stop and restart gathering.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    void Activate();

    /// <summary>Stops gathering and drops what was gathered.</summary>
    void Deactivate();

    void Clear();
}
