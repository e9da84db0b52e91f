namespace Engine.UI;

/// <summary>A component that follows the pointer once it moved, held down, a few pixels from where it was
/// pressed. A drag cancels the click of the press that began it.</summary>
public interface IDragTarget
{
    void OnBeginDrag(PointerEventData eventData)
    {
    }

    void OnDrag(PointerEventData eventData);

    void OnEndDrag(PointerEventData eventData)
    {
    }
}
