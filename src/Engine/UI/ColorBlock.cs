namespace Engine.UI;

/// <summary>Factors a control multiplies into its background's colour in each state (components above 1
/// lighten; the result is clamped). A disabled control fades as a whole instead.</summary>
public readonly record struct ColorBlock(Color Normal, Color Hovered, Color Pressed, Color Focused);
