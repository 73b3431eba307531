using System.Numerics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

/// <summary>
/// A headless host at the reference size (screen pixels equal canvas units) with a scene holding an
/// event dispatcher and whatever the test builds under one full-screen root.
/// </summary>
internal sealed class UiTestScene : IDisposable
{
    public UiTestScene(Action<GameObject> build)
    {
        Host = new HeadlessHost();
        Host.Scenes.Register("Ui", () =>
        {
            EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();
            Root = new GameObject("Root");
            Root.Transform.Fill();
            build(Root);
        });
        Host.LoadScene("Ui");
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public EventSystem EventSystem { get; private set; } = null!;
    public GameObject Root { get; private set; } = null!;

    public void Click(float x, float y) => Host.Pointer.Click(new Vector2(x, y));

    public void Dispose() => Host.Dispose();
}
