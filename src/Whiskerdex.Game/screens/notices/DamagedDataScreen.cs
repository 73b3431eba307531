using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Notices;

/// <summary>The damaged-data screen's one action: its button, Enter or Escape close the game.</summary>
public sealed class DamagedDataScreen : Behaviour
{
    public Button? QuitButton;

    protected override void Start()
    {
        if (QuitButton is not null)
            QuitButton.OnClick += Application.Quit;
    }

    protected override void Update()
    {
        if (Input.WasKeyPressed(Key.Escape) || Input.WasKeyPressed(Key.Enter))
            Application.Quit();
    }
}
