namespace Whiskerdex.Engine.UI;

/// <summary>
/// Clips the object's children to its rectangle: they are drawn and hit only inside it (scroll
/// views and lists). A turned mask clips to the box around its rectangle when drawn.
/// </summary>
public sealed class RectMask : Behaviour
{
}
