using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>
/// A question over a window's body before a step that costs the player something (a restart takes a
/// life, leaving loses this try's). It covers the window's buttons and owns the keys while it is up:
/// the answer that keeps the player where they are is focused and Escape gives it; the other one runs
/// the step the window's button would have run. The confirming button takes the place of the button
/// that asked, so a second click there goes ahead.
/// </summary>
public sealed class ConfirmPanel : Behaviour
{
    public const string RESTART_QUESTION = "Restart? It costs another life.";
    public const string LEAVE_QUESTION = "Leave the mission? This try's life is lost.";
    public const string QUIT_QUESTION = "Quit now? This try's life is lost.";

    public Label question = null!;
    public Button leftBtn = null!;
    public Button rightBtn = null!;
    public FocusScope scope = null!;

    private Action? onConfirm;
    private bool confirmOnLeft;

    public bool IsAsking => GameObject.ActiveSelf;

    /// <summary>The question went away, answered or not.</summary>
    public event Action? OnAnswered;

    /// <summary>The answer that goes ahead.</summary>
    public Button ConfirmButton => confirmOnLeft ? leftBtn : rightBtn;

    /// <summary>The answer that stays.</summary>
    public Button CancelButton => confirmOnLeft ? rightBtn : leftBtn;

    protected override void Awake()
    {
        leftBtn.OnClick += () => Answer(confirmOnLeft);
        rightBtn.OnClick += () => Answer(!confirmOnLeft);
        scope.Back = Close;
    }

    /// <summary>Shows <paramref name="text"/>; the confirming button, captioned <paramref name="confirmCaption"/>, runs <paramref name="confirm"/>.</summary>
    public void Ask(string text, string confirmCaption, bool onLeft, Action confirm)
    {
        question.Text = text;
        confirmOnLeft = onLeft;
        onConfirm = confirm;
        Caption(ConfirmButton).Text = confirmCaption;
        Caption(CancelButton).Text = "Stay";
        scope.Primary = CancelButton;
        Log.Info($"Asking: {text}");
        GameObject.SetActive(true);
    }

    /// <summary>Takes the question away without an answer (the window is opened again).</summary>
    public void Close()
    {
        onConfirm = null;
        GameObject.SetActive(false);
        OnAnswered?.Invoke();
    }

    private void Answer(bool confirmed)
    {
        var confirm = onConfirm;
        Close();
        if (confirmed)
            confirm?.Invoke();
    }

    private static Label Caption(Button button) => button.GameObject.FindChild("Text")!.GetComponent<Label>()!;
}
