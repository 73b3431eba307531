/*
 * Tests how a cat's picture is dressed, layered, judged, recycled and described on the mission
 * screen. Each test opens a mission in its own GameSceneWorld, then either calls Init on the
 * newest view or sends pointer input, and steps the host frame by frame before reading the views.
 * Frames matter: an assertion placed one step early or late sees another state, because slides,
 * judging and the drag lock each take effect in their own frame. The views are reused for later
 * cats, so a test that follows one cat keeps a reference to its view before swiping.
 */
using System.Numerics;
using Library;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.MissionGen;
using Whiskerdex.Game.Tests.Play;
using Whiskerdex.Game.Views;

namespace Whiskerdex.Game.Tests.Views;

/// <summary>
/// The world replaces process-wide singletons such as Contexts.sharedInstance and the player
/// profile. Tests of one xUnit collection do not run in parallel with each other, so they cannot
/// overwrite one another's.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class CatViewsTests : IDisposable
{
    private const int CONDITION_MISSION = 1;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a freshly
    /// loaded scene.
    /// </summary>
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The identifier is 1 for each part made here, so tests tell these parts apart by sprite,
    /// layer or button, not by partID.
    /// </summary>
    private static Part Worn(string sprite, int layer, bool isFake = false) => new(1, sprite, new Library.Transform(), layer, isFake);

    /// <summary>Body and part pictures of the frame in drawing order, by art name.</summary>
    private static string[] DrawingOrder(CatItem view) =>
        view.partsContainer.GameObject.Children
            .Where(child => child.ActiveSelf)
            .Select(child => child == view.icon.GameObject ? "body" : child.GetComponent<Image>()!.Sprite?.TextureName ?? "none")
            .ToArray();

    /// <summary>
    /// Layers are given in the order of the parts a, b, c, d. In the third row d (-4) and b (-1)
    /// lie below zero and come before the body, lowest first, then c (0) and a (2). Layer 0 already
    /// counts as in front.
    /// </summary>
    public static TheoryData<int[], string[]> Layers => new()
    {
        { [-3, -1], ["parts/a", "parts/b", "body"] },
        { [0, -1], ["parts/b", "body", "parts/a"] },
        { [2, -1, 0, -4], ["parts/d", "parts/b", "body", "parts/c", "parts/a"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Parts_with_negative_layers_go_behind_the_body_and_the_others_in_front_in_layer_order(int[] layers, string[] expected)
    {
        world.Open(CONDITION_MISSION);
        var view = world.Newest;
        var icons = world.Find<SpriteCollection>();
        // Sprites, hashes and sizes are parallel arrays. After the four pictures are appended the
        // other two are rebuilt over the full list, so that an index means the same picture in all
        // three.
        icons.sprites = [.. icons.sprites, new Sprite("parts/a"), new Sprite("parts/b"), new Sprite("parts/c"), new Sprite("parts/d")];
        icons.hashes = [.. icons.sprites.Select(sprite => SpriteCollection.TextHash(sprite.TextureName))];
        icons.sizes = [.. icons.sprites.Select(_ => new Vector2(10f, 10f))];

        // The position in the list picks the art name: index 0 gives parts/a, index 1 parts/b.
        view.Init(view.icon.Sprite, world.Game.currentCatEntity!.catView!.catID, [.. layers.Select((layer, i) => Worn($"parts/{(char)('a' + i)}", layer))]);

        Assert.Equal(expected, DrawingOrder(view));
    }

    [Fact]
    public void A_decoy_is_drawn_in_front_and_a_tap_knocks_it_away_while_a_tap_on_another_part_does_nothing_to_it()
    {
        world.Open(CONDITION_MISSION);
        var view = world.Newest;
        // Two different head pictures from the packaged parts, so that the drawing order can tell
        // plain part and decoy apart by name.
        var art = LibraryManager.Parts.parts.Select(part => part.art).Where(name => name.StartsWith("parts/head_")).Take(2).ToArray();
        view.Init(view.icon.Sprite, world.Game.currentCatEntity!.catView!.catID, [Worn(art[0], 3), Worn(art[1], 104, isFake: true)]);
        // The decoy is the part whose button takes taps. Single also checks that there is exactly
        // one such part.
        var decoy = view.Parts.Single(part => part.button.interactable);
        var plain = view.Parts.Single(part => !part.button.interactable);
        Assert.Equal(art[1], DrawingOrder(view)[^1]);
        // Moves the plain part away, so that a tap on its middle does not land on the decoy.
        plain.Transform.AnchoredPosition = new Vector2(0f, -300f);

        world.host.Pointer.Click(Centre(plain));
        // Thirty frames are longer than the 27 in which a tapped part is gone below, so a wrong
        // reaction would have finished by now.
        world.host.Step(30);
        Assert.True(plain.GameObject.ActiveSelf);

        world.host.Pointer.Click(Centre(decoy));
        world.host.Step();
        Assert.True(decoy.effect.GameObject.ActiveSelf);
        // 0.45 seconds are 27 frames, enough for the knock to end and the decoy to be switched
        // off.
        world.Seconds(0.45f);
        Assert.False(decoy.GameObject.ActiveSelf);
        Assert.True(plain.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Serves directly as a pointer position because canvas units equal screen pixels in this
    /// world.
    /// </summary>
    private static Vector2 Centre(Component component) => component.Transform.CanvasBounds().Center;

    /// <summary>
    /// endX is in screen widths: 1.5 is 1620 and -0.5 is -540, both 1080 from the middle at 540.
    /// One progress ratio therefore serves both sides.
    /// </summary>
    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, -0.5f)]
    public void A_decided_cat_slides_out_to_its_side_and_is_judged_only_when_it_has_gone(bool accept, float endX)
    {
        world.Open(CONDITION_MISSION);
        var leaving = world.Newest;
        // A correct cat: accepting scores, rejecting costs a mistake.
        world.Game.currentCatEntity!.isCorrect = true;
        // Sums both outcomes in one number. An accepted correct cat raises the count to 1; a
        // rejected one leaves mistakesLeft one below the mission's allowance, giving -1. Zero
        // means not judged yet.
        int Judged() => world.Game.acceptedCat.count + (world.Mission.mistake!.mistakesLeft - world.Game.currentMission.mission.availableMistake);

        world.Swipe(accept);
        Assert.Equal(0, Judged());
        Assert.True(world.contexts.input.isLockDrag);
        var lastX = leaving.Transform.AnchoredPosition.X;
        // Samples the position in each frame while the view is active. Once it is switched off,
        // lastX keeps the last place where it was visible.
        world.host.RunUntil(() =>
        {
            if (!leaving.GameObject.ActiveSelf)
                return true;
            lastX = leaving.Transform.AnchoredPosition.X;
            return false;
        }, maxFrames: 30);
        // The view is already gone but the verdict comes one frame later, hence the check on both
        // sides of the step.
        Assert.Equal(0, Judged());
        world.host.Step();

        Assert.Equal(accept ? 1 : -1, Judged());
        // Seen last in the frame before the slide lands on its end and the view goes.
        Assert.InRange((lastX - GameSceneWorld.W / 2f) / (endX * GameSceneWorld.W - GameSceneWorld.W / 2f), 0.6f, 1f);
        Assert.DoesNotContain(leaving, world.Cats.items);
        Assert.NotSame(leaving, world.Newest);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("cats/no_such_cat")]
    public void A_missing_or_unknown_art_name_gives_no_sprite_and_the_picture_draws_nothing(string? name)
    {
        world.Open(CONDITION_MISSION);
        var icons = world.Find<SpriteCollection>();

        Assert.Null(icons.GetSprite(name));
        var view = world.Newest;
        view.Init(icons.GetSprite(name), -1, []);
        Assert.False(view.icon.Enabled);
        // A known name still resolves, which shows that the nulls above come from the names and
        // not from an empty collection.
        Assert.NotNull(icons.GetSprite(LibraryManager.Cats.cats[0].art));
    }

    [Fact]
    public void Names_that_share_a_text_hash_each_get_their_own_picture()
    {
        world.Open(CONDITION_MISSION);
        var icons = world.Find<SpriteCollection>();
        // Checks the premise first: without a shared hash the lookups below would prove nothing
        // about collisions.
        Assert.Equal(SpriteCollection.TextHash("costarring"), SpriteCollection.TextHash("liquid"));

        icons.Fill(["costarring", "liquid"]);

        Assert.Equal("costarring", icons.GetSprite("costarring")!.TextureName);
        Assert.Equal("liquid", icons.GetSprite("liquid")!.TextureName);
    }

    [Fact]
    public void Views_that_left_are_dressed_again_for_later_cats_and_a_restart_lets_go_of_every_cat()
    {
        world.Open(CONDITION_MISSION);
        var first = world.Newest;
        world.Swipe(accept: false);
        world.SettleIn();
        world.Swipe(accept: false);
        world.SettleIn();

        // Two views take turns: the second cat uses the other one, and the third is back on the
        // first.
        Assert.Same(first, world.Newest);
        Assert.Equal(2, world.Cats.GameObject.Children.Count);

        world.Find<Whiskerdex.Game.Play.GameController>().Restart();
        Assert.All(world.Cats.items, view => Assert.False(view.link.IsLinked));
        // A few frames run after the restart, so that a leftover use of a released cat would show
        // up in the error log.
        world.host.Step(3);
        Assert.Empty(world.host.Log.Errors);
    }

    [Fact]
    public void A_tap_on_the_cat_slides_in_its_description_of_name_and_outfit_and_a_second_tap_slides_it_out()
    {
        world.Open(CONDITION_MISSION);
        var description = world.Find<DescriptionController>();
        var cat = world.Game.currentCatEntity!;

        world.host.Pointer.Click(GameSceneWorld.Middle);
        world.host.Step(2);
        Assert.True(world.Game.isShowDescription);
        Assert.True(world.contexts.input.isLockDrag);
        // The lock is held while the panel slides; 21 frames later the slide is over and input is
        // free again.
        world.Seconds(0.35f);

        // The packaged cats have no description of their own: the panel names the cat and what it wears.
        Assert.Equal("", cat.catView!.description);
        Assert.StartsWith(LibraryManager.GetCatWithID(cat.catView.catID)!.name + ", wearing: ", description.desc.Text);
        var firstPart = world.Newest.Parts.First().partID;
        Assert.Contains(LibraryManager.GetPartWithID(firstPart)!.name, description.desc.Text);
        // The panel's anchored Y equals its own height when fully shown and 0 when hidden.
        Assert.Equal(description.panel.SizeDelta.Y, description.panel.AnchoredPosition.Y);
        Assert.False(world.contexts.input.isLockDrag);

        world.host.Step(2);
        world.host.Pointer.Click(GameSceneWorld.Middle);
        world.host.Step(2);
        world.Seconds(0.35f);
        Assert.False(world.Game.isShowDescription);
        Assert.Equal(0f, description.panel.AnchoredPosition.Y);

        // The next cat, on a view dressed again, is described afresh, not as the one before.
        var firstText = description.desc.Text;
        world.Swipe(accept: false);
        // Waits for the next cat to settle, since the drag lock must be off and only one cat left
        // before the tap.
        world.SettleIn();
        var next = world.Game.currentCatEntity!;
        world.host.Pointer.Click(GameSceneWorld.Middle);
        world.host.Step(2);
        world.Seconds(0.35f);
        Assert.True(world.Game.isShowDescription);
        Assert.NotEqual(firstText, description.desc.Text);
        Assert.StartsWith(LibraryManager.GetCatWithID(next.catView!.catID)!.name + ", wearing: ", description.desc.Text);
        Assert.Contains(LibraryManager.GetPartWithID(world.Newest.Parts.First().partID)!.name, description.desc.Text);
    }
}
