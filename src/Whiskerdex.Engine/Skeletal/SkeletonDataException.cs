namespace Whiskerdex.Engine.Skeletal;

/// <summary>A skeleton file that cannot be read; the message names the file and the element at fault.</summary>
public sealed class SkeletonDataException(string message, Exception? inner = null) : Exception(message, inner);
