namespace Whiskerdex.Engine;

/// <summary>
/// A template: a builder that makes an object tree and returns its root, or a component on its root.
/// Each copy runs the builder again; nothing is cloned.
/// </summary>
public sealed class Template<T> where T : class
{
    private readonly Func<T> build;

    public Template(string name, Func<T> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Makes a copy under <paramref name="parent"/> (or as a root); its creation calls run before this returns.</summary>
    public T Instantiate(GameObject? parent = null)
    {
        using (EngineRuntime.Current.Objects.OpenBuildScope())
        {
            var made = build();
            var root = made switch
            {
                GameObject gameObject => gameObject,
                Component component => component.GameObject,
                _ => throw new InvalidOperationException($"Template '{Name}' returned a {made.GetType().Name}, not a scene object or component."),
            };
            root.SetParent(parent);
            return made;
        }
    }

    public override string ToString() => Name;
}
