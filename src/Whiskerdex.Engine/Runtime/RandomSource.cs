namespace Whiskerdex.Engine;

/// <summary>The runtime's uniform integer generator.</summary>
public sealed class RandomSource
{
    private Random random = new();

    /// <summary>A uniform integer in [min, max); a draw from [a, a) returns a.</summary>
    public int Range(int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"A draw from [{min}, {max}) has its upper bound below its lower bound.");
        }
        return max == min ? min : random.Next(min, max);
    }

    /// <summary>Makes the following draws repeatable; for tests only.</summary>
    public void Seed(int seed) => random = new Random(seed);
}
