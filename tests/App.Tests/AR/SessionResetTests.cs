/*
 * Verifies the order in which a scene reset works: selection, copies, planes, then the session.
 * The constructor adds plane and session events to the log inherited with the two copies, so one
 * list shows the whole sequence.
 */
using System.Numerics;
using Common.Scripts.AR;
using Engine;
using Engine.AR;

namespace App.Tests.AR;

public sealed class SessionResetTests : TwoCopiesOnTable
{
    public SessionResetTests()
    {
        TrackingSession.stateChanged += state => Events.Add($"session {state.State}");
        Scene.Origin.GetComponent<PlaneManager>()!.planesChanged += change => Events.Add($"planes dropped {change.Removed.Count}");
    }

    private SessionManager Manager => Scene.World.FindFirstObjectOfType<SessionManager>()!;

    /// <summary>
    /// With nothing selected the clearing is still announced, as an empty selection.
    /// </summary>
    [Theory]
    [InlineData(true, "deselected B")]
    [InlineData(false, "selected none none")]
    public void Reset_clears_the_selection_then_removes_the_copies_in_order_then_restarts_tracking(bool selectB, string first)
    {
        if (selectB)
        {
            Scene.TapModel(B);
            // Drops the entries made by selecting B, so the log holds just what the reset causes.
            Events.Clear();
        }

        Scene.Switch.SwapPlacementObject(ArScene.Template);
        Manager.ResetScene();

        var planes = Scene.Origin.GetComponent<PlaneManager>()!.Trackables.Count;
        // No step is run after ResetScene, so these all happen within the call. The two planes are
        // the floor and the table.
        Assert.Equal([first, "removed A", "removed B", "planes dropped 2", "session SessionInitializing"], Events);
        Assert.Empty(ARPlacementInteractableMultiple.Instantiated3DModelsInScene);
        Assert.Equal(0, planes);
        Assert.Null(Scene.Models.SelectedModel);
        Assert.Equal(NotTrackingReason.Initializing, TrackingSession.NotTrackingReason);

        Scene.FindTable();
        // Placement was armed before the reset; a tap on the newly found table places nothing, so
        // the reset disarmed it.
        Scene.Tap(Scene.Screen(ArScene.TableCenter));
        Assert.Empty(ARPlacementInteractableMultiple.Instantiated3DModelsInScene);
    }
}
