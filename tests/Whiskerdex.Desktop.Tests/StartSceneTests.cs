using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Game.Scenes;

namespace Whiskerdex.Desktop.Tests;

[Collection(ProcessWideStateCollection.Name)]
public class StartSceneTests : IDisposable
{
    // Half the reference size, as the default window: pixels are half canvas units.
    private readonly HeadlessHost host = new(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
    private readonly PlaceholderButton button;
    private readonly RectangleShape face;
    private readonly Label caption;

    public StartSceneTests()
    {
        GameScenes.Register(host.Scenes);
        host.LoadScene(GameScenes.FIRST_SCENE);
        button = SceneManager.ActiveScene.RootObjects[0].GetComponentInChildren<PlaceholderButton>()!;
        face = button.face!;
        caption = button.caption!;
    }

    public void Dispose() => host.Dispose();

    // The button sits at 35% of the height, centred: screen (270, 336) in y-up pixels.
    private static readonly Vector2 OnButton = new(270f, 336f);
    private static readonly Vector2 OffButton = new(270f, 700f);

    [Fact]
    public void The_button_darkens_while_pressed_and_reacts_when_released_over_it()
    {
        host.Pointer.Down(OnButton);
        host.Step();
        Assert.Equal(StartSceneBuilder.BUTTON_PRESSED, face.Color);

        host.Pointer.Up(OnButton);
        host.Step(30);
        Assert.Equal(StartSceneBuilder.BUTTON_CLICKED, face.Color);
        Assert.Equal(StartSceneBuilder.BUTTON_CLICKED_TEXT, caption.Text);
        Assert.Equal(1, button.Clicks);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_that_leaves_the_button_or_is_cancelled_does_not_click(bool cancel)
    {
        host.Pointer.Down(OnButton);
        host.Step();
        if (cancel)
        {
            host.Pointer.Cancel(OnButton);
        }
        else
        {
            host.Pointer.Up(OffButton);
        }
        host.Step();

        Assert.Equal(0, button.Clicks);
        Assert.Equal(StartSceneBuilder.BUTTON, face.Color);
        Assert.Equal(StartSceneBuilder.BUTTON_TEXT, caption.Text);
    }

    [Fact]
    public void A_press_beside_the_button_does_nothing()
    {
        host.Pointer.Click(OffButton);
        Assert.Equal(StartSceneBuilder.BUTTON, face.Color);
    }
}
