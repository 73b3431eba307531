namespace Whiskerdex.Ecs;

/// <summary>A misuse of the entity world, with a hint on how to avoid it.</summary>
public class EcsException : Exception
{
    public EcsException(string message, string hint)
        : base(message)
    {
        Hint = hint;
    }

    public string Hint { get; }

    public override string ToString() => $"{GetType().Name}: {Message}\n{Hint}\n{StackTrace}";
}
