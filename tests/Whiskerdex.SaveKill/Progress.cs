/*
 * Takes a snapshot of the player's state from the live profile and story, and turns it to and from
 * one line of text. The journal writes that text and parses it back to compare with a loaded save,
 * by value.
 */
using lib_enums;
using Whiskerdex.Game.Player;

namespace Whiskerdex.SaveKill;

/// <summary>What the player has that must survive: balances a purchase or a change made, and the missions' results.</summary>
public readonly record struct Progress(long Soft, long Boosters, long MissionScore, int MissionsWon)
{
    public static Progress Read()
    {
        var profile = PlayerProfile.Instance;
        long score = 0;
        var won = 0;
        foreach (var episode in StoryManager.Instance.Data.episodes)
        {
            // Scores add up over all missions, but a mission counts as won once, however many
            // stars it has.
            foreach (var mission in episode.missions)
            {
                score += mission.score;
                won += mission.starCount > 0 ? 1 : 0;
            }
        }
        return new Progress(profile.GetCurrency(CurrencyType.CURRENCY_SOFT), profile.GetCurrency(CurrencyType.CURRENCY_BOOSTER_TIME), score, won);
    }

    public override string ToString() => $"{Soft} {Boosters} {MissionScore} {MissionsWon}";

    /// <summary>
    /// Reverses ToString, so both must keep the same field order; the caller strips the journal
    /// label first.
    /// </summary>
    public static Progress Parse(string text)
    {
        var parts = text.Split(' ');
        return new Progress(long.Parse(parts[0]), long.Parse(parts[1]), long.Parse(parts[2]), int.Parse(parts[3]));
    }
}
