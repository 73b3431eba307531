using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The mission keys, written over the bottom of the screen for a player who has not won a mission yet.
/// It fades out after a few seconds or at the first decision, whichever comes first; the pause
/// window's help keeps the same keys for later.
/// </summary>
public sealed class KeyHint : Behaviour, IAnyAcceptCatListener, IAnyRejectCatListener
{
    public const float SHOWN_TIME = 6f;
    private const float FADE_TIME = 0.6f;

    public CanvasGroup group = null!;

    private ViewTween<float> fade = null!;
    private float shownFor;
    private bool fading;

    /// <summary>A player who has won any mission knows the controls.</summary>
    public static bool IsNewPlayer =>
        !StoryManager.Instance.Data.episodes.Any(episode => episode.missions.Any(mission => mission.starCount > 0));

    protected override void Awake() => fade = ViewTweens.Alpha(group).Prepare();

    protected override void Start()
    {
        if (!IsNewPlayer)
        {
            GameObject.SetActive(false);
            return;
        }
        var listener = Contexts.sharedInstance.game.CreateEntity();
        listener.AddAnyAcceptCatListener(this);
        listener.AddAnyRejectCatListener(this);
    }

    protected override void Update()
    {
        // Counts the mission's own time, so a tutorial page or the pause window does not use it up.
        if (fading || Contexts.sharedInstance.game.isPause)
            return;
        shownFor += Time.DeltaTime;
        if (shownFor >= SHOWN_TIME)
            FadeOut();
    }

    public void OnAnyAcceptCat(GameEntity entity) => FadeOut();

    public void OnAnyRejectCat(GameEntity entity) => FadeOut();

    private void FadeOut()
    {
        if (fading)
            return;
        fading = true;
        fade.Play(0f, FADE_TIME).SetEase(Ease.InQuad);
    }
}
