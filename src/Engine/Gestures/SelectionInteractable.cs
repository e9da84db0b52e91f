namespace Engine.Gestures;

/// <summary>
/// Selects its object by taps: every tap may start; a tap that ends on this object toggles its selection,
/// a tap on anything else or on nothing clears it. <see cref="SelectionVisualization"/>, when set, is shown
/// exactly while selected.
/// </summary>
public class SelectionInteractable : GestureInteractable
{
    public SceneObject? SelectionVisualization { get; set; }

    protected override void Awake()
    {
        base.Awake();
        SelectionVisualization?.SetActive(false);
    }

    protected override bool CanStartManipulationForGesture(TapGesture gesture) => true;

    protected override void OnEndManipulation(TapGesture gesture)
    {
        var interactions = Gestures?.Interactions;
        if (gesture.WasCancelled || interactions is null)
        {
            return;
        }

        if (gesture.TargetObject.IsSame(SceneObject) && !IsSelected)
        {
            interactions.Select(this);
        }
        else
        {
            interactions.Deselect(this);
        }
    }

    protected override void OnSelectEntered()
    {
        if (SelectionVisualization.IsAlive())
        {
            SelectionVisualization.SetActive(true);
        }
    }

    protected override void OnSelectExited()
    {
        if (SelectionVisualization.IsAlive())
        {
            SelectionVisualization.SetActive(false);
        }
    }
}
