namespace Engine.UI;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind
{
    /// <summary>A rectangle with rounded corners and an optional outline, filled with the colour or with the
    /// texture tinted by it.</summary>
    Shape = 0,

    /// <summary>A part of a texture (<see cref="UiDrawCommand.UvRect"/>) tinted by the colour.</summary>
    Texture = 1,

    /// <summary>The lines of <see cref="UiDrawCommand.Text"/> in the colour.</summary>
    Text = 2,
}
