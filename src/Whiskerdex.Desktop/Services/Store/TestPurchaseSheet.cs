using Whiskerdex.Desktop.Services.Overlay;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;

namespace Whiskerdex.Desktop.Services.Store;

/// <summary>
/// The test store's confirmation: a sheet over the game with the question and Buy and Cancel (Enter buys,
/// Escape cancels). Built the first time it is needed, then kept across scenes.
/// </summary>
public sealed class TestPurchaseSheet : IPurchaseConfirmation
{
    public const string BUY = "Buy";
    public const string CANCEL = "Cancel";

    private OverlayInput? root;
    private GameObject sheet = null!;
    private Label question = null!;
    private Action<bool>? answer;

    /// <summary>The sheet's layer while it is built; none before the first question.</summary>
    public GameObject? Root => root?.GameObject;

    public void Ask(string text, Action<bool> answer)
    {
        if (root is null || root.GameObject.IsDestroyed)
            Build();
        this.answer = answer;
        question.Text = text;
        PlatformOverlay.SlideIn(root!, sheet);
    }

    private void Build()
    {
        root = PlatformOverlay.Create("TestStoreSheet", out sheet);
        PlatformOverlay.Text(sheet, "Store", top: 50f, height: 70f, size: 44f, PlatformOverlay.MUTED).Text = "Test store - nothing is charged";
        question = PlatformOverlay.Text(sheet, "Question", top: 140f, height: 200f, size: 60f, PlatformOverlay.TEXT);
        PlatformOverlay.Button(sheet, root, BUY, primary: true, slot: 0).OnClick += () => Answer(true);
        PlatformOverlay.Button(sheet, root, CANCEL, primary: false, slot: 1).OnClick += () => Answer(false);
    }

    private void Answer(bool buy)
    {
        root!.GameObject.SetActive(false);
        var waiting = answer;
        answer = null;
        waiting?.Invoke(buy);
    }
}
