namespace Library;

/// <summary>
/// Content that cannot be used: a record without its identity, a section missing from the container,
/// a section or authoring file that does not decode. The message names the file or resource and the
/// section where the loaders know them.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message) : base(message) { }

    public ContentException(string message, Exception inner) : base(message, inner) { }
}
