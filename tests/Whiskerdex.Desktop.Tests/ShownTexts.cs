/*
 * Walks a headless game through its screens, windows, questions and sheets and yields the labels
 * visible at each stop. The constructor resets the game's shared state, installs real font
 * measurements and the language, and loads the first scene; Everywhere then moves the game on one
 * stop at a time as its caller asks for the next. The labels are live objects, so each stop must
 * be examined before going on. Much of the state is static, so two instances can't be used side by
 * side, and Dispose has to put the defaults back.
 */
using System.Numerics;
using Whiskerdex.Authoring.Showcase;
using Whiskerdex.Desktop.Services.Ads;
using Whiskerdex.Desktop.Services.Store;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Desktop.Services;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.Localization;
using Whiskerdex.Engine.Raylib;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using lib_enums;
using Library;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Screens.Windows;
using Whiskerdex.Game.Screens.Notices;
using Whiskerdex.Game.Screens.Shell;

namespace Whiskerdex.Desktop.Tests;

/// <summary>A text on a screen or in a window, as a player sees it, with the box it has.</summary>
public sealed record ShownText(string Place, Label Label)
{
    /// <summary>
    /// Reads the label at the time of the call, so the text is the current one and not a copy from
    /// when the label was found.
    /// </summary>
    public override string ToString() => $"{Place}: \"{Label.ShownText}\"";
}

/// <summary>
/// Plays through every screen and window of the game on the headless host in one language, with the
/// real fonts' measurements, and hands over every text that shows. Layout is in canvas units, which
/// are the same at every window size (the canvas is scaled and letterboxed), so one size stands for all.
/// </summary>
public sealed class ShownTexts : IDisposable
{
    /// <summary>Every window, and the variants whose texts differ.</summary>
    public static readonly WindowShowcaseRequest[] Windows =
    [
        .. WindowShowcaseRequest.Windows.Select(window => new WindowShowcaseRequest(window)),
        new("preview", Mission: 1),
        new("won", Stars: 1),
        new("lost", LostOnMistakes: true),
        new("lost", Continued: true),
        .. Enumerable.Range(1, TutorialPages.All.Count - 1).Select(page => new WindowShowcaseRequest("tutorial", Page: page)),
    ];

    private readonly HeadlessHost host;
    private readonly string dataDir = Directory.CreateTempSubdirectory("whiskerdex-texts-").FullName;

    public ShownTexts(GameLanguage language)
    {
        // Comes before the host and the first scene, so that neither starts on progress left by an
        // earlier language.
        Forget();
        host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, PersistentDataPath = dataDir });
        var fonts = new Dictionary<string, GlyphMetrics>();
        // The fonts dictionary lives as long as this callback and keeps each font's measurements
        // after the first read. Installed before the scene loads, so that its texts are laid out
        // with them.
        FontMetrics.Install(name => Metrics(fonts, name));
        PlayerLanguage.RunLanguage = language;
        PlayerLanguage.Show(language);
        DesktopServices.Install();
        // Services and scenes must be in place before the first scene is loaded by name.
        GameScenes.Register(host.Scenes);
        host.LoadScene(GameScenes.FIRST_SCENE);
        Settle();
    }

    public MemoryLogSink Log => host.Log;

    /// <summary>The font the game draws with, measured as the window measures it.</summary>
    public static GlyphMetrics Metrics(Dictionary<string, GlyphMetrics> fonts, string? name)
    {
        // A label without a font name is measured with the window template's font.
        name ??= WindowTemplate.FONT;
        if (!fonts.TryGetValue(name, out var metrics))
            fonts[name] = metrics = GlyphMetrics.Read(Path.Combine(AppContext.BaseDirectory, "Assets"), name);
        return metrics;
    }

    /// <summary>Every screen and window in turn, each with the texts it shows.</summary>
    public IEnumerable<(string Place, IReadOnlyList<ShownText> Texts)> Everywhere()
    {
        // Being an iterator, this does nothing until it is enumerated, and the steps build on each
        // other: each stop leaves the game where the next one starts.
        yield return ("start screen", Visible("start screen"));
        var quitQuestion = FindOne<Game.Screens.Start.QuitQuestion>();
        quitQuestion.Ask();
        host.Step(2);
        yield return ("start screen's quit question", Visible("start screen's quit question"));
        quitQuestion.Close();
        foreach (var request in Windows)
        {
            WindowShowcase.Start(host.Runtime, request);
            Settle();
            // The plain request gives just "window won"; a variant adds its settings in brackets
            // so that a failure tells the two apart. This relies on requests being compared by
            // value.
            var place = $"window {request.Window}" + (request == new WindowShowcaseRequest(request.Window) ? "" : $" ({request})");
            yield return (place, Visible(place));
            // Closed before the next request, or its texts would be collected again under the next
            // window's name.
            foreach (var open in OpenWindows())
                open.Hide();
            Settle();
        }
        foreach (var question in PauseQuestions())
            yield return question;
        foreach (var sheet in DesktopSheets())
            yield return sheet;
        // A life short, so the header shows the time to the next one.
        PlayerProfile.Instance.ChangeCurrency(new CurrencyValue(CurrencyType.CURRENCY_LIVE, -1));
        SceneChanger.Load(GlobalValues.SCENE_MAP);
        Settle();
        // Any window open over the map is hidden, so that what is collected belongs to the map
        // itself.
        foreach (var open in OpenWindows())
            open.Hide();
        Settle();
        // ToList finishes the search before the loop starts to change the objects it walks
        // through.
        foreach (var panel in SceneManager.ActiveScene.RootObjects.SelectMany(root => Named(root, "SettingsPanel")).ToList())
        {
            panel.SetActive(true);
            // Full size is set directly, so the panel is measured open without playing the step
            // that unfolds it.
            panel.Transform.LocalScale = Vector3.One;
        }
        host.Step(2);
        yield return ("map", Visible("map"));
        DirectMission.Request(1);
        Settle();
        yield return ("mission", Visible("mission"));
        // Set straight on the game's state, in place of whatever would bring the description up in
        // play.
        Contexts.sharedInstance.game.isShowDescription = true;
        Settle();
        yield return ("mission with the cat's description", Visible("mission with the cat's description"));
        // Sample values fill both placeholders, so the notice is measured with a long path in it.
        SaveProblemNotice.Show(Texts.Format(SaveProblemNotice.UNREADABLE, ("path", "/home/player/.local/share/Whiskerdex/save.bin"), ("reason", "wire type 7")));
        host.Step(2);
        yield return ("save problem notice", Visible("save problem notice"));
        SceneChanger.Load(GlobalValues.SCENE_DAMAGED_DATA);
        Settle();
        yield return ("damaged data screen", Visible("damaged data screen"));
    }

    // The questions the pause window asks before a step that costs the try's life.
    private IEnumerable<(string, IReadOnlyList<ShownText>)> PauseQuestions()
    {
        WindowShowcase.Start(host.Runtime, new WindowShowcaseRequest("pause"));
        Settle();
        var pause = GlobalMenuManager.Instance!.pauseMission!;
        foreach (var (question, caption) in new[] { (ConfirmPanel.RESTART_QUESTION, "Restart"), (ConfirmPanel.LEAVE_QUESTION, "Leave"), (ConfirmPanel.QUIT_QUESTION, "Quit") })
        {
            // The empty action means that nothing would happen on a yes; the question is only
            // shown, then closed before the next.
            pause.confirm.Ask(question, caption, onLeft: false, () => { });
            host.Step(2);
            yield return ($"window pause asking \"{question}\"", Visible($"window pause asking \"{question}\""));
            pause.confirm.Close();
        }
        pause.Hide();
        Settle();
    }

    /// <summary>
    /// Looks through inactive objects too, since the one wanted may be hidden until asked for.
    /// First throws if there is none.
    /// </summary>
    private static T FindOne<T>() where T : class
        => SceneManager.ActiveScene.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).First();

    // The desktop's own sheets over the game: the test store's question and the test video.
    private IEnumerable<(string, IReadOnlyList<ShownText>)> DesktopSheets()
    {
        var store = new TestPurchaseSheet();
        store.Ask(Texts.Format("Test purchase: {title} for {price}", ("title", Texts.Get("3500 paw coins")), ("price", "$4.99")), _ => { });
        Settle();
        yield return ("test store sheet", Visible("test store sheet"));
        // The question is never answered, so the sheet has to be removed by hand or it would show
        // up at later stops.
        GameObject.Destroy(store.Root!);
        var video = TestVideoPlayer.Create();
        video.Play(_ => { });
        // Caught after 30 frames instead of Settle's 90, as the video runs on by itself.
        host.Step(30);
        yield return ("test video", Visible("test video"));
        GameObject.Destroy(video.GameObject);
        Settle();
    }

    private IEnumerable<MenuWindow> OpenWindows()
    {
        var windows = GlobalMenuManager.Instance!;
        // The windows are listed by hand, so a new one has to be added here to be found and
        // closed. Callers may hide windows while looping, because the array itself does not
        // change.
        MenuWindow?[] all = [windows.previewMission, windows.pauseMission, windows.winMission, windows.loseMission, windows.shop,
            windows.buyLives, windows.buyBoosters, windows.tutorial];
        return all.OfType<MenuWindow>().Where(window => window.isShow);
    }

    /// <summary>
    /// A fixed wait of 90 frames for scene changes and animations, not a check that they have
    /// ended.
    /// </summary>
    private void Settle() => host.Step(90);

    private static List<ShownText> Visible(string place)
    {
        var texts = new List<ShownText>();
        // Objects that outlive a scene change sit in the persistent scene; without it their texts
        // would be missed.
        var roots = SceneManager.ActiveScene.RootObjects.Concat(EngineRuntime.Current.Scenes.PersistentScene.RootObjects);
        foreach (var root in roots.Where(root => root.ActiveInHierarchy))
        {
            foreach (var label in root.GetComponentsInChildren<Label>())
            {
                // A disabled or empty label shows nothing to the player, so it is left out.
                if (label.Enabled && label.ShownText.Length > 0)
                    texts.Add(new ShownText($"{place} {PathOf(label.GameObject)}", label));
            }
        }
        return texts;
    }

    /// <summary>
    /// Searches the whole tree below the item, with the item itself first.
    /// </summary>
    private static IEnumerable<GameObject> Named(GameObject item, string name)
        => item.Children.SelectMany(child => Named(child, name)).Prepend(item).Where(found => found.Name == name);

    /// <summary>
    /// Names from the root down: a label Title in Panel under Canvas gives Canvas/Panel/Title.
    /// </summary>
    private static string PathOf(GameObject item) => item.Parent is null ? item.Name : $"{PathOf(item.Parent)}/{item.Name}";

    // Each language starts from nothing: a first start, no mission under way.
    private static void Forget()
    {
        // All three are shared by the whole process, so they outlive any one host.
        Contexts.sharedInstance = new Contexts();
        PlayerProfile.ResetInstance();
        StoryManager.ResetInstance();
    }

    public void Dispose()
    {
        host.Dispose();
        Forget();
        // Later tests in the same process would otherwise be measured with the real fonts and this
        // language.
        FontMetrics.Install(_ => ApproximateFontMetrics.Instance);
        PlayerLanguage.RunLanguage = null;
        PlayerLanguage.Show(GameLanguage.English);
        // Last, once the host that used the folder is gone.
        Directory.Delete(dataDir, recursive: true);
    }
}
