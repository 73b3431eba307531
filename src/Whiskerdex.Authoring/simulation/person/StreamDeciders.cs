namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>One decision on a cat: accept or not, and the seconds it took from the cat's arrival.</summary>
public readonly record struct StreamDecision(bool Accept, double Seconds);

/// <summary>Decides the cats of a played profile.</summary>
public interface IStreamDecider
{
    StreamDecision Decide(StreamCat cat, bool acceptIsRight, RuleDemand demand, Random random);
}

/// <summary>Always right, at the fixed pace of the simulate verb's player.</summary>
public sealed class PerfectDecider(double seconds) : IStreamDecider
{
    public StreamDecision Decide(StreamCat cat, bool acceptIsRight, RuleDemand demand, Random random) => new(acceptIsRight, seconds);
}

/// <summary>Tosses a coin, at the same pace.</summary>
public sealed class GuessingDecider(double seconds) : IStreamDecider
{
    public StreamDecision Decide(StreamCat cat, bool acceptIsRight, RuleDemand demand, Random random) => new(random.Next(2) == 1, seconds);
}

/// <summary>A person: looks for a time that grows with the rule and the decoys, and errs the more the harder the cat.</summary>
public sealed class PersonDecider(PersonParameters person) : IStreamDecider
{
    public StreamDecision Decide(StreamCat cat, bool acceptIsRight, RuleDemand demand, Random random)
    {
        var median = Math.Max(0.05, person.MedianSeconds(demand, cat.Decoys));
        var seconds = median * Math.Exp(person.TimeSpread * Normal(random));
        var wrong = random.NextDouble() < person.ErrorChance(demand, cat.Decoys);
        return new StreamDecision(acceptIsRight != wrong, seconds);
    }

    // Box-Muller; one of the pair is enough here.
    private static double Normal(Random random) =>
        Math.Sqrt(-2 * Math.Log(1 - random.NextDouble())) * Math.Cos(2 * Math.PI * random.NextDouble());
}
