namespace Engine.UI;

/// <summary>A control that raises <see cref="OnClick"/> when pressed and released over it while interactable,
/// or when Enter or Space is pressed while it has focus.</summary>
public sealed class Button : Selectable
{
    private Owned<UiEvent>? _onClick;

    public UiEvent OnClick => Owned<UiEvent>.Of(ref _onClick, this);

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Press();
        }
    }

    protected override void OnKeyboard(InputState input)
    {
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space))
        {
            Press();
        }
    }

    private void Press()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
