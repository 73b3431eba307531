namespace Whiskerdex.Ecs;

/// <summary>Marks a component record: a class with public fields, pooled and reused per component index.</summary>
public interface IComponent
{
}
