using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Tweens;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>
/// The base of every modal window: a dimming background and a panel that grows open and shrinks
/// closed. UI input is off while either animation runs and on again at its end. While the panel is
/// open it is a focus scope: the keys reach this window only, Enter presses the focused button
/// (<see cref="primaryButton"/> when it opens) and Escape presses <see cref="backButton"/>.
/// </summary>
public class MenuWindow : Behaviour
{
    public const float BACKGROUND_ALPHA = 0.7f;

    /// <summary>The dimming layer behind the window.</summary>
    public CanvasGroup? background;
    /// <summary>The panel that grows and shrinks.</summary>
    public RectTransform? window;
    public float showTime = 0.5f;
    public float hideTime = 0.5f;
    public Ease showEase = Ease.InQuad;
    public Ease hideEase = Ease.InQuad;
    /// <summary>True from the end of the opening animation to the end of the closing one.</summary>
    public bool isShow;
    /// <summary>The button focused when the window opens, which Enter presses; without one, the back button.</summary>
    public Button? primaryButton;
    /// <summary>The button Escape presses while this is the top-most open window.</summary>
    public Button? backButton;

    private Tween? backgroundTween;
    private Tween? windowTween;

    public event Action? OnCompleteShow;
    public event Action? OnCompleteHide;

    /// <summary>How opaque the dimming layer becomes when the window opens.</summary>
    protected virtual float ShownBackgroundAlpha => BACKGROUND_ALPHA;

    /// <summary>From <see cref="Hide"/> until the window has closed, unless it is opened again meanwhile.</summary>
    public bool IsClosing { get; private set; }

    /// <summary>Whether an opening or closing animation is running.</summary>
    public bool IsAnimating => windowTween is { IsActive: true } || backgroundTween is { IsActive: true };

    public virtual void Show()
    {
        Log.Info($"Opening the window {GameObject.Name}");
        // A new animation replaces the running one, so only its end decides the window's state.
        KillAnimations();
        IsClosing = false;
        EventSystemManager.SetEnabled(false);
        if (background != null)
        {
            background.Alpha = 0f;
            background.GameObject.SetActive(true);
            backgroundTween = background.TweenAlpha(ShownBackgroundAlpha, showTime).SetEase(showEase);
        }
        GameObject.SetAsLastSibling();
        if (window == null)
        {
            EndShow();
            return;
        }
        window.LocalScale = new Vector3(1f, 0f, 1f);
        OpenFocusScope(window.GameObject);
        window.GameObject.SetActive(true);
        windowTween = TweenScaleY(window, 1f, showTime).SetEase(showEase).OnComplete(EndShow);
    }

    public virtual void Hide()
    {
        KillAnimations();
        IsClosing = true;
        if (background != null)
        {
            var dimmer = background;
            backgroundTween = dimmer.TweenAlpha(0f, hideTime).SetEase(hideEase).OnComplete(() => dimmer.GameObject.SetActive(false));
        }
        EventSystemManager.SetEnabled(false);
        if (window == null)
        {
            EndHide();
            return;
        }
        windowTween = TweenScaleY(window, 0f, hideTime).SetEase(hideEase).OnComplete(EndHide);
    }

    public virtual void CompleteShow()
    {
        isShow = true;
        OnCompleteShow?.Invoke();
    }

    public virtual void CompleteHide()
    {
        isShow = false;
        OnCompleteHide?.Invoke();
    }

    private void EndShow()
    {
        // The keys reach the window from here on; a primary button chosen while it opened counts.
        if (window?.GetComponent<FocusScope>() is { } scope)
            scope.Primary = primaryButton ?? backButton;
        EventSystemManager.SetEnabled(true);
        Log.Info($"The window {GameObject.Name} is open");
        CompleteShow();
    }

    private void EndHide()
    {
        IsClosing = false;
        EventSystemManager.SetEnabled(true);
        window?.GameObject.SetActive(false);
        Log.Info($"The window {GameObject.Name} is closed");
        CompleteHide();
    }

    // Set at each opening, so a window that changes its primary button (a lost mission with or without
    // a continue) is focused on the one it shows.
    private void OpenFocusScope(GameObject panel)
    {
        var scope = panel.GetComponent<FocusScope>() ?? panel.AddComponent<FocusScope>();
        scope.Primary = primaryButton ?? backButton;
        scope.Back = () => backButton?.Press();
    }

    private void KillAnimations()
    {
        backgroundTween?.Kill();
        windowTween?.Kill();
    }

    private static Tween TweenScaleY(RectTransform transform, float end, float duration) =>
        TweenExtensions.TweenFloat(() => transform.LocalScale.Y, y => transform.LocalScale = transform.LocalScale with { Y = y }, end, duration, transform.GameObject);
}
