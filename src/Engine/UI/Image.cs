namespace Engine.UI;

/// <summary>A rectangle with rounded corners and an optional outline, filled with its colour or with a sprite
/// tinted by it.</summary>
public sealed class Image : Graphic
{
    public Texture2D? Sprite { get; set; }

    /// <summary>Corner radius in canvas units; half the shorter side makes a pill or a circle.</summary>
    public float CornerRadius { get; set; }

    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = UiTheme.Accent;

    /// <summary>Fits the sprite inside the rectangle with its own proportions, centred.</summary>
    public bool PreserveAspect { get; set; }

    internal override void Emit(List<UiDrawCommand> commands, in UiDrawState state)
    {
        var rect = RectTransform.Rect;
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 } sprite && rect.Width > 0 && rect.Height > 0)
        {
            var scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            var size = new System.Numerics.Vector2(sprite.Width * scale, sprite.Height * scale);
            var min = rect.Center - (size * 0.5f);
            rect = new Rect(min.X, min.Y, size.X, size.Y);
        }

        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Shape,
            Transform = RectTransform.LocalToScreen,
            Rect = rect,
            Color = DrawColor(state),
            CornerRadius = CornerRadius,
            OutlineWidth = OutlineWidth,
            OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * state.Alpha),
            Texture = Sprite,
            UvRect = new Rect(0f, 0f, 1f, 1f),
            PixelsPerUnit = state.PixelsPerUnit,
            Clip = state.Clip,
        });
        EmitFocusRing(commands, state, CornerRadius);
    }
}
