namespace Library;

/// <summary>Loads and saves the lists of records and entries of the library.</summary>
internal static class MessageLists
{
    /// <summary>
    /// Empties <paramref name="records"/>, then adds one record per message in order, created with the
    /// identifier of the message's libId and loaded from it. A message without libId is invalid content.
    /// </summary>
    public static void FillRecords<TRecord, TMessage>(
        List<TRecord> records,
        List<TMessage> messages,
        string kind,
        Func<TMessage, lib_id.LibID?> identity,
        Func<int, TRecord> create)
        where TRecord : IMessageForm<TMessage>
    {
        records.Clear();
        for (var index = 0; index < messages.Count; index++)
        {
            var message = messages[index];
            var libId = identity(message)
                ?? throw new ContentException($"{kind} at index {index} has no libId");
            var record = create(libId.id);
            record.Load(message);
            records.Add(record);
        }
    }

    /// <summary>Appends the saved message of every record to <paramref name="target"/>, in order.</summary>
    public static void SaveAll<TMessage>(IEnumerable<IMessageForm<TMessage>> records, List<TMessage> target)
    {
        foreach (var record in records)
            target.Add(record.Save());
    }
}
