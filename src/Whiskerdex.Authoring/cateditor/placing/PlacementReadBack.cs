using Whiskerdex.Engine;

namespace WD.CatEditor;

/// <summary>
/// Reads a picture's placement back into an entry's transform in place, as the panels do every
/// frame: whole units cut toward zero, as the library keeps them. A turn equal to the kept one
/// modulo 360 (a file's -30 shown as 330) leaves the kept one, so merely showing an entry changes
/// nothing that a save would write.
/// </summary>
public static class PlacementReadBack
{
    public static void Into(Library.Transform transform, RectTransform picture)
    {
        transform.x = (int)picture.AnchoredPosition.X;
        transform.y = (int)picture.AnchoredPosition.Y;
        var turn = (int)Normalized(picture.LocalEulerAngles.Z);
        if ((turn - transform.rotation) % 360 != 0)
            transform.rotation = turn;
        transform.scaleX = picture.LocalScale.X;
        transform.scaleY = picture.LocalScale.Y;
        transform.scaleZ = picture.LocalScale.Z;
    }

    private static float Normalized(float degrees)
    {
        var normalized = degrees % 360f;
        return normalized < 0f ? normalized + 360f : normalized;
    }
}
