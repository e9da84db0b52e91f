using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Builds the controls in the house style (<see cref="UiTheme"/>): each method makes an object below a parent
/// with the control and its parts, sized for the reference resolution and centred in the parent; place it
/// through its <see cref="RectTransform"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen canvas at the root of the scene.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>The world's event system, made if there is none yet.</summary>
    public static EventSystem GetOrCreateEventSystem() =>
        EventSystem.Current ?? new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>An empty UI object.</summary>
    public static RectTransform CreateRect(Transform parent, string name, Vector2? size = null)
    {
        var target = new SceneObject(name);
        target.Transform.SetParent(parent, false);
        var rect = target.AddComponent<RectTransform>();
        rect.SizeDelta = size ?? rect.SizeDelta;
        return rect;
    }

    public static Image CreateImage(Transform parent, string name, Color color, float cornerRadius = 0f, Vector2? size = null)
    {
        var image = CreateRect(parent, name, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A panel: the translucent dark card with large rounded corners.</summary>
    public static Image CreatePanel(Transform parent, string name, Vector2 size) =>
        CreateImage(parent, name, UiTheme.Panel, UiTheme.RadiusLarge, size);

    public static RawImage CreateRawImage(Transform parent, string name, Texture? texture = null, Vector2? size = null)
    {
        var image = CreateRect(parent, name, size).SceneObject.AddComponent<RawImage>();
        image.Texture = texture;
        return image;
    }

    public static Text CreateText(Transform parent, string name, string value, float fontSize = UiTheme.BodySize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleLeft, Vector2? size = null)
    {
        var text = CreateRect(parent, name, size ?? new Vector2(200f, fontSize * 1.5f)).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? UiTheme.TextColor;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A button with a centred label: accent-filled when <paramref name="primary"/>, else a field.</summary>
    public static Button CreateButton(Transform parent, string name, string label, bool primary = false, Vector2? size = null)
    {
        var background = CreateImage(parent, name, primary ? UiTheme.Accent : UiTheme.Field, UiTheme.RadiusSmall,
            size ?? new Vector2(160f, UiTheme.ControlHeight));
        var button = background.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var text = CreateText(background.Transform, "Label", label, UiTheme.BodySize, primary ? Color.White : UiTheme.TextColor, TextAnchor.MiddleCenter);
        text.Font = primary ? Font.Bold : text.Font;
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        text.RectTransform.SetInsets(UiTheme.SpaceM, 0f, UiTheme.SpaceM, 0f);
        return button;
    }

    /// <summary>A check box, or in a group a radio button, with its label on the right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, ToggleGroup? group = null, Vector2? size = null)
    {
        var row = CreateRect(parent, name, size ?? new Vector2(200f, 28f));
        // Clear, but a raycast target: a click on the label flips the toggle too.
        row.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var toggle = row.SceneObject.AddComponent<Toggle>();
        var round = group is not null;
        var box = CreateImage(row.Transform, "Box", UiTheme.Field, round ? 10f : 6f, new Vector2(20f, 20f));
        box.OutlineWidth = 1f;
        box.OutlineColor = UiTheme.SecondaryText.WithAlpha(0.5f);
        box.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        var check = CreateImage(box.Transform, "Checkmark", UiTheme.Accent, round ? 10f : 6f, new Vector2(20f, 20f));
        check.RaycastTarget = false;
        if (round)
        {
            CreateImage(check.Transform, "Dot", Color.White, 4f, new Vector2(8f, 8f)).RaycastTarget = false;
        }
        else
        {
            Bar(check.Transform, new Vector2(-2.5f, -1f), 5.5f, -135f);
            Bar(check.Transform, new Vector2(1.5f, 0f), 10f, 50f);
        }

        var text = CreateText(row.Transform, "Label", label);
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        text.RectTransform.SetInsets(20f + UiTheme.SpaceS, 0f, 0f, 0f);
        toggle.TargetGraphic = box;
        toggle.Graphic = check;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>A drop-down with its caption on the left and an arrow on the right.</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string>? options = null, Vector2? size = null)
    {
        var background = CreateImage(parent, name, UiTheme.Field, UiTheme.RadiusSmall, size ?? new Vector2(240f, UiTheme.ControlHeight));
        var dropdown = background.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;
        var caption = CreateText(background.Transform, "Label", "");
        caption.Wrap = false;
        caption.Overflow = TextOverflow.Ellipsis;
        caption.RectTransform.SetInsets(UiTheme.SpaceM, 0f, 36f, 0f);
        dropdown.CaptionText = caption;
        var arrow = CreateRect(background.Transform, "Arrow", new Vector2(12f, 12f));
        arrow.Place(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-18f, 0f), new Vector2(12f, 12f));
        Bar(arrow.Transform, new Vector2(-2.6f, 0f), 8f, -45f, UiTheme.SecondaryText);
        Bar(arrow.Transform, new Vector2(2.6f, 0f), 8f, 45f, UiTheme.SecondaryText);
        dropdown.Arrow = arrow;
        if (options is not null)
        {
            dropdown.AddOptions(options);
        }

        return dropdown;
    }

    /// <summary>A one-line text field with a placeholder.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder = "",
        ContentType contentType = ContentType.Standard, Vector2? size = null)
    {
        var background = CreateImage(parent, name, UiTheme.Field, UiTheme.RadiusSmall, size ?? new Vector2(240f, UiTheme.ControlHeight));
        var field = background.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = background;
        field.ContentType = contentType;
        var area = CreateRect(background.Transform, "Text Area");
        area.SetInsets(UiTheme.SpaceM, 0f, UiTheme.SpaceM, 0f);
        area.SceneObject.AddComponent<RectMask>();
        var hint = CreateText(area.Transform, "Placeholder", placeholder, UiTheme.BodySize, UiTheme.SecondaryText);
        hint.Wrap = false;
        hint.Overflow = TextOverflow.Ellipsis;
        hint.RectTransform.SetInsets(0f, 0f, 0f, 0f);
        var text = CreateText(area.Transform, "Text", "");
        text.RectTransform.SetInsets(0f, 0f, 0f, 0f);
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A vertical scroll view whose content stacks its children and fits its height to them.</summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2? size = null, float spacing = UiTheme.SpaceS)
    {
        var root = CreateRect(parent, name, size ?? new Vector2(300f, 300f));
        var scroll = root.SceneObject.AddComponent<ScrollRect>();
        var viewport = CreateRect(root.Transform, "Viewport");
        viewport.SetInsets(0f, 0f, 0f, 0f);
        viewport.SceneObject.AddComponent<RectMask>();
        // An invisible background, so that the wheel and drags between the items reach the scroll view.
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var content = CreateRect(viewport.Transform, "Content");
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        // A gutter on the right keeps the rows clear of the scroll bar.
        layout.Padding = new Padding(0f, 0f, UiTheme.ScrollbarWidth + UiTheme.SpaceS, 0f);
        layout.FitHeightToContent = true;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A short rounded stroke, turned by <paramref name="degrees"/>: arrows and check marks.</summary>
    private static void Bar(Transform parent, Vector2 center, float length, float degrees, Color? color = null)
    {
        var bar = CreateImage(parent, "Stroke", color ?? Color.White, 1f, new Vector2(length, 2f));
        bar.RaycastTarget = false;
        bar.RectTransform.AnchoredPosition = center;
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }
}
