using configs_data;
using Library;
using Whiskerdex.Game.Data;

namespace Whiskerdex.Game.Data.Content;

/// <summary>
/// One of the eight sections of the library: where it sits in the container and in the authoring
/// folder, and how its runtime section is filled from and written to either form.
/// </summary>
internal abstract class ContentSection
{
    protected ContentSection(string name, int containerField, string authoringFile)
    {
        Name = name;
        ContainerField = containerField;
        AuthoringFile = authoringFile;
    }

    public string Name { get; }
    public int ContainerField { get; }
    public string AuthoringFile { get; }

    /// <summary>Decodes this section's bytes of <paramref name="container"/> into <paramref name="data"/>.</summary>
    public abstract void LoadFromContainer(ConfigsData container, LibraryData data, string source);

    /// <summary>The same from a container read in place.</summary>
    public abstract void LoadFromContainer(PlainContainer container, LibraryData data, string source);

    public abstract void SaveToContainer(LibraryData data, ConfigsData container);

    /// <summary>
    /// Reads and parses the authoring file; touches no library, so any thread may run it. The step it
    /// returns puts the parsed section into a library.
    /// </summary>
    public abstract Action<LibraryData> ReadFromAuthoring(AuthoringFolder folder);

    /// <summary>The pretty-printed JSON form of this section of <paramref name="data"/>.</summary>
    public abstract string FormatForAuthoring(LibraryData data);

    protected string Describe(string source) => $"{source}, section {Name} (container field {ContainerField})";
}

internal sealed class ContentSection<TMessage> : ContentSection
    where TMessage : class, IProtoMessage<TMessage>, new()
{
    private readonly Func<ConfigsData, byte[]?> readBytes;
    private readonly Action<ConfigsData, byte[]> writeBytes;
    private readonly Func<LibraryData, IMessageForm<TMessage>> runtime;

    public ContentSection(
        string name,
        int containerField,
        string authoringFile,
        Func<ConfigsData, byte[]?> readBytes,
        Action<ConfigsData, byte[]> writeBytes,
        Func<LibraryData, IMessageForm<TMessage>> runtime)
        : base(name, containerField, authoringFile)
    {
        this.readBytes = readBytes;
        this.writeBytes = writeBytes;
        this.runtime = runtime;
    }

    public override void LoadFromContainer(ConfigsData container, LibraryData data, string source)
    {
        var bytes = readBytes(container)
            ?? throw new ContentException($"{Describe(source)}: the container lacks this section");
        Load(bytes, data, source);
    }

    public override void LoadFromContainer(PlainContainer container, LibraryData data, string source)
    {
        if (!container.TryGetSection(ContainerField, out var bytes))
            throw new ContentException($"{Describe(source)}: the container lacks this section");
        Load(bytes, data, source);
    }

    private void Load(ReadOnlySpan<byte> bytes, LibraryData data, string source)
    {
        TMessage message;
        try
        {
            message = ProtoSerializer.Deserialize<TMessage>(bytes);
        }
        catch (ProtocolException e)
        {
            throw new ContentException(
                $"{Describe(source)}: does not decode as {e.MessageType}: {e.Problem} at byte {e.Offset} of the section", e);
        }
        LoadRuntime(data, message, Describe(source));
    }

    // What is written is read back first: content the game could not decode (nested past the decoder's
    // limit, say) is refused here rather than found at the next start.
    public override void SaveToContainer(LibraryData data, ConfigsData container)
    {
        var bytes = ProtobufUtils.Serialize(runtime(data).Save());
        try
        {
            ProtobufUtils.Deserialize<TMessage>(bytes);
        }
        catch (ProtocolException e)
        {
            throw new ContentException($"section {Name} is not written: the game could not read it back ({e.Problem})", e);
        }
        writeBytes(container, bytes);
    }

    public override Action<LibraryData> ReadFromAuthoring(AuthoringFolder folder)
    {
        var message = folder.ReadMessage<TMessage>(AuthoringFile, Name);
        return data => LoadRuntime(data, message, $"{folder.Describe(AuthoringFile)}, section {Name}");
    }

    public override string FormatForAuthoring(LibraryData data)
    {
        var json = ProtoJson.Format(runtime(data).Save());
        try
        {
            ProtoJson.Parse<TMessage>(json);
        }
        catch (ProtoJsonException e)
        {
            throw new ContentException($"{AuthoringFile} is not written: it could not be read back ({e.Message})", e);
        }
        return json;
    }

    private void LoadRuntime(LibraryData data, TMessage message, string where)
    {
        try
        {
            runtime(data).Load(message);
        }
        catch (ContentException e)
        {
            throw new ContentException($"{where}: {e.Message}", e);
        }
    }
}
