using Library;
using lib_enums;
using Whiskerdex.Engine;
using Whiskerdex.Game.Player;

namespace Whiskerdex.SaveKill;

/// <summary>
/// Every frame a currency change, every fifth a confirmed purchase (a booster in, soft currency out), every
/// tenth a won mission (the next one in order gets 3 stars and a higher score, as a win records it).
/// Made after the save manager, so each frame's save holds the frames before it; the journal line of a
/// frame is written before its changes, so the save can never be ahead of the journal.
/// </summary>
public sealed class ProgressMaker : Behaviour
{
    public Journal journal = null!;
    private int frame;
    private int nextMission;

    protected override void Update()
    {
        frame++;
        var purchase = frame % 5 == 0;
        var win = frame % 10 == 0;
        var now = Progress.Read();
        var next = now with
        {
            Soft = now.Soft + 2 - (purchase ? 1 : 0),
            Boosters = now.Boosters + (purchase ? 3 : 0),
            MissionScore = now.MissionScore + (win ? 1 : 0),
        };
        MissionData? mission = null;
        if (win)
        {
            mission = NextMission();
            next = next with { MissionsWon = now.MissionsWon + (mission.starCount > 0 ? 0 : 1) };
        }
        journal.Append(frame.ToString(), next);

        var profile = PlayerProfile.Instance;
        profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, 2));
        if (purchase)
        {
            profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_BOOSTER_TIME, 3));
            profile.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_SOFT, -1));
        }
        if (mission is not null)
        {
            mission.starCount = 3;
            mission.score++;
            SaveManager.RequestSave();
            StoryManager.Instance.Refresh();
        }
    }

    /// <summary>The first mission not won yet; once all are, each in turn again.</summary>
    private MissionData NextMission()
    {
        var missions = StoryManager.Instance.Data.episodes.SelectMany(e => e.missions).ToList();
        return missions.Find(m => m.starCount == 0) ?? missions[nextMission++ % missions.Count];
    }
}
