using System.Numerics;

namespace Engine.UI;

/// <summary>Something a canvas draws in its rectangle: an image, a raw image or a text. A graphic that is a
/// raycast target can be hit by the pointer; hits go to the handlers on its object and its parents.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it. A hit stops there: nothing behind it on the screen is hit.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rectTransform ??= SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>Factor of a control's state (hover, pressed, focused) on the colour.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>A ring drawn around the graphic while its control has keyboard focus.</summary>
    internal Color? FocusRing { get; set; }

    /// <summary>Screen clip of the last canvas pass; hits outside it do not count.</summary>
    internal Rect? RaycastClip { get; set; }

    /// <summary>Whether a screen point hits this graphic (the clip of masks above it included).</summary>
    public virtual bool Raycast(Vector2 screenPoint) =>
        (RaycastClip is not { } clip || clip.Contains(screenPoint)) && RectTransform.ContainsScreenPoint(screenPoint);

    internal abstract void Emit(List<UiDrawCommand> commands, in UiDrawState state);

    protected override void Awake() => _ = RectTransform;

    /// <summary>The colour as drawn: tinted, clamped, with the alpha of groups and disabled controls.</summary>
    private protected Color DrawColor(in UiDrawState state)
    {
        var c = Color * Tint;
        return new Color(Math.Clamp(c.R, 0f, 1f), Math.Clamp(c.G, 0f, 1f), Math.Clamp(c.B, 0f, 1f), Math.Clamp(c.A * state.Alpha, 0f, 1f));
    }

    private protected void EmitFocusRing(List<UiDrawCommand> commands, in UiDrawState state, float radius)
    {
        if (FocusRing is not { } ring)
        {
            return;
        }

        var gap = UiTheme.FocusRingGap;
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Shape,
            Transform = RectTransform.LocalToScreen,
            Rect = RectTransform.Rect.Inflate(gap + UiTheme.FocusRingWidth),
            Color = Color.Clear,
            CornerRadius = radius + gap + UiTheme.FocusRingWidth,
            OutlineWidth = UiTheme.FocusRingWidth,
            OutlineColor = ring.WithAlpha(ring.A * state.Alpha),
            PixelsPerUnit = state.PixelsPerUnit,
            Clip = state.Clip,
        });
    }
}
