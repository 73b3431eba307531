using WD.Common;
using Whiskerdex.Engine;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Notices;

/// <summary>
/// Tells the player what the save manager could not read: damaged content replaces the game with the
/// damaged-data screen, an unreadable save shows the banner. The save manager is made first, so a problem
/// found at start-up is already its state here; a later one arrives as its event.
/// </summary>
public sealed class SaveProblemPresenter : SingletonBehaviour<SaveProblemPresenter>
{
    private SaveManager? saves;

    protected override void Awake()
    {
        if (!ClaimInstance() || SaveManager.Instance is not { } manager)
            return;
        saves = manager;
        saves.OnContentDamaged += ShowDamagedContent;
        saves.OnSaveUnreadable += ShowUnreadableSave;
        if (saves.contentDamaged is not null)
            ShowDamagedContent();
        else if (saves.unreadable is not null)
            ShowUnreadableSave();
    }

    protected override void OnSingletonDestroy()
    {
        if (saves is null)
            return;
        saves.OnContentDamaged -= ShowDamagedContent;
        saves.OnSaveUnreadable -= ShowUnreadableSave;
    }

    private static void ShowDamagedContent()
    {
        if (EngineRuntime.Current.Scenes.IsRegistered(GlobalValues.SCENE_DAMAGED_DATA))
            SceneManager.LoadSceneAsync(GlobalValues.SCENE_DAMAGED_DATA);
    }

    private void ShowUnreadableSave() =>
        SaveProblemNotice.Show($"{SaveProblemNotice.PREFIX}the save file {saves!.SavePath} cannot be read ({saves.unreadable}).");
}
