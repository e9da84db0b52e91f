namespace Engine.UI;

/// <summary>
/// Base of the controls: interactable or not, hover, pressed and focused states shown on a target graphic,
/// keyboard focus. A control that is not interactable (itself, or through a canvas group above it) takes no
/// input and is drawn faded as a whole.
/// </summary>
public abstract class Selectable : Component, IPointerTarget
{
    private bool _hovered;
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; usually the control's background.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = UiTheme.Colors;

    /// <summary>Whether a click or Tab gives it keyboard focus.</summary>
    public bool Focusable { get; set; } = true;

    public bool IsFocused { get; private set; }

    public RectTransform RectTransform => SceneObject.GetOrAddComponent<RectTransform>();

    /// <summary>The state shown; focus shows after Tab (input fields show it whenever they have it).</summary>
    public SelectionState VisualState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed && _hovered ? SelectionState.Pressed
        : _hovered ? SelectionState.Hovered
        : IsFocused && (AlwaysShowsFocus || EventSystem.Current?.FocusVisible == true) ? SelectionState.Focused
        : SelectionState.Normal;

    /// <summary>Shows the focus ring whenever focused, not only after Tab.</summary>
    private protected virtual bool AlwaysShowsFocus => false;

    /// <summary>Interactable, enabled in an active object, and no canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var node = SceneObject; node is not null; node = node.Parent)
        {
            var group = node.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    public virtual void OnPointerDown(PointerEventData eventData) => _pressed = eventData.Button == PointerButton.Left;

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
    }

    /// <summary>Keys while focused; the event system handles Tab itself.</summary>
    protected virtual void OnKeyboard(InputState input)
    {
    }

    protected virtual void OnFocus()
    {
    }

    protected virtual void OnBlur()
    {
    }

    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        if (IsFocused)
        {
            EventSystem.Current?.SetFocus(null);
        }

        UpdateVisual(false);
    }

    internal void HandleKeyboard(InputState input) => OnKeyboard(input);

    internal void SetFocused(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        if (focused)
        {
            OnFocus();
        }
        else
        {
            OnBlur();
        }
    }

    /// <summary>Puts the state on the target graphic; the canvas calls it before drawing.</summary>
    internal void UpdateVisual(bool focusVisible)
    {
        if (TargetGraphic is not { } target)
        {
            return;
        }

        target.Tint = VisualState switch
        {
            SelectionState.Hovered => Colors.Hovered,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Focused => Colors.Focused,
            _ => Colors.Normal,
        };
        target.FocusRing = IsFocused && (focusVisible || AlwaysShowsFocus) ? UiTheme.Accent : null;
    }
}
