namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>How a played profile ended.</summary>
public enum PlayEnd { Won, LostOnTime, LostOnMistakes, RanOut }

/// <param name="Seconds">Mission time used: its limit minus the time left.</param>
public readonly record struct PlayOutcome(PlayEnd End, int Stars, double Seconds);

/// <summary>
/// Plays a mission profile by the game's rules without the game: the draw of the next cat (after a
/// correct cat an incorrect one one time in three; in a find-objects mission only cats the current
/// item allows), judgement when the decided cat has left the screen, the wanted items one after the
/// other, the countdown, and 3 stars without a mistake, else 2. No continue is bought.
/// </summary>
public sealed class StreamPlay(double leaveSeconds)
{
    private bool[] decided = [];
    private readonly List<int> candidates = [];

    public PlayOutcome Play(MissionProfile mission, IStreamDecider decider, Random random)
    {
        var cats = mission.Cats;
        if (decided.Length < cats.Length)
            decided = new bool[cats.Length];
        Array.Clear(decided, 0, cats.Length);
        int item = 0, score = 0, mistakes = 0;
        double clock = 0;
        var current = Draw(mission, item, wasCorrect: false, first: true, random);
        while (current >= 0)
        {
            var cat = cats[current];
            var right = mission.FindsObjects ? cat.IsWantedNow(item) : cat.Correct;
            var decision = decider.Decide(cat, right, mission.Demand, random);
            clock += decision.Seconds;
            if (clock > mission.Time)
                return new PlayOutcome(PlayEnd.LostOnTime, 0, mission.Time);
            decided[current] = true;
            var next = Draw(mission, item, cat.Correct, first: false, random);
            if (next < 0 && !decision.Accept)
                return new PlayOutcome(PlayEnd.RanOut, 0, clock);
            clock += leaveSeconds;
            if (clock > mission.Time)
                return new PlayOutcome(PlayEnd.LostOnTime, 0, mission.Time);
            if (decision.Accept == right)
            {
                if (decision.Accept && ++score >= mission.NeedScores[item])
                {
                    if (++item == mission.NeedScores.Length)
                        return new PlayOutcome(PlayEnd.Won, mistakes == 0 ? 3 : 2, clock);
                    score = 0;
                }
            }
            else if (++mistakes >= mission.Mistakes)
                return new PlayOutcome(PlayEnd.LostOnMistakes, 0, clock);
            if (next < 0)
                return new PlayOutcome(PlayEnd.RanOut, 0, clock);
            current = next;
        }
        return new PlayOutcome(PlayEnd.RanOut, 0, clock);
    }

    private int Draw(MissionProfile mission, int item, bool wasCorrect, bool first, Random random)
    {
        var cats = mission.Cats;
        candidates.Clear();
        for (var i = 0; i < cats.Length; i++)
        {
            if (!decided[i] && (!mission.FindsObjects || !cats[i].Correct || cats[i].IsWantedNow(item)))
                candidates.Add(i);
        }
        if (first)
            return candidates.Count == 0 ? -1 : candidates[random.Next(candidates.Count)];
        if (!mission.FindsObjects && wasCorrect && random.Next(3) == 0)
            candidates.RemoveAll(i => cats[i].Correct);
        if (candidates.Count == 0)
        {
            for (var i = 0; i < cats.Length; i++)
            {
                if (!decided[i])
                    candidates.Add(i);
            }
        }
        return candidates.Count == 0 ? -1 : candidates[random.Next(candidates.Count)];
    }
}
