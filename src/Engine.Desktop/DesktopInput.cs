/*
 * Polls raylib once per frame and turns its state into the engine's input. The host calls Sample
 * after the input's BeginFrame and before the world steps, then AfterFrame once the frame is
 * drawn. Touch phases come from comparing this frame's fingers with those of the last sample, and
 * clipboard changes from comparing the input's text with the text last exchanged with the system.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Copies raylib's mouse, keyboard, typed text, clipboard and touch points into the world's input.</summary>
internal sealed class DesktopInput
{
    /// <summary>
    /// Built once for the process, since Sample walks it every frame.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Native)[] KeyMap = BuildKeyMap();

    /// <summary>
    /// Finger positions by touch id as of the previous sample; _fingersNow collects the current
    /// ones, and only the comparison of both shows who arrived or left.
    /// </summary>
    private readonly Dictionary<int, Vector2> _fingers = [];
    private readonly Dictionary<int, Vector2> _fingersNow = [];
    private readonly List<Touch> _touches = [];
    private string _clipboard = "";

    public void Sample(InputState input)
    {
        input.SetPointer(Raylib.GetMousePosition());
        input.SetButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.AddScroll(Raylib.GetMouseWheelMove());
        foreach (var (key, native) in KeyMap)
        {
            input.SetKey(key, Raylib.IsKeyDown(native));
            // A held key merely stays down, so the system's auto-repeat is passed on as extra
            // presses, for instance to delete several characters with one held Backspace.
            if (Raylib.IsKeyPressedRepeat(native))
            {
                input.PressKey(key);
            }
        }

        // raylib queues typed code points and returns 0 once the queue is empty. A code point
        // above U+FFFF becomes two chars.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            input.AddText(char.ConvertFromUtf32(c));
        }

        if ((input.Control && Raylib.IsKeyPressed(KeyboardKey.V)) || (input.Shift && Raylib.IsKeyPressed(KeyboardKey.Insert)))
        {
            // Both copies get the same text, so AfterFrame does not mistake a paste for something
            // the program copied.
            _clipboard = Raylib.GetClipboardText_() ?? "";
            input.Clipboard = _clipboard;
        }

        SampleTouches(input);
    }

    /// <summary>Text the program put on <see cref="InputState.Clipboard"/> (a copy) goes to the system clipboard.</summary>
    public void AfterFrame(InputState input)
    {
        if (!string.Equals(input.Clipboard, _clipboard, StringComparison.Ordinal))
        {
            _clipboard = input.Clipboard;
            Raylib.SetClipboardText(_clipboard);
        }
    }

    private void SampleTouches(InputState input)
    {
        _fingersNow.Clear();
        _touches.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            // Without a touch screen raylib reports the held left button as touch 0: that is the pointer already.
            if (count == 1 && Raylib.IsMouseButtonDown(MouseButton.Left) && position == Raylib.GetMousePosition())
            {
                break;
            }

            var id = Raylib.GetTouchPointId(i);
            _fingersNow[id] = position;
            // A finger going from (10, 10) to (14, 10) is Moved with a delta of (4, 0); an unknown
            // id is Began with a zero delta.
            var phase = !_fingers.TryGetValue(id, out var before) ? TouchPhase.Began
                : before == position ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(id, phase, position, phase == TouchPhase.Began ? Vector2.Zero : position - before));
        }

        // A lifted finger is reported once, at its last known position. This must run before
        // _fingers is overwritten below.
        foreach (var (id, position) in _fingers)
        {
            if (!_fingersNow.ContainsKey(id))
            {
                _touches.Add(new Touch(id, TouchPhase.Ended, position, Vector2.Zero));
            }
        }

        _fingers.Clear();
        foreach (var (id, position) in _fingersNow)
        {
            _fingers[id] = position;
        }

        input.SetTouches(_touches);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding an offset works because both enums number the letters consecutively; digits
            // and function keys below rely on the same.
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. map];
    }
}
