using Whiskerdex.Game.MissionGen;

namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>Builds streams of a mission with the game's own set-up on a harness, one per seed.</summary>
public static class MissionStreams
{
    /// <summary>
    /// The streams of the mission at <paramref name="position"/> of episode 1 for seeds
    /// <paramref name="seed"/>, <paramref name="seed"/> + 1, ...; or the set-up's own error when it fails.
    /// </summary>
    public static (IReadOnlyList<MissionProfile> Streams, string? Error) Build(MissionHarness harness, int position, int count, int seed)
    {
        var errors = new List<string>();
        var streams = new List<MissionProfile>(count);
        MissionSetUpErrors.OnError += errors.Add;
        try
        {
            for (var i = 0; i < count; i++)
            {
                harness.Host.SeedRandom(seed + i);
                if (!harness.Start(position, new PerfectPlayer()))
                    return ([], errors.LastOrDefault() ?? $"the mission at position {position} of episode 1 cannot be set up");
                streams.Add(MissionProfile.FromGame(MissionHarness.Contexts.game));
                harness.Leave();
            }
        }
        finally
        {
            MissionSetUpErrors.OnError -= errors.Add;
            harness.Host.Log.Clear();
        }
        return (streams, null);
    }
}
