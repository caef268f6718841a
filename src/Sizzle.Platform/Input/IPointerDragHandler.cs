namespace Sizzle.Platform;

/// <summary>An interface component that follows drags that begin on it or on its children.</summary>
public interface IPointerDragHandler
{
    void OnBeginDrag(in PointerEventData data);
    void OnDrag(in PointerEventData data);
    void OnEndDrag(in PointerEventData data);
}
