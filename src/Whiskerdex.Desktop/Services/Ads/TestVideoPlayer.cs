using Whiskerdex.Engine.Localization;
using System.Numerics;
using Whiskerdex.Desktop.Services.Overlay;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Services.Ads;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Desktop.Services.Ads;

/// <summary>
/// Plays the test video over the game: a bar fills for <see cref="DURATION"/> seconds of real time with the
/// seconds left beside it; Skip (or Escape) ends it early. Ends as <see cref="ShowResult.Finished"/> when
/// the bar is full, <see cref="ShowResult.Skipped"/> when skipped.
/// </summary>
public sealed class TestVideoPlayer : Behaviour
{
    public const float DURATION = 5f;
    public const string SKIP = "Skip";

    // Whole seconds left, made once so the frames of the video allocate nothing.
    public const string SECONDS_LEFT = "{seconds} s";

    // Made once per language, so the countdown allocates nothing while it runs.
    private string[] secondsLeftTexts = [];
    private int secondsLeftLanguage = -1;

    public GameObject sheet = null!;
    public RectTransform fill = null!;
    public Label secondsLeft = null!;

    private float elapsed;
    private Action<ShowResult>? ended;

    public bool IsPlaying => ended is not null;

    /// <summary>The share of the video played, 0 to 1.</summary>
    public float Progress => Math.Clamp(elapsed / DURATION, 0f, 1f);

    /// <summary>Makes the hidden player on its own layer.</summary>
    public static TestVideoPlayer Create()
    {
        var input = PlatformOverlay.Create("TestVideo", out var sheet);
        PlatformOverlay.Text(sheet, "Title", top: 50f, height: 90f, size: 64f, PlatformOverlay.TEXT).Text = "Test video";
        PlatformOverlay.Text(sheet, "Note", top: 140f, height: 60f, size: 40f, PlatformOverlay.MUTED).Text = "A rewarded video would play here";

        using var scope = EngineRuntime.Current.OpenBuildScope();
        var track = UiFactory.Panel(sheet, "Track", PlatformOverlay.SECONDARY, 18f);
        track.Transform.TopRow(240f, 36f, left: 60f, right: 200f);
        var bar = UiFactory.Panel(track.GameObject, "Fill", PlatformOverlay.PRIMARY, 18f);
        bar.Transform.Fill();
        // Grows from the left edge.
        bar.Transform.Pivot = new Vector2(0f, 0.5f);
        var seconds = PlatformOverlay.Text(sheet, "SecondsLeft", top: 222f, height: 72f, size: 48f, PlatformOverlay.TEXT);
        seconds.Transform.TopRow(222f, 72f, left: 900f, right: 40f);
        var player = input.GameObject.AddComponent<TestVideoPlayer>();
        player.sheet = sheet;
        player.fill = bar.Transform;
        player.secondsLeft = seconds;
        PlatformOverlay.Button(sheet, input, SKIP, primary: false, slot: -1).OnClick += () => player.End(ShowResult.Skipped);
        return player;
    }

    public void Play(Action<ShowResult> ended)
    {
        this.ended = ended;
        elapsed = 0f;
        Show();
        PlatformOverlay.SlideIn(GetComponent<OverlayInput>()!, sheet);
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        elapsed += Time.UnscaledDeltaTime;
        Show();
        if (elapsed >= DURATION)
            End(ShowResult.Finished);
    }

    private void Show()
    {
        fill.LocalScale = new Vector3(Progress, 1f, 1f);
        if (secondsLeftLanguage != Texts.Version)
        {
            secondsLeftLanguage = Texts.Version;
            secondsLeftTexts = Enumerable.Range(0, (int)DURATION + 1).Select(s => Texts.Format(SECONDS_LEFT, ("seconds", s))).ToArray();
        }
        secondsLeft.Text = secondsLeftTexts[(int)MathF.Ceiling(DURATION - Progress * DURATION)];
    }

    private void End(ShowResult result)
    {
        var waiting = ended;
        ended = null;
        GameObject.SetActive(false);
        waiting?.Invoke(result);
    }
}
