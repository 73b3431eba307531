using System.Collections;
using Whiskerdex.Engine;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Screens.Windows;

namespace Whiskerdex.Authoring.Showcase;

/// <summary>Which window a developer wants to look at, and with what.</summary>
public sealed record WindowShowcaseRequest(string Window, int Mission = 0, int Stars = 2, int Page = 0, bool LostOnMistakes = false, bool Continued = false)
{
    public static readonly IReadOnlyList<string> Windows = ["preview", "pause", "won", "lost", "tutorial", "shop", "lives", "time-booster", "life-booster"];
}

/// <summary>
/// Opens one window over the start screen with sample data, so its layout can be looked at and tried
/// without playing up to it. The mission windows get a copy of the mission's progress, so nothing of the
/// player's save changes; what is bought in the shop, lives and booster windows is the player's.
/// </summary>
public static class WindowShowcase
{
    public static void Start(EngineRuntime runtime, WindowShowcaseRequest request) => runtime.Tasks.Start(Open(request));

    private static IEnumerator Open(WindowShowcaseRequest request)
    {
        yield return Wait.Until(() => GlobalMenuManager.Instance is not null && !GlobalMenuManager.Instance.Loading);
        var windows = GlobalMenuManager.Instance!;
        switch (request.Window)
        {
            case "preview":
                windows.PreviewMission!.Init(request.Mission);
                windows.PreviewMission.Show();
                break;
            case "pause":
                windows.PauseMission!.Init(SampleProgress(request));
                windows.PauseMission.Show();
                break;
            case "won":
                windows.WinMission!.Init(SampleProgress(request));
                windows.WinMission.Show();
                break;
            case "lost":
                windows.LoseMission!.Init(SampleProgress(request), request.LostOnMistakes, request.Continued);
                windows.LoseMission.ShowReason(request.LostOnMistakes ? LossReason.Mistakes : LossReason.Time);
                windows.LoseMission.Show();
                break;
            case "tutorial":
                windows.Tutorial!.Init(request.Page);
                windows.Tutorial.Show();
                break;
            case "shop":
                windows.Shop!.Show();
                break;
            case "lives":
                windows.BuyLives!.Show();
                break;
            case "time-booster" or "life-booster":
                windows.BuyBooster!.Init(isLiveBooster: request.Window == "life-booster");
                windows.BuyBooster.Show();
                break;
            default:
                Log.Error($"There is no window called '{request.Window}'; try one of {string.Join(", ", WindowShowcaseRequest.Windows)}.");
                break;
        }
    }

    private static MissionData SampleProgress(WindowShowcaseRequest request)
    {
        var missions = StoryManager.Instance.Data.GetEpisodeByID(StoryManager.FIRST_EPISODE)?.missions;
        var missionID = missions is not null && request.Mission >= 0 && request.Mission < missions.Count ? missions[request.Mission].missionID : -1;
        return new MissionData { missionID = missionID, starCount = request.Stars, isAvailable = true };
    }
}
