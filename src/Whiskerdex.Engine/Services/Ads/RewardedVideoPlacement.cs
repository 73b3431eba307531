namespace Whiskerdex.Engine.Services.Ads;

public static class RewardedVideoPlacement
{
    /// <summary>The placement a video is shown at when none is named.</summary>
    public const string DEFAULT = "rewardedVideo";
}
