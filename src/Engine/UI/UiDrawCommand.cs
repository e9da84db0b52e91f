using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One thing to draw, in canvas order: what the renderer reads instead of walking the UI. The rectangle is in
/// the element's own units; <see cref="Transform"/> takes them to screen pixels (origin top left).
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Own units (y up) to screen pixels (y down), turns and scales included.</summary>
    public Matrix3x2 Transform { get; init; }

    public Rect Rect { get; init; }

    /// <summary>Colour with the alpha of canvas groups and disabled controls already applied.</summary>
    public Color Color { get; init; }

    public float CornerRadius { get; init; }

    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; }

    public Texture? Texture { get; init; }

    /// <summary>Part of the texture, 0..1, measured from its lower left corner.</summary>
    public Rect UvRect { get; init; }

    public TextLayout? Text { get; init; }

    /// <summary>Horizontal shift of the text's lines, in own units (an input field scrolled to its caret).</summary>
    public float TextOffsetX { get; init; }

    /// <summary>Screen pixels per canvas unit: fonts are rasterised at font size times this.</summary>
    public float PixelsPerUnit { get; init; }

    /// <summary>Screen rectangle (pixels) outside which nothing of this command shows, if any.</summary>
    public Rect? Clip { get; init; }
}
