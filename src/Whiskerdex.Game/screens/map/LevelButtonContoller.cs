using System.Collections;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Screens.Map;

/// <summary>
/// One mission button of the level map: its face (locked, open or current), its number and the stars the
/// mission has earned, which can also pop in one after the other.
/// </summary>
public sealed class LevelButtonContoller : Behaviour
{
    public const float STAR_GROW_SECONDS = 0.15f;
    public const float STAR_INTERVAL_SECONDS = 0.2f;

    /// <summary>The won-star images, in order.</summary>
    public List<GameObject> stars = [];
    public Button? button;

    /// <summary>The empty star places, shown while the mission is open.</summary>
    public GameObject? starSlots;

    /// <summary>The stars and their places, drawn in a layer above the avatar; shown while the button is.</summary>
    public GameObject? starGroup;

    /// <summary>The small number under the lock of a locked mission.</summary>
    public GameObject? lockedNumber;
    public Image? face;
    public Sprite? lockedFace;
    public Sprite? openFace;
    public Sprite? currentFace;

    /// <summary>The mission's number, hidden on a locked button (its face shows a lock).</summary>
    public GameObject? number;

    public MissionData? data;

    private StepTask? starAnimation;

    /// <summary>Raised on a tap; the map opens the preview through its own handler.</summary>
    public event Action? OnClick;

    /// <summary>Shows the mission's state: open or locked, and its stars.</summary>
    public void Init(MissionData missionData)
    {
        data = missionData;
        DisableStars();
        if (button is not null)
            button.Interactable = missionData.isAvailable;
        if (face is not null)
            face.Sprite = missionData.isAvailable ? openFace : lockedFace;
        number?.SetActive(missionData.isAvailable);
        lockedNumber?.SetActive(!missionData.isAvailable);
        starSlots?.SetActive(missionData.isAvailable);
        for (var i = 0; i < missionData.starCount && i < stars.Count; i++)
            stars[i].SetActive(true);
    }

    /// <summary>Marks the button as the player's current mission.</summary>
    public void MarkCurrent()
    {
        if (face is not null && data is { isAvailable: true })
            face.Sprite = currentFace;
    }

    public void DisableStars()
    {
        starAnimation?.Stop();
        starAnimation = null;
        foreach (var star in stars)
            star.SetActive(false);
    }

    /// <summary>Pops the earned stars in one by one; returns at once, the animation runs over the next frames.</summary>
    public void ShowStars() => starAnimation = StartTask(PopStars());

    protected override void Awake()
    {
        if (button is not null)
            button.OnClick += RaiseClick;
    }

    /// <summary>Takes the button off the map, with its stars (they live in a layer of their own).</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        starGroup?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (button is not null)
            button.OnClick -= RaiseClick;
    }

    private void RaiseClick() => OnClick?.Invoke();

    private IEnumerator PopStars()
    {
        var count = data?.starCount ?? 0;
        for (var i = 0; i < count && i < stars.Count; i++)
        {
            var star = stars[i];
            star.SetActive(true);
            star.Transform.LocalScale = System.Numerics.Vector3.Zero;
            star.Transform.TweenScale(1f, STAR_GROW_SECONDS).SetEase(Ease.OutBack);
            yield return Wait.Seconds(STAR_INTERVAL_SECONDS);
        }
    }
}
