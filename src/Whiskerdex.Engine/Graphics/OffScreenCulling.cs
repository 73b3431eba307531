namespace Whiskerdex.Engine.Graphics;

/// <summary>
/// Lets the renderer skip this object and everything under it while its rectangle, grown by
/// <see cref="Margin"/> canvas units on every side, lies wholly outside what can be seen (the canvas,
/// narrowed by the masks above it). Only for subtrees that draw inside that grown rectangle, such as
/// the buttons of a long scrolled list; touches are not affected.
/// </summary>
public sealed class OffScreenCulling : Component
{
    public float Margin;
}
