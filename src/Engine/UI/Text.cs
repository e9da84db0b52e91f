using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A label: a string in a TrueType font, laid out in the rectangle with alignment, wrapping at the width and a
/// choice of what happens to text that does not fit. Sizes are em sizes in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private Font? _font;
    private float _fontSize = UiTheme.BodySize;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private float _lineSpacing = 1f;
    private TextLayout? _layout;
    private Vector2 _layoutSize;
    private TextLayout? _measure;
    private float _measureWidth;

    public Text()
    {
        Color = UiTheme.TextColor;
        RaycastTarget = false;
    }

    /// <summary>The string shown; null becomes empty.</summary>
    public string Value
    {
        get => _value;
        set => Change(ref _value, value ?? "");
    }

    /// <summary>The font; the program's regular face unless set.</summary>
    public Font Font
    {
        get => _font ??= Font.Default;
        set => Change(ref _font, value);
    }

    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, MathF.Max(value, 0.1f));
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => Change(ref _overflow, value);
    }

    /// <summary>Factor on the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>The text laid out in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var size = RectTransform.Rect.Size;
            if (_layout is null || size != _layoutSize)
            {
                _layout = TextLayout.Build(_value, Font, _fontSize, size, _wrap, _alignment, _overflow, _lineSpacing);
                _layoutSize = size;
            }

            return _layout;
        }
    }

    /// <summary>Width of the longest paragraph on one line.</summary>
    public float PreferredWidth => Layout.PreferredWidth;

    /// <summary>Height the text needs at the current width, all lines shown.</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform.Rect.Width);

    /// <summary>Horizontal shift of the lines, for an input field scrolled to its caret.</summary>
    internal float ScrollX { get; set; }

    /// <summary>The input field that edits this text, drawing its caret and selection with it.</summary>
    internal InputField? EditedBy { get; set; }

    /// <summary>Height the text needs when wrapped at <paramref name="width"/>, all lines shown.</summary>
    public float GetPreferredHeight(float width)
    {
        if (_measure is null || width != _measureWidth)
        {
            var box = new Vector2(width, float.PositiveInfinity);
            _measure = TextLayout.Build(_value, Font, _fontSize, box, _wrap, TextAnchor.UpperLeft, TextOverflow.Overflow, _lineSpacing);
            _measureWidth = width;
        }

        return _measure.PreferredHeight;
    }

    internal override void Emit(List<UiDrawCommand> commands, in UiDrawState state)
    {
        var editing = EditedBy is { IsFocused: true } field ? field : null;
        editing?.EmitSelection(commands, state);
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Transform = RectTransform.LocalToScreen,
            Rect = RectTransform.Rect,
            Color = DrawColor(state),
            Text = Layout,
            TextOffsetX = -ScrollX,
            PixelsPerUnit = state.PixelsPerUnit,
            Clip = state.Clip,
        });
        editing?.EmitCaret(commands, state);
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _layout = null;
            _measure = null;
        }
    }
}
