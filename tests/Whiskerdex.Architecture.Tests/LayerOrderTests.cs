/*
 * Loads the game's assembly into an ArchUnitNET model and holds its type dependencies against the
 * ranks in GameLayers. BackReferences does the comparison for the game and also for a planted
 * offender, which proves that an empty list means no offence rather than a check that finds
 * nothing. It skips types whose namespace has no layer, so a separate test demands a place for
 * each namespace of the game.
 */
using ArchUnitNET.Domain;
using ArchUnitNET.Loader;
using Whiskerdex.Game.App;

namespace Whiskerdex.Architecture.Tests;

/// <summary>
/// The folders of the game depend in one direction: a type may use types of its own layer and of the
/// layers under it, never of one above. docs/architecture.md explains the order.
/// </summary>
public sealed class LayerOrderTests
{
    private static readonly Lazy<ArchUnitNET.Domain.Architecture> Game = new(() =>
        new ArchLoader().LoadAssemblies(typeof(GameScenes).Assembly).Build());

    [Fact]
    public void No_type_of_the_game_uses_a_type_of_a_layer_above_its_own()
    {
        var offences = BackReferences(Game.Value.Types).ToList();
        Assert.True(offences.Count == 0, "Back-references against the layer order:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void Every_namespace_of_the_game_has_its_place_in_the_order()
    {
        var unplaced = Game.Value.Types.Select(type => type.Namespace.FullName).Distinct()
            .Where(name => GameLayers.Of(name) is null && !GameLayers.IsCompilerMade(name)).ToList();
        Assert.True(unplaced.Count == 0, "Namespaces with no layer: " + string.Join(", ", unplaced));
    }

    [Fact]
    public void A_planted_back_reference_is_named_with_its_pair_of_types()
    {
        // The planted type sits in this test assembly under the namespace Library, rank 0, and
        // uses PlayerProfile of rank 1. The test classes' own namespace has no layer, so they add
        // no offences and Single can hold.
        var planted = new ArchLoader().LoadAssemblies(typeof(Library.PlantedBackReference).Assembly).Build();
        var offence = Assert.Single(BackReferences(planted.Types));
        Assert.Contains("Library.PlantedBackReference", offence);
        Assert.Contains("Whiskerdex.Game.Player.PlayerProfile", offence);
    }

    [Fact]
    public void The_game_never_references_the_authoring_tools()
    {
        var references = typeof(GameScenes).Assembly.GetReferencedAssemblies().Select(name => name.Name);
        Assert.DoesNotContain("Whiskerdex.Authoring", references);
    }

    private static IEnumerable<string> BackReferences(IEnumerable<IType> types)
    {
        foreach (var type in types)
        {
            if (GameLayers.Of(type.Namespace.FullName) is not { } origin)
                continue;
            // A method's own type parameter is no dependency on the method's layer.
            var targets = type.Dependencies.Select(dependency => dependency.Target).Where(target => target is not GenericParameter);
            // A property can depend on the same type through both its signature and its body; one
            // line per pair of types is enough.
            foreach (var target in targets.DistinctBy(target => target.FullName))
            {
                // Equal ranks pass, and so do targets without a layer, such as library types.
                if (GameLayers.Of(target.Namespace.FullName) is { } layer && layer.Rank > origin.Rank)
                    yield return $"{type.FullName} ({origin.Name}) uses {target.FullName} ({layer.Name})";
            }
        }
    }
}
