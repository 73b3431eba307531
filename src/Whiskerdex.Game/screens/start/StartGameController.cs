using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Start;

/// <summary>The start screen: lowers the loading overlay when it appears; its play button opens the level map.</summary>
public sealed class StartGameController : Behaviour
{
    public Button? playBtn;

    protected override void Awake()
    {
        if (playBtn != null)
            playBtn.OnClick += Play;
        GlobalMenuManager.SetLoading(false);
    }

    protected override void OnDestroy()
    {
        if (playBtn != null)
            playBtn.OnClick -= Play;
    }

    private static void Play() => SceneChanger.Load(GlobalValues.SCENE_MAP);
}
