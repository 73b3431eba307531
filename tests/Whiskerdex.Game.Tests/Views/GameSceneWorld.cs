using System.Numerics;
using lib_enums;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Services.Analytics;
using Whiskerdex.Game.App;
using Whiskerdex.Game.Data.Content;
using Whiskerdex.Game.Ecs;
using Whiskerdex.Game.Play;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Shell;
using Whiskerdex.Game.Services.Analytics;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Game.Tests.Views;

/// <summary>
/// The real Game scene on a headless host over the packaged content and art of the repository, reached
/// as in the game: a start scene makes the persistent objects, then a mission is requested. Screen
/// pixels and canvas units are the same here (1080x1920).
/// </summary>
internal sealed class GameSceneWorld : IDisposable
{
    public const float W = 1080f;
    public const float H = 1920f;

    public readonly HeadlessHost host;
    public readonly Contexts contexts = new();
    public readonly RecordingAnalyticsClient analytics = new();
    private readonly IAnalyticsClient previousAnalytics = AnalyticsEvents.Client;

    public GameSceneWorld()
    {
        Contexts.sharedInstance = contexts;
        AnalyticsEvents.Client = analytics;
        PlayerProfile.ResetInstance();
        StoryManager.ResetInstance();
        var repository = ContentRoot.FindRepository(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("The tests run inside the repository, whose Assets they read.");
        host = new HeadlessHost(new HeadlessHostOptions { ApplicationDataPath = Path.Combine(repository, "Assets") });
        host.SeedRandom(7);
        GameScenes.Register(host.Scenes);
        host.LoadScene(GameScenes.FIRST_SCENE);
    }

    public GameContext Game => contexts.game;

    public GameEntity Mission => Game.currentMissionEntity!;

    public CatsController Cats => Find<CatsController>();

    public UiController Hud => Find<UiController>();

    public CatItem Newest => Cats.LastCat!;

    public long Lives => PlayerProfile.Instance.GetCurrency(CurrencyType.CURRENCY_LIVE);

    /// <summary>Opens the mission with this library identifier, changed first as <paramref name="adjust"/> says, and waits until its first cat has come in.</summary>
    public void Open(int missionID, Action<LibMission>? adjust = null)
    {
        adjust?.Invoke(LibraryManager.GetMissionWithID(missionID)!);
        Assert.True(DirectMission.Request(missionID));
        host.RunUntil(() => SceneManager.ActiveScene.Name == GlobalValues.SCENE_GAME && Cats.LastCat != null, maxFrames: 10);
        // The loading overlay takes the pointer until it has faded out.
        host.RunUntil(() => GlobalMenuManager.Instance?.Loading != true, maxFrames: 120);
        SettleIn();
    }

    /// <summary>Steps until no cat is coming or going and the UI takes input again.</summary>
    public void SettleIn() =>
        host.RunUntil(() => !contexts.input.isLockDrag && Cats.items.Count == 1 && EventSystemManager.Instance!.Enabled, maxFrames: 60);

    public T Find<T>() where T : class =>
        SceneManager.ActiveScene.RootObjects.Select(root => root.GetComponentInChildren<T>(includeInactive: true)).First(found => found != null)!;

    public void Seconds(float seconds) => host.Step((int)MathF.Ceiling(seconds * 60f - 0.001f));

    /// <summary>Presses at the cat's middle and moves sideways by <paramref name="fraction"/> of the width, without letting go.</summary>
    public Vector2 PressAndDrag(float fraction, Vector2? from = null)
    {
        var start = from ?? Middle;
        host.Pointer.Down(start);
        host.Step();
        return DragTo(start, fraction);
    }

    public Vector2 DragTo(Vector2 start, float fraction)
    {
        var to = start + new Vector2(fraction * W, 0f);
        host.Pointer.Move(to);
        // The move is read by the pipeline in its frame, and heard by the feedback in the next.
        host.Step(2);
        return to;
    }

    public void Release(Vector2 at)
    {
        host.Pointer.Up(at);
        host.Step(2);
    }

    /// <summary>A swipe over the cat far enough to judge it.</summary>
    public void Swipe(bool accept)
    {
        var at = PressAndDrag(accept ? 0.3f : -0.3f);
        Release(at);
    }

    public static Vector2 Middle => new(W / 2f, 860f);

    public void Dispose()
    {
        host.Dispose();
        Contexts.sharedInstance = new Contexts();
        AnalyticsEvents.Client = previousAnalytics;
        PlayerProfile.ResetInstance();
        StoryManager.ResetInstance();
        ConfigSystemWorker.Instance = null;
    }
}
