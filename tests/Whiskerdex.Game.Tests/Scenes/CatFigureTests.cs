/*
 * Checks the order and placement of a cat figure's parts, and that a new outfit replaces the old
 * one. The constructor registers three parts and a cat, then links the content before a test
 * builds a figure from that cat. Each test creates its own figure, dresses it with entries made by
 * Simple, and reads the result back from the figure's child objects.
 */
using System.Numerics;
using Library;
using Whiskerdex.Authoring.CatPreview;
using Whiskerdex.Engine;
using Whiskerdex.Game.Tests.Harness;
using Whiskerdex.Game.Tests.Play;
using static Whiskerdex.Game.Tests.Harness.ContentFixture;

namespace Whiskerdex.Game.Tests.Scenes;

[Collection(ProcessWideStateCollection.Name)]
public class CatFigureTests : EngineTest
{
    private readonly ContentFixture content = new();
    private readonly LibCat cat;

    public CatFigureTests()
    {
        content.Part(1, "parts/hat").name = "hat";
        content.Part(2, "parts/tail_ribbon").name = "tail ribbon";
        content.Part(3, "parts/collar").name = "collar";
        cat = content.Cat(1, "Tom");
        content.Link();
    }

    [Fact]
    public void Parts_are_drawn_in_layer_order_with_the_body_before_the_first_front_part_and_placed_as_their_entries_say()
    {
        var figure = CatFigure.Create(new GameObject("Sheet"), cat);
        var hat = Simple(1, 1, sortingLayer: 4);
        hat.transform.x = 5;
        hat.transform.y = 220;
        hat.transform.rotation = 10;
        hat.transform.scaleX = 0.5f;

        figure.Dress([hat, Simple(2, 2, sortingLayer: -1), Simple(3, 3, sortingLayer: 1)]);

        // The entries go in as layers 4, -1 and 1 and come out as -1, Body, 1, 4, so child order
        // follows the layer and not the list.
        Assert.Equal(["tail ribbon", "Body", "collar", "hat"], figure.GameObject.Children.Select(child => child.Name));
        var placed = figure.GameObject.FindChild("hat")!.Transform;
        Assert.Equal(new Vector2(5, 220), placed.AnchoredPosition);
        Assert.Equal(10f, placed.LocalEulerAngles.Z);
        // The entry sets scaleX alone, so Y and Z must come through as 1.
        Assert.Equal(new Vector3(0.5f, 1f, 1f), placed.LocalScale);
    }

    [Fact]
    public void Dressing_again_replaces_the_outfit()
    {
        var figure = CatFigure.Create(new GameObject("Sheet"), cat);
        figure.Dress([Simple(1, 1, sortingLayer: 4), Simple(3, 3, sortingLayer: 1)]);

        figure.Dress([Simple(2, 2, sortingLayer: 2)]);
        // A frame runs before the children are read, so the old parts have had time to leave.
        host.Step();

        Assert.Equal(["Body", "tail ribbon"], figure.GameObject.Children.Select(child => child.Name));
    }
}
