using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Game.Screens.Notices;

/// <summary>
/// A banner over every screen that tells the player their progress is not being saved, and why. It
/// stays across scene loads until clicked or until <see cref="SECONDS"/> have passed.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string PREFIX = "Your progress cannot be saved: ";
    public const string UNREADABLE = PREFIX + "the save file {path} cannot be read ({reason}).";
    public const float SECONDS = 12f;
    public const int SORTING_ORDER = 1000;

    public static readonly Color PANEL = Color.FromHex("#7A1F2B");
    public static readonly Color TEXT = Color.FromHex("#FFF4E8");

    public Label? text;
    public Button? button;
    private float shown;

    /// <summary>Builds the banner with <paramref name="message"/> on a layer above everything.</summary>
    public static SaveProblemNotice Show(string message)
    {
        var theme = UiTheme.Default with { FontName = "Quicksand-Bold", Text = TEXT };
        var root = new GameObject(nameof(SaveProblemNotice));
        root.Transform.Fill();
        root.AddComponent<Canvas>().SortingOrder = SORTING_ORDER;
        GameObject.DontDestroyOnLoad(root);
        var notice = root.AddComponent<SaveProblemNotice>();

        var panel = UiFactory.Panel(root, "Banner", PANEL, 32f);
        panel.Transform.TopRow(40f, 220f, left: 40f, right: 40f);
        notice.button = panel.GameObject.AddComponent<Button>();
        notice.button.TargetGraphic = panel;
        notice.text = UiFactory.Label(panel.GameObject, "Text", message, theme, size: 40f);
        notice.text.Transform.Fill(24f);
        return notice;
    }

    protected override void Start()
    {
        if (button is not null)
            button.OnClick += Close;
    }

    protected override void Update()
    {
        shown += Time.UnscaledDeltaTime;
        if (shown >= SECONDS)
            Close();
    }

    private void Close() => GameObject.Destroy(GameObject);
}
