/*
 * Checks the map's geometry, draw order and labels on the scenes that MapWorld runs without a
 * display. A test writes a save with WithSave, opens the map, and compares boxes that CanvasRect
 * has brought into canvas units. The scrolling test also renders each position through
 * FaceCounter, a painter that counts mission button sprites instead of drawing them, and raycasts
 * at the buttons. The scenery test needs no open map: it calls the placement function directly
 * with a made-up road and sign.
 */
using System.Numerics;
using Whiskerdex.Engine;
using Whiskerdex.Engine.Graphics;
using Whiskerdex.Engine.UI;
using Whiskerdex.Game.Player;
using Whiskerdex.Game.Screens.Map;
using Whiskerdex.Game.Screens.Shop;
using lib_enums;

namespace Whiskerdex.Game.Tests.Screens.Map;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MapLayoutTests : IDisposable
{
    private MapWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Takes two opposite corners of the object's rectangle to canvas space and sorts them again by
    /// component, because a negative scale would swap minimum and maximum. Two corners are enough
    /// as long as the object is not turned by an odd angle.
    /// </summary>
    private static Rect CanvasRect(GameObject target)
    {
        var transform = target.Transform;
        var min = Vector2.Transform(transform.Rect.Min, transform.LocalToCanvas);
        var max = Vector2.Transform(transform.Rect.Min + transform.Rect.Size, transform.LocalToCanvas);
        return new Rect(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    private readonly record struct Rect(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that merely share an edge do not overlap.
        /// </summary>
        public bool Overlaps(Rect other) => Min.X < other.Max.X && Max.X > other.Min.X && Min.Y < other.Max.Y && Max.Y > other.Min.Y;
    }

    [Fact]
    public void Stars_sit_clear_of_the_focus_ring_and_draw_above_the_avatar()
    {
        var map = world.WithSave(missions: 8, current: 3, stars: 3).OpenMap();
        var previous = map.prevMission!;

        var ring = CanvasRect(map.currentMission!.GameObject);
        // The focus ring is drawn outside the button, so the button's box grows by the outset on
        // all four sides before the stars are tested against it.
        ring = new Rect(ring.Min - new Vector2(FocusRing.OUTSET), ring.Max + new Vector2(FocusRing.OUTSET));
        Assert.All(map.currentMission.stars, star => Assert.False(CanvasRect(star).Overlaps(ring)));
        // The avatar stands on the current mission; the previous mission's stars are later in the draw order.
        var layer = previous.starGroup!;
        // SiblingIndex compares only children of one parent, so this climbs from the star group to
        // the ancestor that sits beside the avatar.
        while (layer.Parent != map.avatar!.Parent)
            layer = layer.Parent!;
        Assert.True(layer.SiblingIndex > map.avatar.SiblingIndex);
        Assert.All(previous.stars, star => Assert.True(star.ActiveInHierarchy));
    }

    // Off screen the map skips whole bands of buttons, stars and scenery; all that lies on screen must still be drawn and touched.
    [Fact]
    public void Every_button_on_screen_is_drawn_and_touched_wherever_the_map_is_scrolled()
    {
        var map = world.WithSave(missions: 70, current: 10).OpenMap();
        var canvas = new Rect(Vector2.Zero, RectTransform.ReferenceSize);
        var renderer = new SceneRenderer();
        var painter = new FaceCounter(canvas);
        var raycaster = new UiRaycaster();
        // A sixteenth is exact in binary, so the sum reaches 1 without rounding error and the loop
        // covers 17 positions, both ends included.
        for (var position = 0f; position <= 1f; position += 1f / 16f)
        {
            map.scrollRect!.VerticalNormalizedPosition = position;
            // The step lets the map react to the new position before anything is measured; the
            // list of shown buttons would otherwise belong to the previous position.
            world.Host.Step();
            var shown = map.missionBtns.Where(button => button.GameObject.ActiveInHierarchy && CanvasRect(button.GameObject).Overlaps(canvas)).ToList();
            // The painter is reused, so its count starts again for each position.
            painter.Faces = 0;
            renderer.Render(world.Host.Runtime, painter);
            Assert.True(shown.Count == painter.Faces, $"at {position}: {shown.Count} buttons on screen, {painter.Faces} drawn");
            foreach (var button in shown)
            {
                var rect = CanvasRect(button.GameObject);
                var centre = (rect.Min + rect.Max) / 2f;
                // Clear of the header and the bottom bar, a touch on the button finds it (or its number).
                if (centre.Y is < 300f or > 1600f)
                    continue;
                var hit = raycaster.Raycast(world.Host.Runtime, centre);
                // The ray may end on a child of the button, such as its number, so the search
                // climbs until it meets the button or runs out of parents. A null result then
                // fails the assertion.
                while (hit is not null && hit != button.GameObject)
                    hit = hit.Parent;
                Assert.Same(button.GameObject, hit);
            }
        }
    }

    private sealed class FaceCounter(Rect canvas) : IPainter
    {
        public int Faces;

        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, LayoutRect rect, Color tint)
        {
            var (a, b) = (Vector2.Transform(rect.Min, transform), Vector2.Transform(rect.Min + rect.Size, transform));
            // A face counts only if part of it lies on the canvas, the same test that picks the
            // shown buttons, so the two counts can be compared even when a partly hidden band is
            // rendered whole.
            if (sprite.TextureName.StartsWith("ui/map_mission_", StringComparison.Ordinal) && new Rect(Vector2.Min(a, b), Vector2.Max(a, b)).Overlaps(canvas))
                Faces++;
        }

        public void FillRectangle(in Matrix3x2 transform, LayoutRect rect, Color color, float cornerRadius = 0f) { }

        public void DrawText(Label label, in Matrix3x2 transform, LayoutRect rect, Color color) { }
    }

    [Fact]
    public void Locked_missions_show_their_number_under_the_lock_and_open_ones_their_big_number()
    {
        // With current 2, indexes 0 to 2 are open and 3 to 5 are locked. Labels count from one, so
        // index 4 reads 5.
        var map = world.WithSave(missions: 6, current: 2).OpenMap();

        Assert.All(map.missionBtns.Take(3), button => Assert.False(button.lockedNumber!.ActiveSelf));
        Assert.All(map.missionBtns.Take(3), button => Assert.True(button.number!.ActiveSelf));
        Assert.All(map.missionBtns.Skip(3), button => Assert.True(button.lockedNumber!.ActiveSelf));
        Assert.Equal("5", map.missionBtns[4].lockedNumber!.GetComponent<Engine.Graphics.Label>()!.Text);
    }

    [Fact]
    public void A_hidden_button_hides_its_stars_too()
    {
        // Content has no mission 999, so the button at index 4 is hidden. Index 3 is won as well
        // and serves as the control that keeps its stars.
        var map = world.WithSave(missions: 10, current: 6, stars: 2, replaced: (4, 999)).OpenMap();

        Assert.False(map.missionBtns[4].starGroup!.ActiveSelf);
        Assert.True(map.missionBtns[3].starGroup!.ActiveSelf);
    }

    /// <summary>
    /// Possible stars are three per mission and won stars are current times stars: 2 x 3 of 4 x 3
    /// gives 6/12, and 9 x 1 of 10 x 3 gives 9/30.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 3, "6/12")]
    [InlineData(32, 0, 3, "0/96")]
    [InlineData(10, 9, 1, "9/30")]
    public void The_progress_line_counts_stars_won_of_stars_possible(int missions, int current, int stars, string text)
    {
        var map = world.WithSave(missions, current, stars).OpenMap();

        Assert.Equal(text, map.episodeProgress!.Text);
    }

    [Fact]
    public void The_scenery_keeps_off_the_road_and_the_end_sign_and_does_not_repeat_with_the_background()
    {
        // The road swings 300 units either side of x 540, one full wave per background tile; a
        // quarter tile down it is at 840. Depth grows downwards while canvas y falls, hence the
        // negative y values of the sign and the minus sign where a piece's foot is turned back
        // into a depth.
        static float Road(float depth) => 540f + 300f * MathF.Sin(2f * MathF.PI * depth / MapSceneBuilder.TILE_HEIGHT);
        var depths = Enumerable.Range(0, 32).Select(i => 560f + i * MapSceneBuilder.BUTTON_SPACING).ToList();
        var sign = new MapScenery.Rect(new Vector2(230f, -10400f), new Vector2(850f, -10270f));
        var pieces = MapScenery.Place(11520f, Road, depths, [sign]);

        Assert.InRange(pieces.Count, 60, 400);
        Assert.All(pieces, piece =>
        {
            Assert.False(piece.Overlaps(sign));
            var roadX = Road(-piece.Foot.Y);
            // The distance from the road's middle must exceed half the piece's width plus 150, so
            // a piece 200 wide has to stand more than 250 away.
            Assert.True(MathF.Abs(piece.Foot.X - roadX) > piece.Size.X / 2f + 150f, $"{piece} stands on the road at {roadX}");
            Assert.InRange(piece.Foot.X - piece.Size.X / 2f, 0f, 1080f);
            Assert.InRange(piece.Foot.X + piece.Size.X / 2f, 0f, 1080f);
        });
        Assert.Equal(MapScenery.LANDMARKS.Count, pieces.Where(piece => MapScenery.LANDMARKS.Contains(piece.Art)).Select(piece => piece.Art).Distinct().Count());
        // One background tile further down, the scenery is not the same again.
        var firstTile = pieces.Where(p => p.Foot.Y > -MapSceneBuilder.TILE_HEIGHT).Select(p => (p.Art, MathF.Round(p.Foot.X))).ToHashSet();
        // Height is left out of the pairs on purpose: a piece with the same art at the same
        // rounded x counts as a repeat even if it stands a little higher or lower in its tile.
        var secondTile = pieces.Where(p => p.Foot.Y <= -MapSceneBuilder.TILE_HEIGHT && p.Foot.Y > -2f * MapSceneBuilder.TILE_HEIGHT)
            .Select(p => (p.Art, MathF.Round(p.Foot.X))).ToHashSet();
        Assert.True(firstTile.Intersect(secondTile).Count() < firstTile.Count / 4);
    }

    [Fact]
    public void The_header_shows_the_time_to_the_next_life_only_while_lives_are_missing()
    {
        var map = world.WithSave(missions: 4, current: 1).OpenMap();
        var header = map.GetComponentInChildren<ResourceHeaderController>()!;
        // The life manager starts up over some frames, so the test waits for it, at most 120
        // frames, before it trusts that the line is hidden.
        world.Host.RunUntil(() => LifeRegenManager.Instance!.isInited, 120);
        world.Host.Step();
        Assert.False(header.nextLife!.GameObject.ActiveInHierarchy);

        // The save holds 5 lives. Taking one starts the countdown, and giving it back below must
        // hide the line again.
        world.Profile.ChangeCurrency(new Library.CurrencyValue(CurrencyType.CURRENCY_LIVE, -1));
        world.Host.Step();

        Assert.True(header.nextLife.GameObject.ActiveInHierarchy);
        Assert.Matches(@"^Next life in \d\d:\d\d$", header.nextLife.Text);
        Assert.Equal(ResourceHeaderController.NextLifeText(LifeRegenManager.Instance!.GUIText), header.nextLife.Text);

        world.Profile.ChangeCurrency(new Library.CurrencyValue(CurrencyType.CURRENCY_LIVE, 1));
        world.Host.Step();
        Assert.False(header.nextLife.GameObject.ActiveInHierarchy);
    }
}
