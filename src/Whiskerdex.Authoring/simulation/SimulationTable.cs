using System.Globalization;
using System.Text;

namespace Whiskerdex.Authoring.Simulation;

/// <summary>Sums up many runs of one mission per player as the rows of a plain-text table.</summary>
public sealed class SimulationTable
{
    private readonly StringBuilder text = new();

    public SimulationTable(string title)
    {
        text.AppendLine(title);
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "  {0,-8} {1,5} {2,8} {3,6} {4,10} {5,9}",
            "player", "runs", "win rate", "stars", "cats seen", "seconds"));
    }

    /// <summary>One row: the win rate, the mean stars of the won runs, the mean cats seen and seconds used.</summary>
    public void Add(string player, IReadOnlyList<MissionResult> runs)
    {
        var wins = runs.Where(r => r.Won).ToList();
        var stars = wins.Count == 0 ? "-" : wins.Average(r => r.Stars).ToString("0.00", CultureInfo.InvariantCulture);
        text.AppendLine(string.Format(CultureInfo.InvariantCulture, "  {0,-8} {1,5} {2,7:0.0}% {3,6} {4,10:0.0} {5,9:0.0}",
            player, runs.Count, 100.0 * wins.Count / Math.Max(1, runs.Count), stars,
            runs.Count == 0 ? 0 : runs.Average(r => r.CatsSeen), runs.Count == 0 ? 0 : runs.Average(r => r.SecondsUsed)));
    }

    public override string ToString() => text.ToString();
}
