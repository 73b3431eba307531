using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The feedback of one drag direction: while the finger drags, the newest cat view follows it
/// sideways, rises a little and grows, and the direction's indicator swells; a let-go without a
/// decision springs everything back; a decision shrinks the indicator again.
/// </summary>
public abstract class DragFeedback : Behaviour
{
    /// <summary>Beyond this drag (a fraction of the width) the indicator stays at its cap and the cat stops growing.</summary>
    public const float DRAG_THRESHOLD = 0.2f;
    public const float INDICATOR_CAP = 1.2f;
    public const float CAT_GROWTH = 1f / 3f;
    public const float SIDEWAYS_GAIN = 1.5f;

    /// <summary>Height gained per decade of (1 + drag), as a fraction of the height.</summary>
    public const float LIFT_GAIN = 0.5f;

    /// <summary>How far the cat tilts at the drag threshold, in degrees; the view only, never the judging.</summary>
    public const float MAX_TILT = 6f;

    private const float SPRING_BACK_TIME = 0.2f;
    private const float SHRINK_TIME = 0.25f;

    /// <summary>The indicator's group.</summary>
    public CanvasGroup alpha = null!;

    /// <summary>The indicator.</summary>
    public RectTransform scale = null!;

    public CatsController cats = null!;
    public GameEntity? listenerGame;
    public InputEntity? listenerInput;

    private ViewTween<Vector3> indicatorScale = null!;

    /// <summary>+1 when the finger drags to the right, -1 to the left.</summary>
    protected abstract float Direction { get; }

    protected static Contexts Contexts => Contexts.sharedInstance;

    protected override void Awake() => indicatorScale = ViewTweens.Scale(scale);

    protected void Drag(float length)
    {
        indicatorScale.Kill();
        var s = 1f + length;
        float? catScale = null;
        if (length > DRAG_THRESHOLD)
            scale.LocalScale = new Vector3(INDICATOR_CAP);
        else
        {
            scale.LocalScale = new Vector3(s);
            catScale = 1f + length * CAT_GROWTH;
        }
        if (cats.LastCat is not { } view)
            return;
        var stage = cats.StageSize;
        var x = stage.X * length * SIDEWAYS_GAIN * Direction + stage.X * 0.5f;
        var y = cats.LastCatPosY + MathF.Log10(s) * stage.Y * LIFT_GAIN;
        // Leans into the drag, the top toward the side it goes: clockwise to the right.
        var tilt = -Direction * MAX_TILT * Math.Min(length, DRAG_THRESHOLD) / DRAG_THRESHOLD;
        view.Follow(new Vector2(x, y), catScale, tilt);
    }

    protected void LetGo()
    {
        if (Contexts.game.currentCatEntity is { } current && (current.isAcceptCat || current.isRejectCat))
            return;
        var input = Contexts.input;
        // The finger crossed to the other side: that side's feedback has the cat now.
        if (input.hasLeftDrag || input.hasRightDrag || input.hasUpDrag || input.hasDownDrag)
            return;
        indicatorScale.Kill();
        scale.LocalScale = Vector3.One;
        cats.LastCat?.SpringBack(new Vector2(cats.StageSize.X * 0.5f, cats.LastCatPosY), SPRING_BACK_TIME);
    }

    protected void Decided() => indicatorScale.Play(Vector3.One, SHRINK_TIME).SetEase(Ease.OutQuad);
}
