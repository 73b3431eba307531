using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Game.Ecs;

namespace Whiskerdex.Game.Views;

/// <summary>
/// The panel with the current cat's description, which slides up from the bottom edge while the
/// mission's description flag is set. The swipe lock is on while it slides.
/// </summary>
public sealed class DescriptionController : Behaviour, IAnyShowDescriptionListener, IAnyShowDescriptionRemovedListener
{
    private const float SLIDE_TIME = 0.3f;

    /// <summary>Hangs below the bottom edge at y 0 and is fully in view at y = its height.</summary>
    public RectTransform panel = null!;
    public Label desc = null!;
    public GameEntity? listener;

    private readonly Action unlock = static () => Contexts.sharedInstance.input.isLockDrag = false;
    private ViewTween<float> slide = null!;

    private static Contexts Contexts => Contexts.sharedInstance;

    protected override void Awake() => slide = ViewTweens.PositionY(panel);

    protected override void Start()
    {
        listener = Contexts.game.CreateEntity();
        listener.AddAnyShowDescriptionListener(this);
        listener.AddAnyShowDescriptionRemovedListener(this);
    }

    public void OnAnyShowDescription(GameEntity entity)
    {
        Contexts.input.isLockDrag = true;
        if (Contexts.game.currentCatEntity is { hasCatView: true } cat)
            desc.Text = cat.catView!.description;
        slide.Play(panel.SizeDelta.Y, SLIDE_TIME).SetEase(Ease.OutQuad).OnComplete(unlock);
    }

    public void OnAnyShowDescriptionRemoved(GameEntity entity)
    {
        Contexts.input.isLockDrag = true;
        slide.Play(0f, SLIDE_TIME).SetEase(Ease.OutQuad).OnComplete(unlock);
    }
}
