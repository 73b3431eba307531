namespace Library;

/// <summary>One drawable part of a cat in a mission, drawn by the cat views in order of <see cref="sortingLayer"/>.</summary>
public sealed class Part(int partID, string sprite, Transform transform, int sortingLayer, bool isFake)
{
    /// <summary>Art name of the library part.</summary>
    public string sprite = sprite;

    /// <summary>The wardrobe entry's own placement object, shared rather than copied.</summary>
    public Transform transform = transform;

    public int sortingLayer = sortingLayer;

    /// <summary>A decoy: drawn like any part but never counts for the mission.</summary>
    public bool isFake = isFake;

    public int partID = partID;
}
