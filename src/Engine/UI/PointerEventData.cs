using System.Numerics;

namespace Engine.UI;

/// <summary>The pointer as an event handler sees it. Positions are screen pixels, origin top left.</summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem? eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem? EventSystem { get; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the last event of this kind.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition { get; set; }

    public PointerButton Button { get; set; } = PointerButton.Left;

    /// <summary>1 for a single click, 2 for a double click on the same target, and so on.</summary>
    public int ClickCount { get; set; }

    /// <summary>Wheel turns; positive away from the user.</summary>
    public float ScrollDelta { get; set; }
}
