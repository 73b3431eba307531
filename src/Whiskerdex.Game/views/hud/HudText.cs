namespace Whiskerdex.Game.Views;

/// <summary>
/// The HUD's number texts, each made once and kept, so the countdown and the score change their labels
/// without making new strings in steady play.
/// </summary>
public static class HudText
{
    private static readonly Dictionary<int, string> Numbers = [];
    private static readonly Dictionary<(int, int), string> Scores = [];
    private static readonly Dictionary<int, string> Streaks = [];

    /// <summary>Makes the texts a mission can show up front: the countdown's seconds and every score up to the need.</summary>
    public static void Prepare(int seconds, int needScore)
    {
        for (var second = 0; second <= seconds; second++)
            Number(second);
        for (var count = 0; count <= needScore; count++)
            Score(count, needScore);
    }

    public static string Number(int value)
    {
        if (!Numbers.TryGetValue(value, out var text))
            Numbers[value] = text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>"{0}/{1}": the score and the score needed.</summary>
    public static string Score(int count, int needScore)
    {
        if (!Scores.TryGetValue((count, needScore), out var text))
            Scores[(count, needScore)] = text = $"{count}/{needScore}";
        return text;
    }

    /// <summary>"{0} in a row!": correct picks without a mistake between them.</summary>
    public static string Streak(int count)
    {
        if (!Streaks.TryGetValue(count, out var text))
            Streaks[count] = text = $"{count} in a row!";
        return text;
    }
}
