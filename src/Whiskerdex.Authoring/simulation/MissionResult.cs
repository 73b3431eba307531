namespace Whiskerdex.Authoring.Simulation;

/// <summary>How one played mission ended.</summary>
/// <param name="CatsSeen">Cats that came onto the screen.</param>
/// <param name="SecondsUsed">Play time from the first frame of the mission to its end.</param>
/// <param name="Stars">Stars stored on a win; 0 otherwise.</param>
public readonly record struct MissionResult(bool Won, int Stars, int CatsSeen, float SecondsUsed);
