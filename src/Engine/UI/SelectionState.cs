namespace Engine.UI;

/// <summary>How a control looks now.</summary>
public enum SelectionState
{
    Normal = 0,
    Hovered = 1,
    Pressed = 2,
    Focused = 3,
    Disabled = 4,
}
