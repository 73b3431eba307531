namespace Whiskerdex.Engine;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    internal List<GameObject> Roots { get; } = new();

    public IReadOnlyList<GameObject> RootObjects => Roots;

    internal void AddRoot(GameObject root)
    {
        Roots.Add(root);
        root.SetRootScene(this);
    }

    internal void RemoveRoot(GameObject root)
    {
        Roots.Remove(root);
        root.SetRootScene(null);
    }

    public override string ToString() => Name;
}
