namespace Library;

/// <summary>A runtime record that fills itself from its message and writes itself to a new one.</summary>
public interface IMessageForm<TMessage>
{
    void Load(TMessage message);

    TMessage Save();
}
