using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;

namespace Whiskerdex.Game.Views;

/// <summary>
/// One part picture of a cat view: its image, its button and, as its first child, the effect shown
/// when a decoy is tapped away. Kept by its cat view and dressed again for every cat.
/// </summary>
public sealed class CatPartItem : Behaviour
{
    private const float FADE_TIME = 0.2f;
    private const float BURST_START_SCALE = 0.1f;
    private const float BURST_SCALE = 2.5f;
    private const float BURST_TIME = 0.4f;
    private const float BURST_FADE_DELAY = 0.15f;

    public Image image = null!;
    public PartButton button = null!;
    public Image effect = null!;

    /// <summary>The library part now shown.</summary>
    public int partID = -1;

    private ViewTween<float> imageFade = null!;
    private ViewTween<Vector3> burstGrowth = null!;
    private ViewTween<float> burstFade = null!;
    private Action putAway = null!;

    protected override void Awake()
    {
        imageFade = ViewTweens.Alpha(image);
        burstGrowth = ViewTweens.Scale(effect.Transform);
        burstFade = ViewTweens.Alpha(effect);
        putAway = () => GameObject.SetActive(false);
        button.OnClick += Pop;
    }

    /// <summary>Shows <paramref name="sprite"/>; only a decoy can be tapped away.</summary>
    public void Dress(int part, Sprite? sprite, Vector2 size, bool isFake)
    {
        partID = part;
        StopPop();
        GameObject.SetActive(true);
        image.Sprite = sprite;
        image.Enabled = sprite != null;
        image.Color = image.Color with { A = 1f };
        image.RaycastTarget = isFake;
        button.interactable = isFake;
        Transform.SizeDelta = size;
    }

    /// <summary>The decoy is knocked away: it fades while a burst grows over it, then the part is gone.</summary>
    public void Pop()
    {
        button.interactable = false;
        effect.GameObject.SetActive(true);
        effect.Color = effect.Color with { A = 1f };
        imageFade.Play(0f, FADE_TIME).SetEase(Ease.OutQuad);
        effect.Transform.LocalScale = new Vector3(BURST_START_SCALE);
        burstGrowth.Play(new Vector3(BURST_SCALE), BURST_TIME).SetEase(Ease.OutSine).OnComplete(putAway);
        burstFade.Play(0f, FADE_TIME).SetEase(Ease.OutQuad).SetDelay(BURST_FADE_DELAY);
    }

    /// <summary>Ends a pop in progress without its end, for a part that is dressed again or put away.</summary>
    public void StopPop()
    {
        imageFade.Kill();
        burstGrowth.Kill();
        burstFade.Kill();
        effect.GameObject.SetActive(false);
    }
}
