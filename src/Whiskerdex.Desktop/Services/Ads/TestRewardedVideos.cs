using Whiskerdex.Engine;
using Whiskerdex.Engine.Services;
using Whiskerdex.Engine.Services.Ads;

namespace Whiskerdex.Desktop.Services.Ads;

/// <summary>
/// The desktop's rewarded videos, for playing and testing: a five-second test video in the window, answered
/// in later frames like the real service in its test mode. With <see cref="TestServiceBehaviour.AlwaysFail"/>
/// every video fails without playing.
/// </summary>
public sealed class TestRewardedVideos(TestServiceBehaviour behaviour) : IRewardedVideoService
{
    private readonly RewardedVideoListeners listeners = new();
    private TestVideoPlayer? player;
    private bool initialized;

    /// <summary>The player while it exists; made at the first video.</summary>
    public TestVideoPlayer? Player => player;

    public void AddListener(IRewardedVideoListener listener) => listeners.Add(listener);

    public void Initialize(string gameId, bool testMode) => LaterFrame.Run(() =>
    {
        initialized = true;
        listeners.Ready(RewardedVideoPlacement.DEFAULT);
    });

    public void Show() => LaterFrame.Run(Start);

    private void Start()
    {
        var problem = !initialized ? "The test video service is not initialised yet."
            : behaviour == TestServiceBehaviour.AlwaysFail ? "The test video failed, as the setting videoBehaviour asks."
            : player?.IsPlaying == true && !player.GameObject.IsDestroyed ? "A test video is already playing."
            : null;
        if (problem is not null)
        {
            listeners.Error(problem);
            listeners.Finished(RewardedVideoPlacement.DEFAULT, ShowResult.Failed);
            return;
        }
        if (player is null || player.GameObject.IsDestroyed)
            player = TestVideoPlayer.Create();
        listeners.Started(RewardedVideoPlacement.DEFAULT);
        player.Play(result => listeners.Finished(RewardedVideoPlacement.DEFAULT, result));
    }
}
