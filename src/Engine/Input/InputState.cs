using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// What the user did this frame. The host (window, script or test) writes it before each step:
/// <see cref="BeginFrame"/>, then the events of the frame; the engine's systems read it.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _buttonsDown = new bool[3];
    private readonly bool[] _buttonsPressed = new bool[3];
    private readonly bool[] _buttonsReleased = new bool[3];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysPressed = [];
    private readonly StringBuilder _typed = new();
    private Touch[] _touches = [];

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel turns this frame; positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    public string TypedText => _typed.ToString();

    public IReadOnlyList<Touch> Touches => _touches;

    public bool Shift => IsKeyDown(Key.LeftShift) || IsKeyDown(Key.RightShift);

    public bool Control => IsKeyDown(Key.LeftControl) || IsKeyDown(Key.RightControl);

    public bool Alt => IsKeyDown(Key.LeftAlt) || IsKeyDown(Key.RightAlt);

    /// <summary>Text put on the clipboard by paste; the host sets it, text fields read it.</summary>
    public string Clipboard { get; set; } = "";

    public bool IsButtonDown(PointerButton button) => _buttonsDown[(int)button];

    public bool WasButtonPressed(PointerButton button) => _buttonsPressed[(int)button];

    public bool WasButtonReleased(PointerButton button) => _buttonsReleased[(int)button];

    public bool IsKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>Pressed this frame (key repeats included).</summary>
    public bool WasKeyPressed(Key key) => _keysPressed.Contains(key);

    /// <summary>Clears what lasts one frame: presses, releases, wheel, typed text, pointer delta.</summary>
    public void BeginFrame()
    {
        Array.Clear(_buttonsPressed);
        Array.Clear(_buttonsReleased);
        _keysPressed.Clear();
        _typed.Clear();
        ScrollDelta = 0f;
        PointerDelta = Vector2.Zero;
    }

    public void SetPointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    public void SetButton(PointerButton button, bool down)
    {
        var i = (int)button;
        if (_buttonsDown[i] == down)
        {
            return;
        }

        _buttonsDown[i] = down;
        if (down)
        {
            _buttonsPressed[i] = true;
        }
        else
        {
            _buttonsReleased[i] = true;
        }
    }

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_keysDown.Add(key))
            {
                _keysPressed.Add(key);
            }
        }
        else
        {
            _keysDown.Remove(key);
        }
    }

    /// <summary>A press that the host reports without a hold (key repeat, scripted press).</summary>
    public void PressKey(Key key) => _keysPressed.Add(key);

    public void AddText(string text) => _typed.Append(text);

    public void SetTouches(IEnumerable<Touch> touches) => _touches = touches.ToArray();
}
