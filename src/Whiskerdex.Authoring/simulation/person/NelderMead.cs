/*
 * Keeps a simplex of n + 1 points for n variables and moves its worst point towards lower values
 * until the values nearly agree or the evaluation budget is spent. Each round sorts the points,
 * then reflects, expands, contracts or shrinks, with Along computing each trial point.
 */
namespace Whiskerdex.Authoring.Simulation.Person;

/// <summary>The downhill simplex: minimises a function of a few variables without its gradient, which a simulated prediction lacks.</summary>
public static class NelderMead
{
    /// <summary>
    /// The budget is checked only between rounds, so f may be called slightly more often than
    /// maxEvaluations, and at least n + 1 times.
    /// </summary>
    public static double[] Minimize(Func<double[], double> f, double[] start, double[] steps, int maxEvaluations, double tolerance = 1e-6)
    {
        var n = start.Length;
        var points = new double[n + 1][];
        var values = new double[n + 1];
        for (var i = 0; i <= n; i++)
        {
            points[i] = (double[])start.Clone();
            // A zero step would give all points the same value in that variable, and no later move
            // could change it.
            if (i > 0)
                points[i][i - 1] += steps[i - 1];
            values[i] = f(points[i]);
        }
        var evaluations = n + 1;
        while (evaluations < maxEvaluations)
        {
            var order = Enumerable.Range(0, n + 1).OrderBy(i => values[i]).ToArray();
            points = order.Select(i => points[i]).ToArray();
            values = order.Select(i => values[i]).ToArray();
            // The tolerance is relative to the best value; the added term keeps the limit above
            // zero when that value is 0.
            if (Math.Abs(values[n] - values[0]) <= tolerance * (Math.Abs(values[0]) + tolerance))
                break;
            var centre = new double[n];
            for (var i = 0; i < n; i++)
                for (var d = 0; d < n; d++)
                    centre[d] += points[i][d] / n;
            // With centre 3 and worst 5, reflection tries 1, expansion -1, and contraction 2 or 4.
            var reflected = Along(centre, points[n], -1);
            var r = f(reflected);
            evaluations++;
            if (r < values[0])
            {
                var expanded = Along(centre, points[n], -2);
                var e = f(expanded);
                evaluations++;
                (points[n], values[n]) = e < r ? (expanded, e) : (reflected, r);
            }
            else if (r < values[n - 1])
                (points[n], values[n]) = (reflected, r);
            else
            {
                var contracted = Along(centre, points[n], r < values[n] ? -0.5 : 0.5);
                var c = f(contracted);
                evaluations++;
                if (c < Math.Min(r, values[n]))
                    (points[n], values[n]) = (contracted, c);
                else
                {
                    // No trial helped, so all points but the best move halfway towards it.
                    for (var i = 1; i <= n; i++)
                    {
                        points[i] = Along(points[0], points[i], 0.5);
                        values[i] = f(points[i]);
                    }
                    evaluations += n;
                }
            }
        }
        // The last round may have replaced a point after sorting, so the best need not be first.
        return points[Array.IndexOf(values, values.Min())];
    }

    // centre + t * (point - centre)
    private static double[] Along(double[] centre, double[] point, double t) =>
        centre.Select((c, d) => c + t * (point[d] - c)).ToArray();
}
