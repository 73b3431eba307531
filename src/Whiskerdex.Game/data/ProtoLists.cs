namespace Whiskerdex.Game.Data;

/// <summary>The lists behind the generated messages' repeated fields, which are made on first use.</summary>
public static class ProtoLists
{
    /// <summary>
    /// Puts an empty list into <paramref name="field"/> unless another thread did first, and returns the one
    /// that stays, so readers of shared content on several threads all see the same list.
    /// </summary>
    public static List<T> Create<T>(ref List<T>? field) =>
        Interlocked.CompareExchange(ref field, new List<T>(), null) ?? field;
}
