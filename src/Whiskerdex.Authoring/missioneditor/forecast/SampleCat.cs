using Whiskerdex.Game.Ecs;

namespace WD.MissionEditor;

/// <summary>One drawn part of a sample cat: its picture and its placement on the cat's canvas.</summary>
public sealed record SamplePart(string Sprite, int X, int Y, int Rotation, float ScaleX, float ScaleY, int Layer, bool Fake);

/// <summary>A cat of a sample stream as the set-up built it: its figure, its parts and whether accepting it is right.</summary>
public sealed record SampleCat(int CatId, string Figure, bool Correct, IReadOnlyList<SamplePart> Parts)
{
    /// <summary>The cats the set-up just built in <paramref name="game"/>, in the order they were made.</summary>
    public static IReadOnlyList<SampleCat> Of(GameContext game) =>
        game.GetGroup(GameMatcher.CatView).GetEntities()
            .OrderBy(cat => cat.CreationIndex)
            .Select(cat => new SampleCat(
                cat.catView!.catID,
                cat.catView.sprite,
                cat.isCorrect,
                cat.hasCatPart
                    ? cat.catPart!.parts.Select(p => new SamplePart(p.sprite, p.transform.x, p.transform.y, p.transform.rotation,
                        p.transform.scaleX, p.transform.scaleY, p.sortingLayer, p.isFake)).ToList()
                    : []))
            .ToList();
}
