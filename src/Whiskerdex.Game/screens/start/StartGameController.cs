using Whiskerdex.Engine;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Start;

/// <summary>
/// The start screen: lowers the loading overlay when it appears; its play button opens the level map, its
/// quit button ends the game, and Escape asks first. On a first start under a Russian locale it offers
/// English and Russian until the player picks one.
/// </summary>
public sealed class StartGameController : Behaviour
{
    public Button? playBtn;
    public Button? quitBtn;
    public QuitQuestion? quitQuestion;
    public GameObject? languageOffer;
    public Button? englishBtn;
    public Button? russianBtn;

    protected override void Awake()
    {
        if (playBtn != null)
            playBtn.OnClick += Play;
        quitBtn?.OnClick += Application.Quit;
        englishBtn?.OnClick += () => Choose(GameLanguage.English);
        russianBtn?.OnClick += () => Choose(GameLanguage.Russian);
        languageOffer?.SetActive(PlayerProfile.Instance is { } profile && PlayerLanguage.OffersChoice(profile, Environment.GetEnvironmentVariable));
        GlobalMenuManager.SetLoading(false);
    }

    public void AskToQuit() => quitQuestion?.Ask();

    private void Choose(GameLanguage language)
    {
        PlayerLanguage.Choose(PlayerProfile.Instance.commonData, language);
        Log.Info($"Language chosen on the start screen: {language.Code}.");
        languageOffer?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (playBtn != null)
            playBtn.OnClick -= Play;
    }

    private static void Play() => SceneChanger.Load(GlobalValues.SCENE_MAP);
}
