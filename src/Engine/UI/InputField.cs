using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. While it has focus (a click or Tab) it takes typed text, moves and extends the
/// selection with the arrows, Home and End (with Shift) or by dragging, deletes with Backspace and Delete, and
/// copies, cuts, pastes and selects all with Ctrl+C, X, V and A through the input's clipboard. Every change
/// raises <see cref="OnValueChanged"/>; losing focus (Enter, Escape, Tab, a click elsewhere) raises
/// <see cref="OnEndEdit"/>. <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed partial class InputField : Selectable, IDragTarget
{
    private const double BlinkPeriod = 1.06;

    private Owned<UiEvent<string>>? _onValueChanged;
    private Owned<UiEvent<string>>? _onEndEdit;
    private string _text = "";
    private Text? _textComponent;
    private Graphic? _placeholder;
    private int _caret;
    private int _anchor;
    private double _blinkStart;

    public UiEvent<string> OnValueChanged => Owned<UiEvent<string>>.Of(ref _onValueChanged, this);

    public UiEvent<string> OnEndEdit => Owned<UiEvent<string>>.Of(ref _onEndEdit, this);

    /// <summary>The text; setting it by code keeps it as given (no filtering) and notifies a change.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>The label that shows the text; the field draws its caret and selection over it.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent is not null)
            {
                _textComponent.EditedBy = null;
            }

            _textComponent = value;
            if (value is not null)
            {
                value.EditedBy = this;
                value.Wrap = false;
            }

            Show();
        }
    }

    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Show();
        }
    }

    public ContentType ContentType { get; set; }

    /// <summary>Longest text the user can enter; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Where the caret stands (0..length); setting it drops the selection.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _anchor = _caret;
            Touch();
        }
    }

    public int SelectionStart => Math.Min(_caret, _anchor);

    public int SelectionEnd => Math.Max(_caret, _anchor);

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    private protected override bool AlwaysShowsFocus => true;

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
        Touch();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || eventData.Button != PointerButton.Left)
        {
            return;
        }

        var index = IndexAt(eventData.Position);
        if (eventData.ClickCount >= 3)
        {
            SelectAll();
            return;
        }

        if (eventData.ClickCount == 2)
        {
            SelectWordAt(index);
            return;
        }

        _caret = index;
        if (!World.Input.Shift)
        {
            _anchor = index;
        }

        Touch();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsFocused)
        {
            _caret = IndexAt(eventData.Position);
            Touch();
        }
    }

    protected override void OnFocus() => SelectAll();

    protected override void OnBlur()
    {
        _anchor = _caret;
        if (_textComponent is not null)
        {
            _textComponent.ScrollX = 0f;
        }

        OnEndEdit.Invoke(_text);
    }

    protected override void OnEnable() => Show();

    /// <summary>The selection, drawn behind the text.</summary>
    internal void EmitSelection(List<UiDrawCommand> commands, in UiDrawState state)
    {
        if (SelectionStart == SelectionEnd || _textComponent is null)
        {
            return;
        }

        var from = CaretBox(SelectionStart);
        var to = CaretBox(SelectionEnd);
        EmitBar(commands, state, new Rect(from.X, from.Y, to.X - from.X, from.Height), UiTheme.Selection);
    }

    /// <summary>The caret, drawn over the text; it blinks, and stays on for a moment after each change.</summary>
    internal void EmitCaret(List<UiDrawCommand> commands, in UiDrawState state)
    {
        if (SelectionStart != SelectionEnd || _textComponent is null || (World.Time - _blinkStart) % BlinkPeriod >= BlinkPeriod / 2)
        {
            return;
        }

        var box = CaretBox(_caret);
        EmitBar(commands, state, box with { X = box.X - (UiTheme.CaretWidth * 0.5f), Width = UiTheme.CaretWidth }, UiTheme.TextColor);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (value == _text)
        {
            return;
        }

        _text = value;
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Puts the text on the label and the placeholder in or out of view.</summary>
    private void Show()
    {
        if (_textComponent is not null)
        {
            _textComponent.Value = _text;
        }

        if (_placeholder is not null)
        {
            _placeholder.Enabled = _text.Length == 0;
        }

        KeepCaretInView();
    }

    /// <summary>After a caret move: the caret shows at once and the text scrolls to it.</summary>
    private void Touch()
    {
        _blinkStart = World.Current?.Time ?? 0;
        KeepCaretInView();
    }

    private void KeepCaretInView()
    {
        if (_textComponent is not { } label || !IsFocused)
        {
            return;
        }

        var layout = label.Layout;
        var width = label.RectTransform.Rect.Width;
        var caret = layout.GetCaretPosition(_caret).X;
        var end = layout.GetCaretPosition(_text.Length).X;
        var scroll = MathF.Max(MathF.Min(label.ScrollX, caret), caret + UiTheme.CaretWidth - width);
        label.ScrollX = MathF.Max(0f, MathF.Min(scroll, end + UiTheme.CaretWidth - width));
    }

    /// <summary>The caret's rectangle in the label's own units.</summary>
    private Rect CaretBox(int index)
    {
        var label = _textComponent!;
        var layout = label.Layout;
        var rect = label.RectTransform.Rect;
        var at = layout.GetCaretPosition(index);
        var top = rect.YMax - at.Y;
        return new Rect(rect.XMin + at.X - label.ScrollX, top - layout.LineHeight, 0f, layout.LineHeight);
    }

    private void EmitBar(List<UiDrawCommand> commands, in UiDrawState state, Rect rect, Color color)
    {
        var label = _textComponent!;
        commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Shape,
            Transform = label.RectTransform.LocalToScreen,
            Rect = rect,
            Color = color.WithAlpha(color.A * state.Alpha),
            PixelsPerUnit = state.PixelsPerUnit,
            Clip = state.Clip,
        });
    }

    private int IndexAt(Vector2 screen)
    {
        if (_textComponent is not { } label || !label.RectTransform.TryScreenToLocal(screen, out var local))
        {
            return _caret;
        }

        var rect = label.RectTransform.Rect;
        return label.Layout.GetIndexAt(new Vector2(local.X - rect.XMin + label.ScrollX, rect.YMax - local.Y));
    }
}
