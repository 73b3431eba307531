namespace ArtBake.Output;

/// <summary>One generated file, its path relative to the sprites folder.</summary>
public sealed record BakedFile(string RelativePath, byte[] Bytes);
