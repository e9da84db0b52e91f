using System.Numerics;
using Common.Scripts.AR;
using Engine;
using Engine.AR;
using Registry = Common.Scripts.Models;

namespace App.Tests.AR;

public sealed class SessionResetTests : IDisposable
{
    private readonly ArScene _scene = new();
    private readonly List<string> _events = [];
    private readonly SceneObject _a;
    private readonly SceneObject _b;

    public SessionResetTests()
    {
        _scene.FindTable();
        _a = _scene.PlaceAt(ArScene.TableCenter + new Vector3(-0.4f, 0f, 0f))!;
        _b = _scene.PlaceAt(ArScene.TableCenter + new Vector3(0.4f, 0f, 0f))!;
        _a.Name = "A";
        _b.Name = "B";
        Registry.OnModelSelected += (model, settings) => _events.Add($"selected {model?.Name ?? "none"} {settings?.ModelId ?? "none"}");
        Registry.OnModelDeselected += model => _events.Add($"deselected {model.Name}");
        ARPlacementInteractableMultiple.OnObjectRemoved += removed => _events.Add($"removed {removed.Name}");
        TrackingSession.stateChanged += state => _events.Add($"session {state.State}");
        _scene.Origin.GetComponent<PlaneManager>()!.planesChanged += change => _events.Add($"planes dropped {change.Removed.Count}");
    }

    public void Dispose() => _scene.Dispose();

    private SessionManager Manager => _scene.World.FindFirstObjectOfType<SessionManager>()!;

    [Theory]
    [InlineData(true, "deselected B")]
    [InlineData(false, "selected none none")]
    public void Reset_clears_the_selection_then_removes_the_copies_in_order_then_restarts_tracking(bool selectB, string first)
    {
        if (selectB)
        {
            _scene.TapModel(_b);
            _events.Clear();
        }

        _scene.Switch.SwapPlacementObject(ArScene.Template);
        Manager.ResetScene();

        var planes = _scene.Origin.GetComponent<PlaneManager>()!.Trackables.Count;
        Assert.Equal([first, "removed A", "removed B", "planes dropped 2", "session SessionInitializing"], _events);
        Assert.Empty(ARPlacementInteractableMultiple.Instantiated3DModelsInScene);
        Assert.Equal(0, planes);
        Assert.Null(_scene.Models.SelectedModel);
        Assert.Equal(NotTrackingReason.Initializing, TrackingSession.NotTrackingReason);

        _scene.FindTable();
        _scene.Tap(_scene.Screen(ArScene.TableCenter));
        Assert.Empty(ARPlacementInteractableMultiple.Instantiated3DModelsInScene);
    }
}
