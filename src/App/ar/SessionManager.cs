using Engine;
using Engine.AR;

namespace Common.Scripts.AR;

/// <summary>Resets the whole AR scene on request: the selection is cleared, every placed copy removed and
/// the tracking session restarted, in that order, so that the removals find no selected model.</summary>
public sealed class SessionManager : Component
{
    /// <summary>The tracking session to restart; set in the scene.</summary>
    public TrackingSession? arSession;

    private Models? _models;
    private ARPlacementInteractableMultiple? _arPlacementInteractable;

    /// <summary>Clears the selection, removes every placed copy and restarts tracking, which drops the planes.</summary>
    public void ResetScene()
    {
        // A press in the very first frame comes before Start.
        FindReferences();
        var models = _models ?? throw Missing(nameof(Models));
        var placement = _arPlacementInteractable ?? throw Missing(nameof(ARPlacementInteractableMultiple));
        var session = arSession ?? throw Missing(nameof(arSession));
        models.SelectedModel = null;
        placement.RemoveAllObject();
        session.Reset();
    }

    protected override void Start() => FindReferences();

    private void FindReferences()
    {
        _models ??= World.FindFirstObjectOfType<Models>();
        _arPlacementInteractable ??= World.FindFirstObjectOfType<ARPlacementInteractableMultiple>();
    }

    private static InvalidOperationException Missing(string what) => new($"SessionManager.ResetScene: no {what} in the scene.");
}
