using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Stacks the active children top to bottom inside the padding, with spacing between them. It can stretch
/// them to its width, give them their preferred heights, and fit its own height to what it holds (a scroll
/// view's content). Children it places are anchored to its upper left corner.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Children take the group's width less the padding.</summary>
    public bool ChildControlWidth { get; set; } = true;

    /// <summary>Children take their preferred heights: a layout element's, a nested group's, or a text's.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>The group's own height follows its content.</summary>
    public bool FitHeightToContent { get; set; }

    /// <summary>Height of the padding, the children and the spacing, as of the last layout.</summary>
    public float PreferredHeight { get; private set; }

    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>Widths, from the outside in.</summary>
    internal void LayoutHorizontal()
    {
        var width = RectTransform.Rect.Width - Padding.Horizontal;
        var node = Transform;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Placed(node.GetChild(i)) is not { } child)
            {
                continue;
            }

            var childWidth = ChildControlWidth ? width : child.SizeDelta.X;
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = child.SizeDelta with { X = childWidth };
            child.AnchoredPosition = child.AnchoredPosition with { X = Padding.Left + (child.Pivot.X * childWidth) };
        }
    }

    /// <summary>Heights and positions, from the inside out.</summary>
    internal void LayoutVertical()
    {
        var y = -Padding.Top;
        var count = 0;
        var node = Transform;
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (Placed(node.GetChild(i)) is not { } child)
            {
                continue;
            }

            if (count++ > 0)
            {
                y -= Spacing;
            }

            var height = ChildControlHeight ? PreferredHeightOf(child) : child.SizeDelta.Y;
            child.SizeDelta = child.SizeDelta with { Y = height };
            child.AnchoredPosition = child.AnchoredPosition with { Y = y - ((1f - child.Pivot.Y) * height) };
            y -= height;
        }

        PreferredHeight = Padding.Bottom - y;
        if (FitHeightToContent)
        {
            var own = RectTransform;
            own.SizeDelta = own.SizeDelta with { Y = PreferredHeight - ((own.AnchorMax.Y - own.AnchorMin.Y) * ParentHeight(own)) };
        }
    }

    private static RectTransform? Placed(Transform child)
    {
        var target = child.SceneObject;
        if (!target.ActiveSelf || target.IsDestroyed || target.GetComponent<LayoutElement>() is { IgnoreLayout: true })
        {
            return null;
        }

        return target.GetComponent<RectTransform>();
    }

    private static float PreferredHeightOf(RectTransform child)
    {
        var target = child.SceneObject;
        if (target.GetComponent<LayoutElement>() is { PreferredHeight: >= 0f } element)
        {
            return element.PreferredHeight;
        }

        if (target.GetComponent<VerticalLayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            return group.PreferredHeight;
        }

        if (target.GetComponent<Text>() is { IsActiveAndEnabled: true } text)
        {
            return text.PreferredHeight;
        }

        return child.Rect.Height;
    }

    private static float ParentHeight(RectTransform rect) =>
        rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.Rect.Height ?? 0f;
}
