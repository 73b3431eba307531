using Library;
using lib_enums;
using Whiskerdex.Game.Tests.Harness;
using static Whiskerdex.Game.Tests.Harness.ContentFixture;

namespace Whiskerdex.Game.Tests.CatEditor;

/// <summary>
/// A small library for the editor's tests: a Tabby (7) with a hat and a Hat-and-Bow set in its
/// wardrobe and three base parts on layers -2, 5 and -1, a Black (12) whose base parts are all
/// behind it and whose first tag the library lacks, and a Ginger (41) with an empty wardrobe and tags 0 and -3 among its tags.
/// </summary>
internal static class EditorLibrary
{
    public const int TABBY = 7;
    public const int BLACK = 12;
    public const int GINGER = 41;

    public static LibraryData Build()
    {
        var content = new ContentFixture();
        content.Tag(1, "red");
        content.Tag(2, "hat");
        content.Tag(3, "bow");
        content.Part(1, "parts/head_tophat_red", 1, 2).name = "Hat";
        content.Part(2, "parts/neck_bowtie_red", 1, 3).name = "Bow";
        content.Part(3, "parts/base_whiskers_dark").name = "whiskers";
        content.Part(4, "parts/base_blush").name = "blush";
        content.Part(5, "parts/base_freckles").name = "freckles";
        content.Part(6, "parts/eyes_star_red", 1).name = "Stars";
        content.data.parts.positions.Add(new LibPartPosition(1) { name = "head" });
        content.data.parts.positions.Add(new LibPartPosition(2) { name = "neck" });

        var tabby = content.Cat(TABBY, "Tabby", Simple(1, 1, sortingLayer: 4), Set([2], Simple(1, 1, sortingLayer: 4), Simple(2, 2, sortingLayer: 1)));
        tabby.art = "cats/cat_tabby";
        tabby.tags.AddRange([2, 3, 2]);
        tabby.baseParts.AddRange([Named(3, -2), Named(4, 5), Named(5, -1)]);

        var black = content.Cat(BLACK, "Black");
        black.art = "cats/cat_black";
        black.tags.AddRange([99, 1]);
        black.baseParts.AddRange([Named(3, -1), Named(5, -3)]);

        var ginger = content.Cat(GINGER, "Ginger");
        ginger.art = "cats/cat_ginger";
        ginger.tags.AddRange([1, 0, -3]);
        return content.data;
    }

    private static PartWithPosition Named(int partId, int layer) =>
        new() { partId = partId, partPositionId = 1, sortingLayer = layer, type = PartType.PT_SIMPLE };
}
