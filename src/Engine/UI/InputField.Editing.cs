/*
 * Turns keyboard input into edits of a one-line text field. Each frame's typed text, shortcuts and
 * paste go through Insert, which replaces the selected range after filtering and limiting the new
 * characters. Deletion takes the same path: Erase first stretches the selection over what should
 * go, then inserts an empty string. Caret and anchor are shared with the pointer handling; equal
 * values mean no selection. Movement by character relies on text-element boundaries, while word
 * movement relies on whitespace.
 */
using System.Globalization;
using System.Text;

namespace Engine.UI;

public sealed partial class InputField
{
    protected override void OnKeyboard(InputState input)
    {
        if (!IsInteractable())
        {
            return;
        }

        // Ctrl alone marks a shortcut, so its text is dropped; Ctrl with Alt passes because AltGr
        // characters can arrive that way.
        if (input.TypedText.Length > 0 && !(input.Control && !input.Alt))
        {
            Insert(input.TypedText);
        }

        var word = input.Control;
        var extend = input.Shift;
        if (input.Control && input.WasKeyPressed(Key.A))
        {
            SelectAll();
        }

        if (input.Control && (input.WasKeyPressed(Key.C) || input.WasKeyPressed(Key.X)) && SelectionStart != SelectionEnd)
        {
            // The copy must come first, since the cut below removes the selection that
            // SelectedText reads.
            input.Clipboard = SelectedText;
            if (input.WasKeyPressed(Key.X))
            {
                Insert("");
            }
        }

        if (input.Control && input.WasKeyPressed(Key.V))
        {
            Insert(input.Clipboard);
        }

        if (input.WasKeyPressed(Key.Left))
        {
            // Without Shift, an arrow collapses a selection to its edge on that side instead of
            // stepping on from the caret.
            MoveCaret(SelectionStart != SelectionEnd && !extend ? SelectionStart : Step(-1, word), extend);
        }

        if (input.WasKeyPressed(Key.Right))
        {
            MoveCaret(SelectionStart != SelectionEnd && !extend ? SelectionEnd : Step(1, word), extend);
        }

        if (input.WasKeyPressed(Key.Home))
        {
            MoveCaret(0, extend);
        }

        if (input.WasKeyPressed(Key.End))
        {
            MoveCaret(_text.Length, extend);
        }

        if (input.WasKeyPressed(Key.Backspace))
        {
            Erase(-1, word);
        }

        if (input.WasKeyPressed(Key.Delete))
        {
            Erase(1, word);
        }

        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Escape))
        {
            EventSystem.Current?.SetFocus(null);
        }
    }

    /// <summary>Replaces the selection with what the content type and the limit let through.</summary>
    private void Insert(string typed)
    {
        var start = SelectionStart;
        var kept = _text.Remove(start, SelectionEnd - start);
        var accepted = Filter(typed, kept, start);
        if (CharacterLimit > 0)
        {
            // Text set by code may already exceed the limit, hence the floor of zero. With a limit
            // of 5 and 4 characters kept, room is 1, so a pasted surrogate pair is dropped whole.
            var room = Math.Max(0, CharacterLimit - kept.Length);
            accepted = accepted.Length > room ? accepted[..ClipToWhole(accepted, room)] : accepted;
        }

        // Nothing typable in what was typed or pasted leaves the text and the selection alone.
        if (accepted.Length == 0 && (typed.Length > 0 || SelectionStart == SelectionEnd))
        {
            return;
        }

        // Set before SetText, which clamps both to the new length and notifies listeners; they
        // then see the final caret, and a text change they make is not overwritten here.
        _caret = _anchor = start + accepted.Length;
        SetText(kept.Insert(start, accepted), true);
        Touch();
    }

    /// <summary>
    /// Content types other than Standard accept digits, one leading minus and one decimal
    /// separator, with a comma stored as a dot. Typing "1,5.2" into an empty field gives "1.52",
    /// because the second separator is refused.
    /// </summary>
    private string Filter(string typed, string kept, int at)
    {
        var result = new StringBuilder(typed.Length);
        foreach (var c in typed)
        {
            // Drops pasted line breaks and tabs too, which keeps the text on one line.
            if (char.IsControl(c))
            {
                continue;
            }

            if (ContentType == ContentType.Standard)
            {
                result.Append(c);
                continue;
            }

            var position = at + result.Length;
            // The text as it would stand now, so characters accepted earlier in this same paste
            // count in the checks below.
            var soFar = kept.Insert(at, result.ToString());
            if (char.IsAsciiDigit(c))
            {
                result.Append(c);
            }
            else if (c == '-' && position == 0 && !soFar.Contains('-'))
            {
                result.Append(c);
            }
            else if (c is '.' or ',' && !soFar.Contains('.') && !(position == 0 && soFar.StartsWith('-')))
            {
                result.Append('.');
            }
        }

        return result.ToString();
    }

    /// <summary>Backspace (-1) or Delete (+1): the selection, or a character or word next to the caret.</summary>
    private void Erase(int direction, bool word)
    {
        if (SelectionStart == SelectionEnd)
        {
            var other = Step(direction, word);
            if (other == _caret)
            {
                return;
            }

            _anchor = other;
        }

        Insert("");
    }

    /// <summary>
    /// Does not clamp; callers pass an index from 0 to the text length.
    /// </summary>
    private void MoveCaret(int index, bool extend)
    {
        _caret = index;
        if (!extend)
        {
            _anchor = index;
        }

        Touch();
    }

    /// <summary>The caret index one character (or word, with Ctrl) to the left or right, never inside a
    /// surrogate pair or combined character.</summary>
    private int Step(int direction, bool word)
    {
        var i = _caret;
        if (!word)
        {
            return direction < 0 ? PreviousBoundary(i) : NextBoundary(i);
        }

        // Both directions land on a word's start or an end of the text: in "foo  bar", left from 5
        // gives 0 and right from 0 gives 5.
        if (direction < 0)
        {
            while (i > 0 && char.IsWhiteSpace(_text[i - 1]))
            {
                i--;
            }

            while (i > 0 && !char.IsWhiteSpace(_text[i - 1]))
            {
                i--;
            }
        }
        else
        {
            while (i < _text.Length && !char.IsWhiteSpace(_text[i]))
            {
                i++;
            }

            while (i < _text.Length && char.IsWhiteSpace(_text[i]))
            {
                i++;
            }
        }

        return i;
    }

    /// <summary>
    /// An index at a word's edge still takes that word; with whitespace on both sides the selection
    /// is empty.
    /// </summary>
    private void SelectWordAt(int index)
    {
        var start = index;
        var end = index;
        while (start > 0 && !char.IsWhiteSpace(_text[start - 1]))
        {
            start--;
        }

        while (end < _text.Length && !char.IsWhiteSpace(_text[end]))
        {
            end++;
        }

        _anchor = start;
        _caret = end;
        Touch();
    }

    private int PreviousBoundary(int i)
    {
        if (i <= 0)
        {
            return 0;
        }

        var start = 0;
        foreach (var boundary in Boundaries())
        {
            if (boundary >= i)
            {
                break;
            }

            start = boundary;
        }

        return start;
    }

    private int NextBoundary(int i)
    {
        foreach (var boundary in Boundaries())
        {
            if (boundary > i)
            {
                return boundary;
            }
        }

        return _text.Length;
    }

    /// <summary>
    /// Ascending, which lets both callers stop early. The length comes last, so an empty text still
    /// yields 0.
    /// </summary>
    private IEnumerable<int> Boundaries()
    {
        var enumerator = StringInfo.GetTextElementEnumerator(_text);
        while (enumerator.MoveNext())
        {
            yield return enumerator.ElementIndex;
        }

        yield return _text.Length;
    }

    /// <summary>
    /// Steps back one when the cut would separate a surrogate pair.
    /// </summary>
    private static int ClipToWhole(string text, int length) =>
        length > 0 && length < text.Length && char.IsLowSurrogate(text[length]) ? length - 1 : length;
}
