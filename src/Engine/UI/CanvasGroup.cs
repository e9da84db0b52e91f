namespace Engine.UI;

/// <summary>Fades its object and everything below it, and can make them non-interactable or let the pointer
/// pass through them. Groups below groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0..1, multiplied into every graphic below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every control below non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic below, as if they were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
