using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>Plays the click sound whenever the button of its own object is clicked.</summary>
public sealed class ButtonListener : Behaviour
{
    public Button? button;

    protected override void Awake()
    {
        button = GameObject.GetComponent<Button>();
        if (button != null)
            button.OnClick += Click;
    }

    protected override void OnDestroy()
    {
        if (button != null)
            button.OnClick -= Click;
    }

    private static void Click() => SoundManager.Instance?.PlayClick();
}
