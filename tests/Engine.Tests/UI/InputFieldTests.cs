/*
 * Checks text editing in an input field: caret movement, selection, clipboard, number filtering
 * and the ways an edit ends. The constructor creates the field under test and a second one 100
 * units below it as a target for Tab, and records the first field's change and end events in
 * _changes and _ends. Most tests call Focus first, which is a real click, and then send keys and
 * text frame by frame through UiInput. The clipboard belongs to the world's input, so each test
 * has its own.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly World _world = new();
    private readonly EventSystem _events;
    private readonly InputField _field;
    private readonly InputField _other;
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    public InputFieldTests()
    {
        _events = UiFactory.GetOrCreateEventSystem();
        var canvas = UiFactory.CreateCanvas();
        _field = UiFactory.CreateInputField(canvas.Transform, "Name", "Enter value");
        _other = UiFactory.CreateInputField(canvas.Transform, "Other", "Enter value");
        _other.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Typing_backspace_and_delete_edit_at_the_caret()
    {
        Focus();
        UiInput.Type(_world, "Hello");
        UiInput.Key(_world, Key.Left);
        UiInput.Key(_world, Key.Left);
        // Two steps left from the end of "Hello" put the caret at 3, so X lands between the two
        // l's and the caret moves to 4.
        UiInput.Type(_world, "X");
        Assert.Equal("HelXlo", _field.Text);

        // Backspace removes the X and returns the caret to 3; Delete then removes the l after it
        // and leaves the caret there.
        UiInput.Key(_world, Key.Backspace);
        UiInput.Key(_world, Key.Delete);
        Assert.Equal("Helo", _field.Text);
        Assert.Equal(3, _field.CaretPosition);

        // Nothing lies before the start or after the end, so these two deletions change nothing
        // and raise no event.
        UiInput.Key(_world, Key.Home);
        UiInput.Key(_world, Key.Backspace);
        UiInput.Key(_world, Key.End);
        UiInput.Key(_world, Key.Delete);
        Assert.Equal("Helo", _field.Text);
        // A typed string gives one event, not one for each character.
        Assert.Equal(["Hello", "HelXlo", "Hello", "Helo"], _changes);
    }

    [Fact]
    public void Shift_arrows_select_and_typing_replaces_the_selection()
    {
        Focus();
        UiInput.Type(_world, "1234");
        // The selection runs from the end, 4, back to the caret at 2, which covers "34".
        UiInput.Key(_world, Key.Left, Key.LeftShift);
        UiInput.Key(_world, Key.Left, Key.LeftShift);
        Assert.Equal("34", _field.SelectedText);

        UiInput.Type(_world, "9");
        Assert.Equal("129", _field.Text);

        // After "9" the caret is at 3, so Shift+Home selects the whole text and Delete removes it
        // at once.
        UiInput.Key(_world, Key.Home, Key.LeftShift);
        UiInput.Key(_world, Key.Delete);
        Assert.Equal("", _field.Text);
    }

    [Fact]
    public void Copy_cut_and_paste_go_through_the_clipboard()
    {
        Focus();
        UiInput.Type(_world, "abc def");
        UiInput.Key(_world, Key.A, Key.LeftControl);
        UiInput.Key(_world, Key.C, Key.LeftControl);
        Assert.Equal("abc def", _world.Input.Clipboard);

        // End drops the selection of the whole text; Ctrl+Shift+Left then selects back over one
        // word, leaving the space before it.
        UiInput.Key(_world, Key.End);
        UiInput.Key(_world, Key.Left, Key.LeftShift, Key.LeftControl);
        UiInput.Key(_world, Key.X, Key.LeftControl);
        Assert.Equal("def", _world.Input.Clipboard);
        Assert.Equal("abc ", _field.Text);

        UiInput.Key(_world, Key.Home);
        // The line break is dropped on paste, so two characters go in and the caret ends at 2.
        _world.Input.Clipboard = "x\ny";
        UiInput.Key(_world, Key.V, Key.LeftControl);
        Assert.Equal("xyabc ", _field.Text);
        Assert.Equal(2, _field.CaretPosition);
    }

    /// <summary>
    /// A comma turns into a point, a second point is dropped ("-3.2.1" gives "-3.21"), and a minus
    /// counts only at the start. Letters are skipped, including an exponent, while the digits after
    /// them are kept.
    /// </summary>
    [Theory]
    [InlineData("12.5", "12.5")]
    [InlineData("1,5", "1.5")]
    [InlineData("-3.2.1", "-3.21")]
    [InlineData("4-2", "42")]
    [InlineData("abc", "")]
    [InlineData("1e5", "15")]
    public void A_decimal_field_takes_only_a_number(string typed, string expected)
    {
        _field.ContentType = ContentType.DecimalNumber;
        Focus();

        UiInput.Type(_world, typed);

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void Pasting_nothing_typable_over_a_selection_keeps_it()
    {
        _field.ContentType = ContentType.DecimalNumber;
        _field.Text = "2.5";
        Focus();
        UiInput.Key(_world, Key.A, Key.LeftControl);
        _world.Input.Clipboard = "abc";

        // No character of "abc" passes the number filter, so the paste must not delete the
        // selected text either.
        UiInput.Key(_world, Key.V, Key.LeftControl);

        Assert.Equal("2.5", _field.Text);
    }

    [Fact]
    public void Editing_ends_with_enter_a_click_elsewhere_or_tab()
    {
        Focus();
        UiInput.Type(_world, "7");
        UiInput.Key(_world, Key.Enter);
        Assert.Null(_events.Focused);
        Assert.Equal(["7"], _ends);

        // The text is still "7", so this edit reports the same value again: an end event does not
        // need a change.
        Focus();
        UiInput.Click(_world, new Vector2(20f, 20f));
        Assert.Equal(["7", "7"], _ends);

        Focus();
        UiInput.Key(_world, Key.Tab);
        Assert.Same(_other, _events.Focused);
        Assert.True(_events.KeyboardCaptured);
        Assert.Equal(3, _ends.Count);

        // Focus has moved, so the typing must reach only the second field.
        UiInput.Type(_world, "other");
        Assert.Equal("7", _field.Text);
        Assert.Equal("other", _other.Text);
    }

    [Fact]
    public void A_click_puts_the_caret_between_the_nearest_characters_and_drag_selects()
    {
        _field.Text = "mmmm";
        Focus();
        var label = _field.TextComponent!;
        var rect = label.RectTransform.ScreenRect;
        // All letters are the same, so the gaps between them lie at whole multiples of this
        // advance from the left edge.
        var m = label.Font.GetAdvance('m', label.FontSize);
        var y = rect.Center.Y;

        // 1.4 advances is nearer to gap 1 than to gap 2.
        UiInput.Click(_world, new Vector2(rect.XMin + (m * 1.4f), y));
        Assert.Equal(1, _field.CaretPosition);

        // The press rounds from 0.9 to gap 1 and the drag from 3.2 to gap 3, which selects two
        // letters.
        UiInput.Press(_world, new Vector2(rect.XMin + (m * 0.9f), y));
        UiInput.MoveTo(_world, new Vector2(rect.XMin + (m * 3.2f), y));
        UiInput.Release(_world, new Vector2(rect.XMin + (m * 3.2f), y));
        Assert.Equal("mm", _field.SelectedText);
    }

    [Fact]
    public void A_non_interactable_field_takes_no_focus_and_no_text()
    {
        _field.Interactable = false;
        Focus();
        UiInput.Type(_world, "x");

        Assert.Null(_events.Focused);
        Assert.Equal("", _field.Text);
    }

    /// <summary>
    /// The click also places the caret, so a test that depends on its position must set it
    /// afterwards.
    /// </summary>
    private void Focus() => UiInput.Click(_world, _field.RectTransform.ScreenRect.Center);
}
