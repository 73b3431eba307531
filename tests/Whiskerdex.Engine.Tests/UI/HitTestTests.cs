using System.Numerics;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;

namespace Whiskerdex.Engine.Tests.UI;

public class HitTestTests
{
    private static void Build(GameObject root)
    {
        Target(root, "Back").Transform.Fill();

        // 200x100 at the centre, doubled: x 340..740, y 860..1060; its child sits 50 right of the
        // centre, 40x40 doubled: x 600..680, y 920..1000.
        var scaled = Target(root, "Scaled");
        scaled.Transform.Anchor(Vector2.Zero, new Vector2(540f, 960f), new Vector2(200f, 100f), new Vector2(0.5f, 0.5f));
        scaled.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Target(scaled, "Nested").Transform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(40f, 40f));

        // 300x60 turned a quarter: x 510..570, y 250..550.
        var holder = new GameObject("Holder", root);
        holder.Transform.Anchor(Vector2.Zero, new Vector2(540f, 400f), new Vector2(10f, 10f), new Vector2(0.5f, 0.5f));
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Target(holder, "Rotated").Transform.Anchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));

        // A group that lets touches through, over y 1500..1700.
        var passThrough = Target(root, "PassThrough");
        passThrough.Transform.Anchor(Vector2.Zero, new Vector2(0f, 1500f), new Vector2(1080f, 200f), Vector2.Zero);
        passThrough.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Target(passThrough, "InsidePassThrough").Transform.Fill();

        // A mask over x 0..200, y 1800..1900 whose child reaches to x 400.
        var mask = new GameObject("Mask", root);
        mask.Transform.Anchor(Vector2.Zero, new Vector2(0f, 1800f), new Vector2(200f, 100f), Vector2.Zero);
        mask.AddComponent<RectMask>();
        Target(mask, "Clipped").Transform.Anchor(Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f), Vector2.Zero);

        // Not a raycast target: touches reach what lies below.
        var decoration = Target(root, "Decoration");
        decoration.Transform.Anchor(Vector2.Zero, new Vector2(800f, 100f), new Vector2(200f, 200f), Vector2.Zero);
        decoration.GetComponent<Image>()!.RaycastTarget = false;

        // The invisible touch catcher over x 100..300, y 100..200.
        var catcher = new GameObject("Catcher", root);
        catcher.Transform.Anchor(Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 100f), Vector2.Zero);
        catcher.AddComponent<QS.GUI.Common.EventSystemReceiver>();
    }

    private static GameObject Target(GameObject parent, string name)
    {
        var node = new GameObject(name, parent);
        node.AddComponent<Image>();
        return node;
    }

    [Theory]
    [InlineData(350f, 870f, "Scaled")]    // inside only because of the scale
    [InlineData(330f, 870f, "Back")]
    [InlineData(640f, 960f, "Nested")]    // front-most: the child over its parent
    [InlineData(690f, 960f, "Scaled")]
    [InlineData(540f, 540f, "Rotated")]   // inside only because of the turn
    [InlineData(700f, 400f, "Back")]      // inside the unturned rectangle, outside the turned one
    [InlineData(540f, 1600f, "Back")]     // the group lets it through
    [InlineData(150f, 1850f, "Clipped")]
    [InlineData(300f, 1850f, "Back")]     // the child reaches here, but the mask cuts it
    [InlineData(900f, 200f, "Back")]
    [InlineData(150f, 150f, "Catcher")]   // takes touches without drawing
    [InlineData(350f, 150f, "Back")]      // but only inside its own rectangle
    public void Raycast_finds_the_front_most_target_through_transforms_and_flags(float x, float y, string expected)
    {
        using var scene = new UiTestScene(Build);

        var hit = new UiRaycaster().Raycast(scene.Host.Runtime, new Vector2(x, y));

        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void Inactive_objects_and_later_layers_decide_the_hit()
    {
        using var scene = new UiTestScene(Build);
        var raycaster = new UiRaycaster();
        scene.Root.FindChild("Scaled")!.FindChild("Nested")!.SetActive(false);
        Assert.Equal("Scaled", raycaster.Raycast(scene.Host.Runtime, new Vector2(640f, 960f))?.Name);

        // A root on a higher layer is in front even though it was made first.
        var overlay = new GameObject("Overlay");
        overlay.AddComponent<Canvas>().SortingOrder = 5;
        overlay.AddComponent<Image>();
        overlay.Transform.Fill();
        overlay.SetAsFirstSibling();
        Assert.Equal("Overlay", raycaster.Raycast(scene.Host.Runtime, new Vector2(640f, 960f))?.Name);
    }
}
