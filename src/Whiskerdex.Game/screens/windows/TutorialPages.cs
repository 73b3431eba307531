/*
 * Holds the tutorial's content as one fixed, ordered list: the window layout builds a page object
 * from each entry, and an entry's index is the number TutorialWindow.Init takes to show it.
 */
namespace Whiskerdex.Game.Screens.Windows;

/// <summary>The tutorial's pages by number: a heading, a picture of Assets/Sprites/ui and a short caption.</summary>
public static class TutorialPages
{
    public sealed record Page(string Heading, string Picture, string Caption);

    /// <summary>
    /// The order is the page numbering: an entry inserted in the middle shifts those after it, so
    /// Init(3) would no longer open "Decoys".
    /// </summary>
    public static readonly IReadOnlyList<Page> All =
    [
        new("Welcome!", "ui/tutorial_0",
            "Cats are waiting for you on the map. Tap a mission to see what it asks for, then press Start."),
        new("Swipe to choose", "ui/tutorial_1",
            "Swipe a cat right if it is wanted and left if it is not, before the time runs out."),
        new("Wanted!", "ui/tutorial_2",
            "Find the cats wearing the item on the poster. Once you have found enough, the next item comes up."),
        new("Decoys", "ui/tutorial_3",
            "Some parts are fakes. Tap a part to check it: a decoy pops away."),
        new("Episode complete!", "ui/tutorial_4",
            "You found every wanted cat of this episode. Well done!"),
    ];
}
