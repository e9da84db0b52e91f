using System.Numerics;

namespace Engine.UI;

/// <summary>The look shared by every panel: palette, type sizes, spacing, radii and control states.
/// Sizes are canvas units at the reference resolution.</summary>
public static class UiTheme
{
    public const float MatchWidthOrHeight = 0.5f;

    public const float TitleSize = 20f;
    public const float BodySize = 16f;
    public const float CaptionSize = 12f;

    /// <summary>Spacing steps on the 4-unit grid.</summary>
    public const float SpaceXs = 4f;
    public const float SpaceS = 8f;
    public const float SpaceM = 12f;
    public const float SpaceL = 16f;
    public const float SpaceXl = 24f;

    public const float RadiusSmall = 10f;
    public const float RadiusMedium = 14f;
    public const float RadiusLarge = 20f;

    /// <summary>Height of buttons, fields and drop-downs.</summary>
    public const float ControlHeight = 40f;

    /// <summary>Height of one entry of a drop-down list.</summary>
    public const float ItemHeight = 36f;

    /// <summary>Alpha of a control that is not interactable, over everything it shows.</summary>
    public const float DisabledAlpha = 0.4f;

    public const float FocusRingWidth = 2f;
    public const float FocusRingGap = 2f;
    public const float CaretWidth = 1.5f;
    public const float ScrollbarWidth = 4f;

    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    public static readonly Color Panel = Color.FromRgba(20, 24, 32, 0.82f);
    public static readonly Color Field = Color.FromRgba(255, 255, 255, 0.10f);
    public static readonly Color TextColor = Color.FromHex("#E8EDF3");
    public static readonly Color SecondaryText = Color.FromHex("#AAB4C0");
    public static readonly Color Accent = Color.FromHex("#2D7FF9");
    public static readonly Color Error = Color.FromHex("#FF3B30");
    public static readonly Color Success = Color.FromHex("#34C759");

    /// <summary>Background of a drop-down's open list: the panel colour, nearly opaque.</summary>
    public static readonly Color Popup = Color.FromRgba(28, 33, 44, 0.98f);

    /// <summary>An entry under the pointer in a list.</summary>
    public static readonly Color Highlight = Color.FromRgba(255, 255, 255, 0.08f);

    /// <summary>Selected text in an input field.</summary>
    public static readonly Color Selection = Accent.WithAlpha(0.45f);

    public static readonly Color Scrollbar = Color.FromRgba(255, 255, 255, 0.30f);

    /// <summary>Factors on a control's background: hover lightens, press darkens, focus lightens a little.</summary>
    public static readonly ColorBlock Colors = new(
        Normal: Color.White,
        Hovered: new Color(1.15f, 1.15f, 1.15f, 1.6f),
        Pressed: new Color(0.85f, 0.85f, 0.85f, 1.3f),
        Focused: new Color(1.05f, 1.05f, 1.05f, 1.3f));
}
