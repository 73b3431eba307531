using lib_enums;

namespace Library;

/// <summary>A node of a logic tree over tag identifiers; the tree owns its children.</summary>
public sealed class Condition : IMessageForm<lib_condition.Condition>
{
    public LogicOperation type = LogicOperation.LO_NONE;
    public int tag = -1;
    public readonly List<Condition> conditions = new();

    public Condition() { }

    /// <summary>A deep copy of <paramref name="source"/>.</summary>
    public Condition(Condition source)
    {
        type = source.type;
        tag = source.tag;
        foreach (var child in source.conditions)
            conditions.Add(new Condition(child));
    }

    public Condition(lib_condition.Condition message)
    {
        Load(message);
    }

    /// <summary>Copies the node and appends its children, to any depth.</summary>
    public void Load(lib_condition.Condition message)
    {
        type = message.type;
        tag = message.tag;
        foreach (var child in message.conditions)
            conditions.Add(new Condition(child));
    }

    public lib_condition.Condition Save()
    {
        var message = new lib_condition.Condition { type = type, tag = tag };
        MessageLists.SaveAll(conditions, message.conditions);
        return message;
    }
}
