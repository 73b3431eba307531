namespace Whiskerdex.Game.MissionGen;

/// <summary>
/// Content that a mission cannot be built from: an identifier that names no record, a condition
/// node that lacks the children it needs, an empty candidate list. The message names the culprit;
/// the mission loader adds which mission it was.
/// </summary>
public sealed class MissionContentException(string message) : Exception(message)
{
    /// <summary>The same error, saying where in the mission it was found (e.g. "cat entry 2").</summary>
    public MissionContentException In(string place) => new($"{place}: {Message}");
}
