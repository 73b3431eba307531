/*
 * Plays test rewarded videos in a headless host and checks the calls that reach the listener, the
 * player's display and the handling of input. Time moves only as the tests drive the host, a
 * quarter of a second per frame, so a five-second video takes 20 frames. The listener turns its
 * callbacks into strings in order of arrival, and the tests compare that list. Most tests begin
 * with a service that is already initialised and has had one frame to report that it is ready.
 */
using Whiskerdex.Desktop.Services;
using Whiskerdex.Desktop.Services.Ads;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Desktop.Tests.Services.Ads;

public sealed class TestRewardedVideosTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameTime = 0.25f });
    private readonly Listener listener = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Registers the listener before Initialize, so the ready call is recorded, and then steps one
    /// frame. A test that needs an uninitialised service must build its own.
    /// </summary>
    private TestRewardedVideos Started(TestServiceBehaviour behaviour = TestServiceBehaviour.Normal)
    {
        var videos = new TestRewardedVideos(behaviour);
        videos.AddListener(listener);
        videos.Initialize("1234567", testMode: true);
        host.Step();
        return videos;
    }

    [Fact]
    public void A_video_plays_for_five_seconds_with_its_bar_filling_and_then_finishes()
    {
        var videos = Started();
        videos.Show();
        // Show itself reports nothing; the start is reported only with the next frame.
        Assert.Equal(["ready rewardedVideo"], listener.Calls);
        host.Step();
        Assert.Equal(["ready rewardedVideo", "started rewardedVideo"], listener.Calls);
        Assert.True(videos.Player!.GameObject.ActiveInHierarchy);

        // Ten frames of 0.25 s are 2.5 s, half of the five seconds. The tolerance of 0.06 leaves
        // room for one frame, which is 0.25 / 5 = 0.05 of the video. The caption rounds the
        // remaining 2.5 s up to 3.
        host.Step(10);
        Assert.Equal(0.5f, videos.Player.Progress, 0.06f);
        Assert.Equal(videos.Player.Progress, videos.Player.fill.LocalScale.X);
        Assert.Equal("3 s", videos.Player.secondsLeft.Text);

        host.Step(10);
        Assert.Equal("finished rewardedVideo Finished", listener.Calls[^1]);
        Assert.False(videos.Player.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Skip_ends_the_video_at_once_as_skipped()
    {
        var videos = Started();
        videos.Show();
        host.Step(2);

        host.ClickButton(videos.Player!.GameObject, TestVideoPlayer.SKIP);

        Assert.Equal("finished rewardedVideo Skipped", listener.Calls[^1]);
        Assert.False(videos.Player.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_games_UI_takes_no_input_while_the_video_plays_and_gets_it_back_at_its_end()
    {
        // The event system has to exist before the video starts, since the test follows this same
        // instance being disabled, enabled again and left as the current one.
        var ui = new GameObject("UI").AddComponent<EventSystem>();
        var videos = Started();
        videos.Show();
        host.Step();
        Assert.False(ui.Enabled);

        // Escape counts as Skip, and it reaches the player although the game's own event system is
        // disabled.
        host.Keyboard.Press(Key.Escape);

        Assert.Equal("finished rewardedVideo Skipped", listener.Calls[^1]);
        Assert.True(ui.Enabled);
        Assert.Same(ui, EventSystem.Current);
    }

    [Theory]
    [InlineData(TestServiceBehaviour.AlwaysFail, true, "The test video failed, as the setting videoBehaviour asks.")]
    [InlineData(TestServiceBehaviour.Normal, false, "The test video service is not initialised yet.")]
    public void A_video_that_cannot_play_fails_with_the_reason(TestServiceBehaviour behaviour, bool initialise, string reason)
    {
        var videos = new TestRewardedVideos(behaviour);
        videos.AddListener(listener);
        if (initialise)
            videos.Initialize("1234567", testMode: true);
        videos.Show();
        host.Step(2);

        // Ready calls are filtered out because only the initialised case can get one. What remains
        // must be the reason first and then the Failed result, and no player may have been
        // created.
        Assert.Equal([$"error {reason}", "finished rewardedVideo Failed"], listener.Calls.Where(call => !call.StartsWith("ready")));
        Assert.Null(videos.Player);
    }

    private sealed class Listener : IRewardedVideoListener
    {
        public List<string> Calls { get; } = [];

        public void OnVideoReady(string placementId) => Calls.Add($"ready {placementId}");

        public void OnVideoError(string message) => Calls.Add($"error {message}");

        public void OnVideoStarted(string placementId) => Calls.Add($"started {placementId}");

        public void OnVideoFinished(string placementId, ShowResult result) => Calls.Add($"finished {placementId} {result}");
    }
}
