using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Start;

/// <summary>
/// "Quit Whiskerdex?" over the start screen, asked when Escape is pressed there: Stay is focused and
/// Escape again gives it, so a second press by mistake does not end the game.
/// </summary>
public sealed class QuitQuestion : Behaviour
{
    public const string QUESTION = "Quit Whiskerdex?";

    public Button quitBtn = null!;
    public Button stayBtn = null!;
    public FocusScope scope = null!;

    public bool IsAsking => GameObject.ActiveSelf;

    protected override void Awake()
    {
        quitBtn.OnClick += Application.Quit;
        stayBtn.OnClick += Close;
        scope.Primary = stayBtn;
        scope.Back = Close;
    }

    public void Ask()
    {
        Log.Info($"Asking: {QUESTION}");
        GameObject.SetActive(true);
    }

    public void Close() => GameObject.SetActive(false);
}
