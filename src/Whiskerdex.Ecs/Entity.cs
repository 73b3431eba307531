using System.Text;

namespace Whiskerdex.Ecs;

/// <summary>
/// A bare identity with one slot per component index of its context. Entities are made and recycled by
/// their context; a destroyed entity is reused once every owner that retained it has released it.
/// Main thread only.
/// </summary>
public abstract class Entity
{
    // Few owners hold an entity at once (its context, a collector, a system, a view), so a list beats a set.
    private readonly List<object> owners = new(4);
    private IComponent?[] components = Array.Empty<IComponent?>();
    private Stack<IComponent>[] componentPools = Array.Empty<Stack<IComponent>>();
    private IEntityOwner? owner;
    private ContextInfo? contextInfo;

    public int CreationIndex { get; private set; }

    public bool IsEnabled { get; private set; }

    public int TotalComponents => components.Length;

    public int RetainCount => owners.Count;

    public ContextInfo ContextInfo => contextInfo ?? throw new InvalidOperationException("The entity belongs to no context yet.");

    internal void Initialize(int index, int componentCount, Stack<IComponent>[] componentPools, ContextInfo info, IEntityOwner owner)
    {
        components = new IComponent?[componentCount];
        this.componentPools = componentPools;
        contextInfo = info;
        this.owner = owner;
        Reactivate(index);
    }

    /// <summary>
    /// Slots are not cleared here: they are new after Initialize, and InternalDestroy emptied them
    /// before an entity could be recycled.
    /// </summary>
    internal void Reactivate(int index)
    {
        CreationIndex = index;
        IsEnabled = true;
    }

    public void AddComponent(int index, IComponent component)
    {
        EnsureEnabled("add", index);
        if (components[index] != null)
        {
            throw new EcsException(
                $"Cannot add component '{ContextInfo.NameOf(index)}' to {this}!",
                "You should check if an entity already has the component before adding it or use entity.ReplaceComponent().");
        }

        // The slot must be filled before the owner is told, because the groups decide membership
        // by reading it.
        components[index] = component;
        owner!.ComponentAdded(this, index, component);
    }

    public void RemoveComponent(int index)
    {
        EnsureEnabled("remove", index);
        if (components[index] == null)
        {
            throw new EcsException(
                $"Cannot remove component '{ContextInfo.NameOf(index)}' from {this}!",
                "You should check if an entity has the component before removing it.");
        }

        Swap(index, null);
    }

    /// <summary>Replaces the record at <paramref name="index"/>, or adds it when the slot is empty. The old record goes back to the pool.</summary>
    public void ReplaceComponent(int index, IComponent? component)
    {
        // A null component empties a filled slot through Swap and does nothing to an empty one.
        EnsureEnabled("replace", index);
        if (components[index] != null)
        {
            Swap(index, component);
        }
        else if (component != null)
        {
            AddComponent(index, component);
        }
    }

    public IComponent GetComponent(int index) =>
        components[index] ?? throw new EcsException(
            $"Cannot get component '{ContextInfo.NameOf(index)}' from {this}!",
            "You should check if an entity has the component before getting it.");

    public bool HasComponent(int index) => components[index] != null;

    /// <summary>
    /// An empty array gives true here but false in HasAnyComponent.
    /// </summary>
    public bool HasComponents(int[] indices)
    {
        foreach (var index in indices)
        {
            if (components[index] == null)
            {
                return false;
            }
        }

        return true;
    }

    public bool HasAnyComponent(int[] indices)
    {
        foreach (var index in indices)
        {
            if (components[index] != null)
            {
                return true;
            }
        }

        return false;
    }

    public int[] GetComponentIndices()
    {
        var indices = new List<int>();
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] != null)
            {
                indices.Add(i);
            }
        }

        return indices.ToArray();
    }

    public Stack<IComponent> GetComponentPool(int index) => componentPools[index];

    /// <summary>A record for <paramref name="index"/>: one from the pool when there is one, else a new one.</summary>
    public T CreateComponent<T>(int index)
        where T : class, IComponent, new()
    {
        // A pooled record keeps the field values of its last use, so the caller must set every
        // field. T must be the class stored under this index, or the cast throws.
        var pool = componentPools[index];
        return pool.Count > 0 ? (T)pool.Pop() : new T();
    }

    /// <summary>
    /// Goes straight to Swap, without the enabled check of RemoveComponent, because InternalDestroy
    /// calls it on an entity that is already disabled.
    /// </summary>
    public void RemoveAllComponents()
    {
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] != null)
            {
                Swap(i, null);
            }
        }
    }

    /// <summary>Removes every component, leaves every group and hands the entity back to its context for reuse.</summary>
    public void Destroy()
    {
        if (!IsEnabled)
        {
            throw new EcsException($"Cannot destroy {this}!", "The entity was already destroyed.");
        }

        owner!.DestroyRequested(this);
    }

    internal void InternalDestroy()
    {
        // Disabling comes first so that no group takes the entity in while its slots empty. With
        // AllOf(2).NoneOf(1) and components 1 and 2, removing 1 would otherwise make it a match
        // for a moment.
        IsEnabled = false;
        RemoveAllComponents();
    }

    /// <summary>
    /// Works on a disabled entity too, so a collector can take hold of one whose removal events are
    /// raised during destruction.
    /// </summary>
    public void Retain(object owner)
    {
        if (IsRetainedBy(owner))
        {
            throw new EcsException(
                $"{this} is already retained by {owner}!",
                "An owner retains an entity once and releases it once.");
        }

        owners.Add(owner);
    }

    public void Release(object owner)
    {
        var at = IndexOfOwner(owner);
        if (at < 0)
        {
            throw new EcsException(
                $"{this} is not retained by {owner}!",
                "An owner can release only an entity that it retained.");
        }

        // The order of owners means nothing: the last one takes the freed place, so nothing shifts.
        var last = owners.Count - 1;
        owners[at] = owners[last];
        owners.RemoveAt(last);
        if (owners.Count == 0)
        {
            this.owner!.Released(this);
        }
    }

    public bool IsRetainedBy(object owner) => IndexOfOwner(owner) >= 0;

    private int IndexOfOwner(object owner)
    {
        // Latest first: a batch or collector usually lets go of what it took last.
        for (var i = owners.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(owners[i], owner))
            {
                return i;
            }
        }

        return -1;
    }

    public override string ToString()
    {
        var text = new StringBuilder("Entity_").Append(CreationIndex).Append('(');
        var first = true;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] == null)
            {
                continue;
            }

            if (!first)
            {
                text.Append(", ");
            }

            // Reads the field, not the ContextInfo property, which throws before Initialize.
            // Creation index 4 with slots 0 and 2 filled, named A and C, gives "Entity_4(A, C)".
            text.Append(contextInfo?.NameOf(i) ?? i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            first = false;
        }

        return text.Append(')').ToString();
    }

    /// <summary>
    /// Callers make sure the slot is filled, so previous is not null.
    /// </summary>
    private void Swap(int index, IComponent? replacement)
    {
        var previous = components[index]!;
        // Putting back the same record still announces a replacement, so a change made in place
        // reaches listeners. It skips the pool, which could otherwise hand out a record that is
        // still in the slot.
        if (ReferenceEquals(previous, replacement))
        {
            owner!.ComponentReplaced(this, index, previous, previous);
            return;
        }

        componentPools[index].Push(previous);
        if (replacement == null)
        {
            components[index] = null;
            owner!.ComponentRemoved(this, index, previous);
        }
        else
        {
            components[index] = replacement;
            owner!.ComponentReplaced(this, index, previous, replacement);
        }
    }

    /// <summary>
    /// Guards adding, removing and replacing only; reading a destroyed entity does not throw for
    /// being disabled.
    /// </summary>
    private void EnsureEnabled(string operation, int index)
    {
        if (!IsEnabled)
        {
            throw new EcsException(
                $"Cannot {operation} component '{ContextInfo.NameOf(index)}' on {this}!",
                "The entity was destroyed; a destroyed entity takes no components.");
        }
    }
}
