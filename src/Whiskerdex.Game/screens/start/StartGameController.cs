using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Start;

/// <summary>
/// The start screen: lowers the loading overlay when it appears; its play button opens the level map, its
/// quit button ends the game, and Escape asks first.
/// </summary>
public sealed class StartGameController : Behaviour
{
    public Button? playBtn;
    public Button? quitBtn;
    public QuitQuestion? quitQuestion;

    protected override void Awake()
    {
        if (playBtn != null)
            playBtn.OnClick += Play;
        quitBtn?.OnClick += Application.Quit;
        GlobalMenuManager.SetLoading(false);
    }

    public void AskToQuit() => quitQuestion?.Ask();

    protected override void OnDestroy()
    {
        if (playBtn != null)
            playBtn.OnClick -= Play;
    }

    private static void Play() => SceneChanger.Load(GlobalValues.SCENE_MAP);
}
