using System.Numerics;
using Common.Scripts.UI;
using Engine;
using Engine.UI;
using Localization.Scripts;

namespace LabLens.Scene;

/// <summary>Small builders of the screen's elements, all in the shared theme.</summary>
internal static class ScreenWidgets
{
    public const float IconSize = 96;
    public const float BarButtonSize = 48f;

    /// <summary>A new element under <paramref name="parent"/>; inactive when asked, so fields can be set before it wakes.</summary>
    public static RectTransform Node(string name, Transform? parent, bool active = true)
    {
        var node = new SceneObject(name, active);
        if (parent is not null)
        {
            node.Transform.SetParent(parent, false);
        }

        return node.AddComponent<RectTransform>();
    }

    public static Image Panel(RectTransform node, Color? color = null, float radius = UiTheme.RadiusLarge)
    {
        var image = node.SceneObject.AddComponent<Image>();
        image.Color = color ?? UiTheme.Panel;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A label that shows <paramref name="text"/> in the current language and follows changes.</summary>
    public static Text Label(string name, Transform parent, LocalizationKeyValue text, float size = UiTheme.BodySize,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var node = Node(name, parent, active: false);
        var label = PlainText(node, text.DefaultValue, size, alignment, color);
        var localization = node.SceneObject.AddComponent<UILocalization>();
        localization.key = text.Key;
        localization.defaultValue = text.DefaultValue;
        localization.updateTextOnEnable = true;
        node.SceneObject.SetActive(true);
        return label;
    }

    public static Text PlainText(RectTransform node, string value, float size = UiTheme.BodySize,
        TextAnchor alignment = TextAnchor.MiddleLeft, Color? color = null)
    {
        var text = node.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? UiTheme.TextColor;
        text.Overflow = TextOverflow.Ellipsis;
        return text;
    }

    public static Image Icon(string name, Transform parent, Texture2D? picture, float size)
    {
        var node = Node(name, parent);
        node.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        var image = node.SceneObject.AddComponent<Image>();
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A bar slot: a round button with a white glyph and a caption under it.</summary>
    private static void BarSlot(string name, Transform bar, IconGlyph glyph, LocalizationKeyValue caption, out Image circle)
    {
        var slot = Node(name, bar);
        slot.Place(new Vector2(0f, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(84f, 76f));
        var round = Node("Circle", slot.Transform);
        round.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -2f), new Vector2(BarButtonSize));
        circle = Panel(round, UiTheme.Field, BarButtonSize / 2f);
        Icon("Icon", round.Transform, IconPainter.Paint(glyph, (int)IconSize, Color.White), 26f);
        var label = Label("Label", slot.Transform, caption, UiTheme.CaptionSize, TextAnchor.LowerCenter, UiTheme.SecondaryText);
        label.RectTransform.SetInsets(0f, 52f, 0f, 2f);
        label.Wrap = false;
    }

    /// <summary>A bar slot that acts on a press; without <paramref name="onClick"/> its listeners come later.</summary>
    public static Button BarButton(string name, Transform bar, IconGlyph glyph, LocalizationKeyValue caption, Action? onClick = null)
    {
        BarSlot(name, bar, glyph, caption, out var circle);
        return Clickable(circle, onClick);
    }

    /// <summary>A bar slot that stays on until pressed again; it turns red while on.</summary>
    public static Toggle BarToggle(string name, Transform bar, IconGlyph glyph, LocalizationKeyValue caption)
    {
        BarSlot(name, bar, glyph, caption, out var circle);
        var on = Node("On", circle.Transform);
        on.SetInsets(0f, 0f, 0f, 0f);
        on.Transform.SetSiblingIndex(0);
        var mark = Panel(on, UiTheme.Error, BarButtonSize / 2f);
        mark.RaycastTarget = false;
        var toggle = circle.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = circle;
        toggle.Graphic = mark;
        return toggle;
    }

    /// <summary>A wide button with a localized caption; accent filled when <paramref name="primary"/>.</summary>
    public static Button TextButton(string name, Transform parent, LocalizationKeyValue caption, bool primary, Action onClick)
    {
        var node = Node(name, parent);
        node.SizeDelta = new Vector2(0f, UiTheme.ControlHeight);
        var background = Panel(node, primary ? UiTheme.Accent : UiTheme.Field, UiTheme.RadiusSmall);
        var label = Label("Label", node.Transform, caption, UiTheme.BodySize, TextAnchor.MiddleCenter);
        label.RectTransform.SetInsets(UiTheme.SpaceM, 0f, UiTheme.SpaceM, 0f);
        node.SceneObject.AddComponent<LayoutElement>().PreferredHeight = UiTheme.ControlHeight;
        return Clickable(background, onClick);
    }

    /// <summary>A small round close button in the upper right corner of a panel.</summary>
    public static Button CloseButton(Transform panel, Action onClick)
    {
        var node = Node("Close", panel);
        node.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-UiTheme.SpaceM, -UiTheme.SpaceM), new Vector2(32f));
        node.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var background = Panel(node, UiTheme.Field, 16f);
        Icon("Icon", node.Transform, IconPainter.Paint(IconGlyph.Close, (int)IconSize, Color.White), 14f);
        return Clickable(background, onClick);
    }

    /// <summary>A button on the object of <paramref name="background"/>, which it tints; without
    /// <paramref name="onClick"/> its listeners come later.</summary>
    private static Button Clickable(Image background, Action? onClick)
    {
        var button = background.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A panel title in the upper left corner, leaving room for a close button.</summary>
    public static Text Title(Transform panel, LocalizationKeyValue text)
    {
        var title = Label("Title", panel, text, UiTheme.TitleSize);
        PlaceTitle(title.RectTransform);
        return title;
    }

    /// <summary>Along the top of the panel, out of its layout.</summary>
    public static void PlaceTitle(RectTransform title)
    {
        title.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(UiTheme.SpaceL, -UiTheme.SpaceM), new Vector2(0f, 32f));
        title.AnchorMax = new Vector2(1f, 1f);
        title.SizeDelta = new Vector2(-(2 * UiTheme.SpaceL) - 40f, 32f);
        title.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
    }
}
