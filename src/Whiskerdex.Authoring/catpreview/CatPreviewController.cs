using Library;
using Whiskerdex.Engine;
using Whiskerdex.Game.MissionGen;

namespace Whiskerdex.Authoring.CatPreview;

/// <summary>Dresses every figure of the sheet in a random outfit at the start, and again on Space or a click.</summary>
public sealed class CatPreviewController : Behaviour
{
    public readonly List<CatFigure> figures = [];

    private static readonly Condition Anything = new();

    protected override void Start() => DressAll();

    protected override void Update()
    {
        if (Input.WasKeyPressed(Key.Space) || Input.PointerEvents.Any(pointer => pointer.Phase == PointerPhase.Began))
            DressAll();
    }

    /// <summary>Each cat wears its base parts and what mission set-up would pick for a cat dressed at random.</summary>
    public void DressAll()
    {
        foreach (var figure in figures)
            figure.Dress(figure.cat.baseParts.Concat(PartSelection.GetRandomParts(figure.cat.ID, Anything, [])));
    }
}
