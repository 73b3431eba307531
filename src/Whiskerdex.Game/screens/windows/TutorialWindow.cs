using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Game.Screens.Windows;

/// <summary>One page of the tutorial at a time; the openers move the player's tutorial position on themselves.</summary>
public sealed class TutorialWindow : MenuWindow
{
    /// <summary>The pages, by page number.</summary>
    public List<GameObject> tutorials = [];
    public Button closeBtn = null!;

    private bool pageReady;

    protected override void Awake()
    {
        base.Awake();
        closeBtn.OnClick += Hide;
    }

    /// <summary>Shows page <paramref name="tutorialIdx"/>; for a page that does not exist the window stays closed.</summary>
    public void Init(int tutorialIdx)
    {
        foreach (var page in tutorials)
            page.SetActive(false);
        pageReady = tutorialIdx >= 0 && tutorialIdx < tutorials.Count;
        if (pageReady)
            tutorials[tutorialIdx].SetActive(true);
        else
            Log.Error($"There is no tutorial page {tutorialIdx}; the tutorial has pages 0 to {tutorials.Count - 1}.");
    }

    public override void Show()
    {
        if (pageReady)
            base.Show();
    }
}
