/*
 * Holds a position, rotation and scale as plain numbers and copies them to and from their message
 * without conversion or range checks.
 */
namespace Library;

/// <summary>A placement on the cat's canvas: whole-unit position and rotation, scale per axis.</summary>
public sealed class Transform : IMessageForm<lib_cat.Transform>
{
    public int x;
    public int y;
    public int rotation;
    /// <summary>
    /// The scales start at 1, the neutral size, but Load replaces them with the message's values,
    /// even 0.
    /// </summary>
    public float scaleX = 1f;
    public float scaleY = 1f;
    public float scaleZ = 1f;

    public Transform() { }

    public Transform(lib_cat.Transform message)
    {
        Load(message);
    }

    public void Load(lib_cat.Transform message)
    {
        x = message.x;
        y = message.y;
        rotation = message.rotation;
        scaleX = message.scaleX;
        scaleY = message.scaleY;
        scaleZ = message.scaleZ;
    }

    public lib_cat.Transform Save() => new()
    {
        x = x,
        y = y,
        rotation = rotation,
        scaleX = scaleX,
        scaleY = scaleY,
        scaleZ = scaleZ,
    };
}
