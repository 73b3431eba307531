using Whiskerdex.Engine;
using WD.Common;

namespace Whiskerdex.Engine.Tests.Scenes;

public class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();

    public SceneLoadTests()
    {
        host.Scenes.Register("One", () =>
        {
            CallRecorder.On("one", calls);
            var keeper = CallRecorder.On("keeper", calls);
            GameObject.DontDestroyOnLoad(keeper.GameObject);
        });
        host.Scenes.Register("Two", () => CallRecorder.On("two", calls));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_replacing_load_completes_in_a_later_frame_keeping_persistent_objects()
    {
        host.LoadScene("One");
        var one = SceneManager.ActiveScene;
        calls.Clear();

        var load = SceneManager.LoadSceneAsync("Two");
        Assert.False(load.IsDone);
        Assert.Same(one, SceneManager.ActiveScene);
        host.Step();

        Assert.True(load.IsDone);
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "one.OnDisable", "one.OnDestroy", "two.Awake", "two.OnEnable", "two.Start" },
            calls.Where(c => !c.StartsWith("keeper")).Take(5));
        Assert.DoesNotContain("keeper.OnDestroy", calls);
        Assert.Contains("keeper.Update", calls);
        Assert.Single(host.Scenes.PersistentScene.RootObjects);
    }

    [Fact]
    public void The_old_scene_keeps_its_frames_until_the_load_completes()
    {
        host.LoadScene("One");
        var requester = CallRecorder.On("requester", calls);
        requester.OnUpdate = _ =>
        {
            if (Time.FrameCount == 3)
            {
                SceneManager.LoadSceneAsync("Two");
            }
        };
        host.Step(3);

        var afterRequest = calls.SkipWhile(c => c != "requester.Update").Skip(1).SkipWhile(c => c != "requester.Update").Skip(1).ToList();
        Assert.Equal(new[] { "keeper.LateUpdate", "one.LateUpdate", "requester.LateUpdate" }, afterRequest.Take(3).Order());
        Assert.Equal(3, calls.Count(c => c == "one.Update"));
        Assert.Equal(1, calls.Count(c => c == "two.Update"));
    }

    [Fact]
    public void A_scene_can_be_entered_again_with_fresh_objects()
    {
        host.LoadScene("Two");
        host.LoadScene("One");
        host.LoadScene("One");
        Assert.Equal(2, calls.Count(c => c == "one.Awake"));
        Assert.Equal(1, calls.Count(c => c == "one.OnDestroy"));
    }

    [Fact]
    public void Each_load_is_one_log_line_and_one_event_naming_the_scene()
    {
        var loaded = new List<string>();
        host.Scenes.SceneLoaded += (name, took) => loaded.Add($"{name} {took >= TimeSpan.Zero}");

        host.LoadScene("Two");
        host.LoadScene("One");

        Assert.Equal(["Two True", "One True"], loaded);
        var lines = host.Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Matches("^Scene 'Two' loaded in [0-9]+ ms$", lines[0]);
        Assert.StartsWith("Scene 'One' loaded", lines[1]);
    }

    [Fact]
    public void A_scene_whose_builder_fails_is_named_in_an_error_and_the_game_goes_on()
    {
        host.Scenes.Register("Broken", () =>
        {
            CallRecorder.On("made", calls);
            throw new InvalidDataException("no mission 7");
        });
        var load = SceneManager.LoadSceneAsync("Broken");
        host.Step(2);

        Assert.True(load.IsDone);
        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "made.Awake", "made.OnEnable", "made.Start", "made.Update", "made.LateUpdate", "made.Update", "made.LateUpdate" }, calls);
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("Scene 'Broken' failed to build", error);
        Assert.Contains("no mission 7", error);
    }

    [Fact]
    public void An_unregistered_scene_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Mpa"));
        Assert.Contains("'Mpa'", error.Message);
        Assert.Contains("'One', 'Two'", error.Message);
    }
}

public class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Manager : SingletonBehaviour<Manager>
    {
        public int awakeWork;

        protected override void Awake()
        {
            if (!ClaimInstance())
            {
                return;
            }
            awakeWork++;
        }
    }

    private sealed class Profile : Singleton<Profile>;

    [Fact]
    public void A_later_copy_destroys_its_whole_object_and_the_first_survives_scene_loads()
    {
        host.Scenes.Register("Start", () =>
        {
            var root = new GameObject("managers");
            new GameObject("child", root);
            root.AddComponent<Manager>();
        });
        host.Scenes.Register("Map", () => { });

        host.LoadScene("Start");
        var first = Manager.Instance!;
        host.LoadScene("Map");
        host.LoadScene("Start");

        Assert.Same(first, Manager.Instance);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Equal(1, first.awakeWork);
        Assert.Empty(SceneManager.ActiveScene.RootObjects);
        Assert.Single(host.Scenes.PersistentScene.RootObjects);
    }

    [Fact]
    public void Destroying_the_instance_clears_it_and_plain_singletons_are_made_once_on_first_read()
    {
        var gameObject = new GameObject("m");
        gameObject.AddComponent<Manager>();
        GameObject.Destroy(gameObject);
        host.Step();
        Assert.Null(Manager.Instance);

        Profile.ResetInstance();
        var profile = Profile.Instance;
        Assert.Same(profile, Profile.Instance);
        Profile.ResetInstance();
        Assert.NotSame(profile, Profile.Instance);
    }
}
