using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;

namespace Whiskerdex.Game.Screens.Shell;

/// <summary>
/// A round button that names the language shown ("EN", "RU"); a tap shows the next one at once and
/// keeps it in the save, like the sound and music switches.
/// </summary>
public sealed class LanguageSwitch : Behaviour
{
    public Button? button;
    public Label? code;

    private int shownVersion = -1;

    /// <summary>Raised after the language changed, for texts their window builds from parts.</summary>
    public event Action? OnChanged;

    protected override void Awake() => button?.OnClick += Switch;

    protected override void Update()
    {
        if (code is null || shownVersion == Texts.Version)
            return;
        shownVersion = Texts.Version;
        code.Text = Texts.Language.ShortName;
    }

    private void Switch()
    {
        var next = PlayerLanguage.Next();
        PlayerLanguage.Choose(PlayerProfile.Instance.commonData, next);
        Log.Info($"Language switched to {next.Code}.");
        OnChanged?.Invoke();
    }
}
