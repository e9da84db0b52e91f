using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A vertical scroll view: <see cref="Content"/> (usually a <see cref="VerticalLayoutGroup"/> that fits its
/// height) moves inside <see cref="Viewport"/>, which clips it. The wheel and dragging scroll it, never past
/// either end; a thin bar at the right edge shows where it stands and can be dragged too.
/// </summary>
public sealed class ScrollRect : Component, IDragTarget, IScrollTarget
{
    private Image? _scrollbar;
    private bool _draggingBar;

    /// <summary>The moving part; anchor it to the viewport's top (pivot y 1) so that offset 0 shows its top.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 48f;

    /// <summary>How far the content is scrolled down from its top, in canvas units.</summary>
    public float ScrollOffset
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (Content is { } content)
            {
                content.AnchoredPosition = content.AnchoredPosition with { Y = Math.Clamp(value, 0f, MaxOffset) };
            }
        }
    }

    /// <summary>How far the content can scroll: its height beyond the viewport's.</summary>
    public float MaxOffset => Content is { } content ? MathF.Max(0f, content.Rect.Height - ViewportRect.Rect.Height) : 0f;

    /// <summary>1 at the top, 0 at the bottom; 1 when there is nothing to scroll.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset > 0f ? 1f - (ScrollOffset / MaxOffset) : 1f;
        set => ScrollOffset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    private RectTransform ViewportRect => Viewport ?? SceneObject.GetOrAddComponent<RectTransform>();

    public void OnScroll(PointerEventData eventData) => ScrollOffset -= eventData.ScrollDelta * ScrollSensitivity;

    public void OnBeginDrag(PointerEventData eventData) =>
        _draggingBar = _scrollbar is { IsActiveAndEnabled: true } bar && bar.RectTransform.ContainsScreenPoint(eventData.PressPosition);

    public void OnDrag(PointerEventData eventData)
    {
        var viewport = ViewportRect;
        if (!viewport.TryScreenToLocal(eventData.Position, out var now)
            || !viewport.TryScreenToLocal(eventData.Position - eventData.Delta, out var before))
        {
            return;
        }

        var moved = now.Y - before.Y;
        if (_draggingBar && Content is { } content && viewport.Rect.Height > 0f)
        {
            // The bar moves the other way, faster by the ratio of content to viewport.
            ScrollOffset -= moved * content.Rect.Height / viewport.Rect.Height;
        }
        else
        {
            ScrollOffset += moved;
        }
    }

    public void OnEndDrag(PointerEventData eventData) => _draggingBar = false;

    protected override void Awake()
    {
        if (_scrollbar is null)
        {
            var bar = new SceneObject("Scrollbar");
            bar.Transform.SetParent(Transform, false);
            _scrollbar = bar.AddComponent<Image>();
            _scrollbar.Color = UiTheme.Scrollbar;
            _scrollbar.CornerRadius = UiTheme.ScrollbarWidth * 0.5f;
        }
    }

    /// <summary>After the layout: keeps the offset in range and places the bar.</summary>
    internal void ApplyLayout()
    {
        ScrollOffset = ScrollOffset;
        if (_scrollbar is not { } bar || bar.IsDestroyed)
        {
            return;
        }

        if (bar.Transform.GetSiblingIndex() != Transform.ChildCount - 1)
        {
            bar.Transform.SetAsLastSibling();
        }

        var max = MaxOffset;
        bar.Enabled = max > 0f && Content is not null;
        if (!bar.Enabled)
        {
            return;
        }

        var viewport = ViewportRect.Rect.Height;
        var total = Content!.Rect.Height;
        var length = MathF.Max(viewport * viewport / total, 24f);
        var position = (viewport - length) * (ScrollOffset / max);
        bar.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-2f, -position), new Vector2(UiTheme.ScrollbarWidth, length));
    }
}
