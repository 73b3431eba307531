namespace Whiskerdex.Engine;

/// <summary>
/// A scene object: a name, an active flag, a place in the hierarchy, a rectangle transform and components.
/// Children are ordered; sibling order is draw order. Made objects belong to the scene being built or
/// else the active scene of the current runtime.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private Scene? rootScene;

    public GameObject(string name = "GameObject", GameObject? parent = null)
    {
        Name = name;
        Runtime = EngineRuntime.Current;
        Transform = new RectTransform();
        Transform.Attach(this);
        components.Add(Transform);
        if (parent is null)
        {
            Runtime.Scenes.SceneForNewRoot.AddRoot(this);
        }
        else
        {
            parent.AdoptChild(this, parent.children.Count);
        }
    }

    public string Name { get; set; }
    public RectTransform Transform { get; }
    public GameObject? Parent { get; private set; }
    public IReadOnlyList<GameObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    internal EngineRuntime Runtime { get; }

    /// <summary>True once the deferred destruction has run.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the destroy request until the end of the frame.</summary>
    public bool DestroyRequested { get; private set; }

    /// <summary>True once this object or one of its parents is asked to be destroyed.</summary>
    internal bool DestroyRequestedInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (node.DestroyRequested)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent; false at once when destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node.Parent)
            {
                if (!node.activeSelf || node.DestroyRequested)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene Scene => Root.rootScene!;

    public GameObject Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null)
            {
                node = node.Parent;
            }
            return node;
        }
    }

    public void SetActive(bool active)
    {
        if (active == activeSelf)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.Objects.RaiseActivationChange(this, !wasActive);
        }
    }

    /// <summary>Index among the parent's children (or the scene's roots); setting it moves the object.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>Moves the object under <paramref name="parent"/> (null: to the roots of its scene) as the last child.</summary>
    public void SetParent(GameObject? parent)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var node = parent; node is not null; node = node.Parent)
        {
            if (node == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }
        var wasActive = ActiveInHierarchy;
        var scene = Scene;
        if (Parent is null)
        {
            scene.RemoveRoot(this);
        }
        else
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        if (parent is null)
        {
            scene.AddRoot(this);
        }
        else
        {
            parent.AdoptChild(this, parent.children.Count);
        }
        Graphics.CanvasGroup.NoteChange();
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.Objects.RaiseActivationChange(this, !wasActive);
        }
    }

    /// <summary>Adds a component; behaviours get their creation call now, or when the builder that makes them ends.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (DestroyRequested)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; no component can be added.");
        }
        var component = new T();
        component.Attach(this);
        components.Add(component);
        if (component is Behaviour behaviour)
        {
            Runtime.Objects.Register(behaviour);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Fills <paramref name="results"/> with the components of type T on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first in sibling order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>
    /// Destroys the object and its children at the end of the frame; they are inactive from now on.
    /// Destroying a destroyed object does nothing.
    /// </summary>
    public static void Destroy(GameObject target) => target.RequestDestroy();

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Root;
        if (root.rootScene is { } scene && scene != root.Runtime.Scenes.PersistentScene)
        {
            scene.RemoveRoot(root);
            root.Runtime.Scenes.PersistentScene.AddRoot(root);
        }
    }

    public override string ToString() => Name;

    internal void RequestDestroy()
    {
        if (DestroyRequested || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        DestroyRequested = true;
        if (wasActive)
        {
            Runtime.Objects.RaiseActivationChange(this, false);
        }
        Runtime.Objects.QueueDestroy(this);
    }

    /// <summary>Runs the destruction calls of the subtree and detaches it; the object is gone afterwards.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (!DestroyRequested && ActiveInHierarchy)
        {
            // Destroyed without a request (a scene unload): the disable calls come first, as for a request.
            DestroyRequested = true;
            Runtime.Objects.RaiseActivationChange(this, false);
        }
        DestroyRequested = true;
        IsDestroyed = true;
        foreach (var component in components)
        {
            if (component is Behaviour behaviour)
            {
                Runtime.Objects.Destroy(behaviour);
            }
        }
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].DestroyNow();
        }
        if (Parent is not null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            rootScene?.RemoveRoot(this);
        }
    }

    internal void SetRootScene(Scene? scene) => rootScene = scene;

    private List<GameObject> Siblings => Parent?.children ?? rootScene!.Roots;

    private void AdoptChild(GameObject child, int index)
    {
        if (DestroyRequested)
        {
            throw new InvalidOperationException($"'{Name}' is destroyed; '{child.Name}' cannot be put under it.");
        }
        child.Parent = this;
        child.rootScene = null;
        children.Insert(index, child);
    }
}
