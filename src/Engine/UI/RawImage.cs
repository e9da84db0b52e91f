namespace Engine.UI;

/// <summary>A texture, or a part of it, stretched over the rectangle and tinted by the colour; plain white
/// without a texture (the graph draws its line segments so).</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>Part of the texture shown, 0..1, measured from its lower left corner.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    internal override void Emit(List<UiDrawCommand> commands, in UiDrawState state) =>
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Texture,
            Transform = RectTransform.LocalToScreen,
            Rect = RectTransform.Rect,
            Color = DrawColor(state),
            Texture = Texture,
            UvRect = UvRect,
            PixelsPerUnit = state.PixelsPerUnit,
            Clip = state.Clip,
        });
}
