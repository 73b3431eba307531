using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;

namespace Whiskerdex.Game.Views;

/// <summary>
/// A short panel effect with a sound: the panel flashes in and out while its picture springs up from
/// below and widens to full size. Showing it again starts it over from its start values.
/// </summary>
public abstract class PanelEffect : Behaviour
{
    private const float HEAD_TIME = 0.3f;
    private const float HEAD_DROP = 100f;
    private const float FLASH_IN_TIME = 0.15f;
    private const float FLASH_OUT_TIME = 0.2f;
    private const float FLASH_HOLD = 0.15f;

    /// <summary>The effect's panel.</summary>
    public CanvasGroup panel = null!;

    /// <summary>The effect's moving picture.</summary>
    public RectTransform head = null!;

    private float headRestY;
    private ViewTween<Vector3> headScale = null!;
    private ViewTween<float> headRise = null!;
    private ViewTween<float> flash = null!;
    private Action flashOut = null!;

    /// <summary>How narrow the picture starts.</summary>
    protected abstract float StartWidth { get; }

    protected abstract void PlaySound();

    protected override void Awake()
    {
        headRestY = head.AnchoredPosition.Y;
        headScale = ViewTweens.Scale(head);
        headRise = ViewTweens.PositionY(head);
        flash = ViewTweens.Alpha(panel);
        flashOut = () => flash.Play(0f, FLASH_OUT_TIME).SetEase(Ease.InQuad).SetDelay(FLASH_HOLD);
    }

    public void Show()
    {
        PlaySound();
        head.LocalScale = new Vector3(StartWidth, 1f, 1f);
        headScale.Play(Vector3.One, HEAD_TIME).SetEase(Ease.OutQuad);
        // Lowered from where it rests, not from where a running effect left it, so quick repeats cannot drift it.
        head.AnchoredPosition.Y = headRestY - HEAD_DROP;
        headRise.Play(headRestY, HEAD_TIME).SetEase(Ease.OutQuad);
        flash.Play(1f, FLASH_IN_TIME).SetEase(Ease.OutQuad).OnComplete(flashOut);
    }
}
