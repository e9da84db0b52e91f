namespace Engine.UI;

/// <summary>A component that reacts to the pointer over a graphic of its object or of its children. The event
/// system gives each event to the nearest such component, from the graphic hit up to the root.</summary>
public interface IPointerTarget
{
    void OnPointerEnter(PointerEventData eventData)
    {
    }

    void OnPointerExit(PointerEventData eventData)
    {
    }

    void OnPointerDown(PointerEventData eventData)
    {
    }

    void OnPointerUp(PointerEventData eventData)
    {
    }

    /// <summary>The button went down and came up over this target, without a drag in between.</summary>
    void OnPointerClick(PointerEventData eventData)
    {
    }
}
