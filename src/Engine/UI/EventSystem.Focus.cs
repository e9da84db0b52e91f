namespace Engine.UI;

public sealed partial class EventSystem
{
    private readonly List<Selectable> _focusOrder = [];
    private Selectable? _focused;

    /// <summary>The control that gets the keys, or null.</summary>
    public Selectable? Focused => _focused.IsAlive() ? _focused : null;

    /// <summary>Whether the focus came from the keyboard (Tab), so that controls show their focus ring.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>An input field has focus: typed keys are text, not shortcuts of the scene.</summary>
    public bool KeyboardCaptured => Focused is InputField;

    /// <summary>Gives a control the keyboard focus (null takes it away); the control that had it loses it.</summary>
    public void SetFocus(Selectable? target) => SetFocus(target, false);

    private void SetFocus(Selectable? target, bool fromKeyboard)
    {
        if (target is not null && (!target.IsAlive() || !target.Focusable || !target.IsInteractable()))
        {
            target = null;
        }

        FocusVisible = target is not null && fromKeyboard;
        if (ReferenceEquals(target, _focused))
        {
            return;
        }

        var previous = _focused;
        _focused = target;
        if (previous.IsAlive())
        {
            previous.SetFocused(false);
        }

        target?.SetFocused(true);
    }

    private void HandleKeyboard(InputState input)
    {
        if (_focused is not null && (!_focused.IsAlive() || !_focused.IsInteractable()))
        {
            SetFocus(null);
        }

        if (input.WasKeyPressed(Key.Tab))
        {
            MoveFocus(input.Shift ? -1 : 1);
            return;
        }

        _focused?.HandleKeyboard(input);
    }

    /// <summary>The next (or previous) focusable control in drawing order, round the end.</summary>
    private void MoveFocus(int direction)
    {
        _focusOrder.Clear();
        Canvas.CollectRootCanvases(World, _canvases);
        foreach (var canvas in _canvases)
        {
            CollectFocusable(canvas.Transform);
        }

        if (_focusOrder.Count == 0)
        {
            return;
        }

        var index = _focused is null ? -1 : _focusOrder.IndexOf(_focused);
        index = index < 0
            ? (direction > 0 ? 0 : _focusOrder.Count - 1)
            : (index + direction + _focusOrder.Count) % _focusOrder.Count;
        SetFocus(_focusOrder[index], true);
    }

    private void CollectFocusable(Transform node)
    {
        var target = node.SceneObject;
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Focusable: true } selectable && selectable.IsInteractable())
            {
                _focusOrder.Add(selectable);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            CollectFocusable(node.GetChild(i));
        }
    }

    private static Selectable? FindFocusable(Graphic? graphic)
    {
        for (var node = graphic?.SceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Selectable>() is { IsActiveAndEnabled: true } selectable)
            {
                return selectable.Focusable && selectable.IsInteractable() ? selectable : null;
            }
        }

        return null;
    }
}
