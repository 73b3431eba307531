/*
 * Describes a component filter as three index arrays that are sorted and free of duplicates, so
 * equal filters have equal arrays. The static methods start a matcher, and the instance methods
 * return a new one with one set or the names changed. A context uses Equals and GetHashCode to
 * find the cached group, Indices to register it, and the group calls Matches to decide membership.
 */
using System.Text;

namespace Whiskerdex.Ecs;

/// <summary>
/// Picks entities by the components they carry: all of, any of and none of sets of component indices.
/// Immutable; equal matchers share one cached group in a context.
/// </summary>
public sealed class Matcher<TEntity> : IEquatable<Matcher<TEntity>>
    where TEntity : Entity
{
    /// <summary>
    /// Computed once in the constructor, since matchers serve as dictionary keys.
    /// </summary>
    private readonly int hash;

    /// <summary>
    /// The three arrays must already be sorted and distinct. Callers pass the result of Distinct,
    /// an empty array or another matcher's array.
    /// </summary>
    private Matcher(int[] allOf, int[] anyOf, int[] noneOf, string[]? componentNames)
    {
        AllOfIndices = allOf;
        AnyOfIndices = anyOf;
        NoneOfIndices = noneOf;
        ComponentNames = componentNames;
        Indices = Distinct(allOf.Concat(anyOf).Concat(noneOf));
        hash = HashOf(allOf, anyOf, noneOf);
    }

    public int[] AllOfIndices { get; }

    public int[] AnyOfIndices { get; }

    public int[] NoneOfIndices { get; }

    /// <summary>Every index this matcher looks at, in ascending order.</summary>
    public int[] Indices { get; }

    /// <summary>Names for the text form; the generated matchers attach their context's names.</summary>
    public string[]? ComponentNames { get; }

    /// <summary>
    /// AllOf(3, 1, 3) stores 1 and 3, so it equals AllOf(1, 3).
    /// </summary>
    public static Matcher<TEntity> AllOf(params int[] indices) => new(Distinct(indices), [], [], null);

    /// <summary>
    /// Only the indices of the given matchers count, not their kind: AllOf(AnyOf(1, 2), AllOf(3))
    /// requires 1, 2 and 3.
    /// </summary>
    public static Matcher<TEntity> AllOf(params Matcher<TEntity>[] matchers) =>
        new(IndicesOf(matchers), [], [], NamesOf(matchers));

    public static Matcher<TEntity> AnyOf(params int[] indices) => new([], Distinct(indices), [], null);

    public static Matcher<TEntity> AnyOf(params Matcher<TEntity>[] matchers) =>
        new([], IndicesOf(matchers), [], NamesOf(matchers));

    /// <summary>
    /// Replaces the any-of set instead of extending it: AnyOf(1).WithAnyOf(2) looks for 2 alone.
    /// </summary>
    public Matcher<TEntity> WithAnyOf(params int[] indices) => new(AllOfIndices, Distinct(indices), NoneOfIndices, ComponentNames);

    public Matcher<TEntity> WithAnyOf(params Matcher<TEntity>[] matchers) =>
        new(AllOfIndices, IndicesOf(matchers), NoneOfIndices, ComponentNames ?? NamesOf(matchers));

    public Matcher<TEntity> NoneOf(params int[] indices) => new(AllOfIndices, AnyOfIndices, Distinct(indices), ComponentNames);

    public Matcher<TEntity> NoneOf(params Matcher<TEntity>[] matchers) =>
        new(AllOfIndices, AnyOfIndices, IndicesOf(matchers), ComponentNames ?? NamesOf(matchers));

    /// <summary>
    /// Names take no part in equality, so a matcher with names and one without still share a group.
    /// </summary>
    public Matcher<TEntity> WithComponentNames(string[] componentNames) => new(AllOfIndices, AnyOfIndices, NoneOfIndices, componentNames);

    /// <summary>
    /// An empty set sets no condition. The length test matters for AnyOf, where HasAnyComponent
    /// would answer false for an empty array and reject every entity.
    /// </summary>
    public bool Matches(TEntity entity) =>
        (AllOfIndices.Length == 0 || entity.HasComponents(AllOfIndices))
        && (AnyOfIndices.Length == 0 || entity.HasAnyComponent(AnyOfIndices))
        && (NoneOfIndices.Length == 0 || !entity.HasAnyComponent(NoneOfIndices));

    /// <summary>
    /// Unequal hashes settle most comparisons cheaply; equal ones can collide, so the arrays
    /// decide.
    /// </summary>
    public bool Equals(Matcher<TEntity>? other) =>
        other != null
        && other.hash == hash
        && other.AllOfIndices.AsSpan().SequenceEqual(AllOfIndices)
        && other.AnyOfIndices.AsSpan().SequenceEqual(AnyOfIndices)
        && other.NoneOfIndices.AsSpan().SequenceEqual(NoneOfIndices);

    public override bool Equals(object? obj) => obj is Matcher<TEntity> other && Equals(other);

    public override int GetHashCode() => hash;

    public override string ToString()
    {
        var text = new StringBuilder();
        Append(text, "AllOf", AllOfIndices);
        Append(text, "AnyOf", AnyOfIndices);
        Append(text, "NoneOf", NoneOfIndices);
        return text.ToString();
    }

    private void Append(StringBuilder text, string kind, int[] indices)
    {
        if (indices.Length == 0)
        {
            return;
        }

        // Text already present means an earlier set was written, so a dot joins them, as in
        // "AllOf(1, 2).NoneOf(5)" when there are no names.
        if (text.Length > 0)
        {
            text.Append('.');
        }

        text.Append(kind).Append('(');
        for (var i = 0; i < indices.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            var index = indices[i];
            text.Append(ComponentNames != null && index < ComponentNames.Length ? ComponentNames[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        text.Append(')');
    }

    private static int[] IndicesOf(Matcher<TEntity>[] matchers) => Distinct(matchers.SelectMany(matcher => matcher.Indices));

    private static string[]? NamesOf(Matcher<TEntity>[] matchers) =>
        matchers.Select(matcher => matcher.ComponentNames).FirstOrDefault(names => names != null);

    /// <summary>
    /// Sorting makes the order of the arguments irrelevant to SequenceEqual and the hash.
    /// </summary>
    private static int[] Distinct(IEnumerable<int> indices) => indices.Distinct().Order().ToArray();

    private static int HashOf(int[] allOf, int[] anyOf, int[] noneOf)
    {
        var hash = new HashCode();
        foreach (var index in allOf)
        {
            hash.Add(index);
        }

        // The negative marks separate the sets, so AllOf(1) feeds 1, -1, -2 while AnyOf(1) feeds
        // -1, 1, -2. HashCode is seeded per process, so the result must not be stored.
        hash.Add(-1);
        foreach (var index in anyOf)
        {
            hash.Add(index);
        }

        hash.Add(-2);
        foreach (var index in noneOf)
        {
            hash.Add(index);
        }

        return hash.ToHashCode();
    }
}
