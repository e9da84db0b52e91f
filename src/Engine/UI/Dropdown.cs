using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A drop-down list: shows the chosen option in <see cref="CaptionText"/>; a click (or Enter or Space while
/// focused) opens the list of options above everything else, a click on an option chooses it, a click outside
/// or Escape closes it. A user's choice of another option raises <see cref="OnValueChanged"/>; changes made by
/// code through <see cref="SetValueWithoutNotify"/> do not. A drop-down without options or not interactable
/// does not open.
/// </summary>
public sealed partial class Dropdown : Selectable
{
    private Owned<List<DropdownOption>>? _options;
    private Owned<UiEvent<int>>? _onValueChanged;
    private int _value;
    private bool _arrowTurned;

    public UiEvent<int> OnValueChanged => Owned<UiEvent<int>>.Of(ref _onValueChanged, this);

    /// <summary>The options; after changing the list directly call <see cref="RefreshShownValue"/>.</summary>
    public List<DropdownOption> Options => Owned<List<DropdownOption>>.Of(ref _options, this);

    public Text? CaptionText { get; set; }

    /// <summary>The arrow beside the caption; it turns over while the list is open.</summary>
    public RectTransform? Arrow { get; set; }

    /// <summary>Tallest the open list grows before it scrolls, in canvas units.</summary>
    public float MaxListHeight { get; set; } = 280f;

    /// <summary>Index of the chosen option, kept within the options; setting another one notifies.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>Shows the chosen option's text in the caption (empty without options).</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is { } caption)
        {
            caption.Value = _value >= 0 && _value < Options.Count ? Options[_value].Text : "";
        }
    }

    /// <summary>Removes every option; the value goes back to 0.</summary>
    public void ClearOptions()
    {
        Hide();
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options) => AddOptions(options.Select(text => new DropdownOption(text)));

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Hide();
        Options.AddRange(options);
        RefreshShownValue();
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            ToggleList();
        }
    }

    protected override void OnKeyboard(InputState input)
    {
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space))
        {
            ToggleList();
        }
    }

    protected override void Update(float deltaTime)
    {
        if (Arrow is { } arrow && _arrowTurned != IsExpanded)
        {
            _arrowTurned = IsExpanded;
            arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _arrowTurned ? MathF.PI : 0f);
        }

        if (!IsExpanded)
        {
            return;
        }

        if (!IsInteractable() || World.Input.WasKeyPressed(Key.Escape))
        {
            Hide();
            return;
        }

        PlaceList();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    protected override void OnDestroy() => Hide();

    private void Set(int value, bool notify)
    {
        var count = Options.Count;
        var clamped = count == 0 ? 0 : Math.Clamp(value, 0, count - 1);
        if (clamped == _value)
        {
            RefreshShownValue();
            return;
        }

        Hide();
        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(_value);
        }
    }

    private void ToggleList()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>An option chosen in the open list.</summary>
    private void Choose(int index)
    {
        Hide();
        Value = index;
    }
}
