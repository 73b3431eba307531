namespace Whiskerdex.Engine;

/// <summary>A part of a scene object. Made only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component
{
    private GameObject? owner;

    /// <summary>The scene object this component belongs to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException(
        $"{GetType().Name} was made with new; add components with GameObject.AddComponent.");

    /// <summary>The rectangle transform of the owning object.</summary>
    public RectTransform Transform => GameObject.Transform;

    internal void Attach(GameObject gameObject) => owner = gameObject;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => owner is null ? GetType().Name : $"{GetType().Name} on '{owner.Name}'";
}
