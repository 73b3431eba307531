/*
 * Maps a component index to its name and class through two parallel arrays, which the constructor
 * requires to be equally long.
 */
namespace Whiskerdex.Ecs;

/// <summary>The name of a context and the names and classes of its components, by index.</summary>
public sealed class ContextInfo
{
    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        if (componentNames.Length != componentTypes.Length)
        {
            throw new ArgumentException($"Context '{name}' has {componentNames.Length} component names but {componentTypes.Length} component types.");
        }

        Name = name;
        ComponentNames = componentNames;
        ComponentTypes = componentTypes;
    }

    public string Name { get; }

    public string[] ComponentNames { get; }

    public Type[] ComponentTypes { get; }

    /// <summary>
    /// An index out of range comes back as its digits, so building an error message does not fail:
    /// with 3 names, 5 gives "5".
    /// </summary>
    public string NameOf(int index) =>
        index >= 0 && index < ComponentNames.Length ? ComponentNames[index] : index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
