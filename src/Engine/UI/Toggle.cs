namespace Engine.UI;

/// <summary>
/// An on/off control: a click (or Enter or Space while focused) flips <see cref="IsOn"/> and raises
/// <see cref="OnValueChanged"/>; <see cref="Graphic"/>, the check mark, shows only while it is on. In a
/// <see cref="ToggleGroup"/> only one toggle is on at a time.
/// </summary>
public sealed class Toggle : Selectable
{
    private Owned<UiEvent<bool>>? _onValueChanged;
    private ToggleGroup? _group;
    private Graphic? _graphic;
    private bool _isOn;

    public UiEvent<bool> OnValueChanged => Owned<UiEvent<bool>>.Of(ref _onValueChanged, this);

    /// <summary>Switching it on by code switches the others of its group off; both notify.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, true);
    }

    /// <summary>The check mark, shown only while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>The group it belongs to; joining a group while on switches the others off.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            if (_group is not null && IsActiveAndEnabled)
            {
                JoinGroup();
            }
        }
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/> (nor the changes of the others).</summary>
    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, false);

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Flip();
        }
    }

    protected override void OnKeyboard(InputState input)
    {
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space))
        {
            Flip();
        }
    }

    protected override void OnEnable()
    {
        if (_group is not null)
        {
            JoinGroup();
        }

        ShowState();
    }

    protected override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    internal void SetIsOn(bool value, bool sendCallback)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        if (value && _group is not null && IsActiveAndEnabled)
        {
            _group.NotifyToggleOn(this, sendCallback);
        }

        ShowState();
        if (sendCallback)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void JoinGroup()
    {
        _group!.Register(this);
        if (_isOn)
        {
            _group.NotifyToggleOn(this, false);
        }
    }

    private void Flip()
    {
        if (!IsInteractable())
        {
            return;
        }

        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !_isOn;
    }

    private void ShowState()
    {
        if (_graphic is null || _graphic.IsDestroyed)
        {
            return;
        }

        // A check mark of its own object is shown with that object (and what it holds), one on the toggle's
        // object by enabling it.
        if (ReferenceEquals(_graphic.SceneObject, SceneObject))
        {
            _graphic.Enabled = _isOn;
        }
        else
        {
            _graphic.SceneObject.SetActive(_isOn);
        }
    }
}
