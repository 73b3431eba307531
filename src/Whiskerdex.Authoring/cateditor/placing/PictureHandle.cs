using Whiskerdex.Engine;
using Whiskerdex.Engine.UI;

namespace WD.CatEditor;

/// <summary>A grip on the outline of <see cref="PictureHandles"/>: dragging it turns or scales the picture.</summary>
public sealed class PictureHandle : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public PictureHandles handles = null!;
    public PictureGesture gesture;

    public void OnBeginDrag(PointerEventData eventData) => handles.Begin(gesture, eventData.PressPosition);

    public void OnDrag(PointerEventData eventData) => handles.Follow(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => handles.End();
}
