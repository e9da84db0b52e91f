/*
 * Plays one long user session on the headless main scene: scan a table, place, select, drag, scale
 * and remove a hydraulic model, then place a pendulum and reset. The constructor builds the world
 * and records the static model events in _events, whose order the test compares. All simulated
 * input goes through Frame, which steps the world once; the gestures are sequences of such frames.
 * Screen and Centre convert targets to pointer positions at the moment of the call, so they are
 * evaluated again after anything has moved.
 */
using System.Numerics;
using Common.Scripts.AR;
using Engine;
using Engine.AR;
using Engine.UI;
using LabLens.Scene;
using Localization.Scripts;
using Registry = Common.Scripts.Models;

namespace App.Tests.AR;

/// <summary>The whole main scene, driven only by the mouse and the keyboard as a user would.</summary>
public sealed class ArScenarioTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly World _world = new();
    private readonly List<string> _events = [];

    public ArScenarioTests()
    {
        // Set before the scene is built, so that errors logged while building also reach the final
        // check.
        Log.SetSinks(_log);
        MainScene.Build(_world, new SceneOptions(Locale: "en", Headless: true));
        // Waits for the localization table before the handlers are attached; events raised up to
        // here are not recorded.
        Assert.True(_world.RunUntil(() => LocalizationManager.ActiveLocalizationStringTable is not null));
        Registry.OnModelSelected += (model, settings) => _events.Add($"selected {settings?.ModelId ?? "none"}");
        Registry.OnModelDeselected += _ => _events.Add("deselected");
        ARPlacementInteractableMultiple.OnObjectPlaced += (_, _) => _events.Add("placed");
        ARPlacementInteractableMultiple.OnObjectRemoved += _ => _events.Add("removed");
    }

    public void Dispose()
    {
        _world.Dispose();
        // The sinks are set statically, so the console sink is put back for whatever runs next.
        Log.SetSinks(new ConsoleLogSink());
    }

    private Camera Phone => Camera.Main!;

    [Fact]
    public void Scan_place_select_move_scale_remove_and_reset()
    {
        var planes = _world.FindFirstObjectOfType<PlaneManager>()!;
        Assert.True(_world.RunUntil(() => TrackingSession.CurrentState == SessionState.SessionTracking, 300, 0));
        Hold(Key.W, 0.8f);
        Idle(2.5);
        // Fails unless exactly one tracked plane belongs to this surface; its centre is the
        // reference for the later targets.
        var table = Assert.Single(planes.Trackables, p => p.Surface!.Name == "TableTop");

        Click(Centre(Find<Button>("AddModel")));
        Idle(0.6);
        // The button's centre is read after the idle frames, so the click goes where the entry is
        // now and not where it was when the menu was opened.
        Click(Centre(_world.Find("AddMenuContent")!.Transform.Find("model_hydraulic")!.SceneObject.GetComponent<Button>()!));
        Idle(0.6);
        var spot = table.Center + new Vector3(0.2f, 0f, 0f);
        Click(Screen(spot));

        var copy = Assert.Single(ARPlacementInteractableMultiple.Instantiated3DModelsInScene);
        Assert.Equal("hydraulic", copy.Tag);
        // Allows 0.02 units between the clicked point and the model's position.
        Assert.True(Vector3.Distance(spot, copy.Transform.Position) < 0.02f, $"placed at {copy.Transform.Position}");

        var collider = copy.GetComponent<BoxCollider>()!;
        // The collider's centre is in local coordinates and has to be transformed before it can be
        // projected to the screen.
        var middle = copy.Transform.TransformPoint(collider.Center);
        Click(Screen(middle));
        Assert.Same(copy, Registry.Instance.SelectedModel);

        // Dragging is measured on the parent, so its position is saved before the move.
        var anchor = copy.Transform.Parent!;
        var start = anchor.Position;
        // Going down 0.45 of the height from the centre grabs the model just inside its bottom
        // face, which lies at 0.5, and thus close to the table.
        var bottom = copy.Transform.TransformPoint(collider.Center - new Vector3(0f, collider.Size.Y * 0.45f, 0f));
        Drag(Screen(bottom), Screen(bottom + new Vector3(-0.3f, 0f, 0.1f)));
        Assert.True(Vector3.Distance(start + new Vector3(-0.3f, 0f, 0.1f), anchor.Position) < 0.03f, $"moved to {anchor.Position}");

        // Beside the model, clear of the simulation menu on the right.
        var beside = Screen(table.Center + new Vector3(-0.75f, 0f, 0.45f));
        // The pointer rests off the model while the wheel turns, so scaling has to act on the
        // selected copy and not on what is under the pointer.
        Point(beside);
        Wheel(1f);
        Wheel(1f);
        Idle(0.5);
        // The two notches multiply: 1.12 · 1.12 = 1.2544, compared to two decimals.
        Assert.Equal(1.12f * 1.12f, copy.GetComponent<ARScaleInteractableCustom>()!.CurrentScale, 2);

        var remove = Find<Toggle>("Remove");
        Click(Centre(remove));
        // The toggle only arms removal; the click on the model that follows carries it out.
        Assert.True(_world.FindFirstObjectOfType<ARPlacementInteractableMultiple>()!.ReadyToRemove);
        // Projected anew, because the earlier middle dates from before the model was moved and
        // scaled.
        Click(Screen(copy.Transform.TransformPoint(collider.Center)));

        Assert.Empty(ARPlacementInteractableMultiple.Instantiated3DModelsInScene);
        Assert.True(copy.IsDestroyed);
        // One removal switches the toggle off again.
        Assert.False(remove.IsOn);
        // Deselection comes before removal, and moving and scaling add no entries.
        Assert.Equal(["placed", "selected hydraulic", "deselected", "removed"], _events);

        Click(Centre(Find<Button>("AddModel")));
        Idle(0.6);
        Click(Centre(_world.Find("AddMenuContent")!.Transform.Find("model_pendulum")!.SceneObject.GetComponent<Button>()!));
        Idle(0.6);
        Click(Screen(table.Center));
        // A single copy also shows that the removed one has not come back.
        Assert.Single(ARPlacementInteractableMultiple.Instantiated3DModelsInScene);
        Click(Centre(Find<Button>("Reset")));

        // Checked without waiting: the reset must have cleared models and planes by the end of the
        // click.
        Assert.Empty(ARPlacementInteractableMultiple.Instantiated3DModelsInScene);
        Assert.Empty(planes.Trackables);
        Assert.Equal(NotTrackingReason.Initializing, TrackingSession.NotTrackingReason);
        // Planes must be found again with no further key input.
        Idle(2.0);
        Assert.NotEmpty(planes.Trackables);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    /// <summary>The control of the bar slot with this name.</summary>
    private T Find<T>(string name) where T : Component => _world.Find(name)!.GetComponentInChildren<T>()!;

    private static Vector2 Centre(Component control) => control.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>
    /// Drops the third component of the projection, as the pointer needs just X and Y.
    /// </summary>
    private Vector2 Screen(Vector3 world)
    {
        var p = Phone.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Events go between BeginFrame and Step, so that this step handles them as the current frame's
    /// input.
    /// </summary>
    private void Frame(Action<InputState> events)
    {
        _world.Input.BeginFrame();
        events(_world.Input);
        _world.Step();
    }

    private void Point(Vector2 at) => Frame(input => input.SetPointer(at));

    /// <summary>
    /// Press and release need separate frames; set within one, they would leave no step that sees
    /// the button down. The empty last frame gives the scene one more step before the caller checks
    /// the result.
    /// </summary>
    private void Click(Vector2 at)
    {
        Point(at);
        Frame(input => input.SetButton(PointerButton.Left, true));
        Frame(input => input.SetButton(PointerButton.Left, false));
        Frame(_ => { });
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        Point(from);
        Frame(input => input.SetButton(PointerButton.Left, true));
        // Moves in twelfths, so the scene sees a continuous drag; at i = 12 the pointer is exactly
        // on the target before the button is released.
        for (var i = 1; i <= 12; i++)
        {
            var step = Vector2.Lerp(from, to, i / 12f);
            Frame(input => input.SetPointer(step));
        }

        Frame(input => input.SetButton(PointerButton.Left, false));
    }

    private void Wheel(float notches)
    {
        Frame(input => input.AddScroll(notches));
        Idle(2f / 60f);
    }

    /// <summary>Frames with no input, each begun as the host begins one.</summary>
    private void Idle(double seconds)
    {
        // The small margin keeps rounding in the summed time from adding a frame.
        var end = _world.Time + seconds - 1e-9;
        while (_world.Time < end)
        {
            Frame(_ => { });
        }
    }

    /// <summary>
    /// Sets the key again in each frame until the time is up, then spends one more frame on the
    /// release so that the scene sees it.
    /// </summary>
    private void Hold(Key key, float seconds)
    {
        var end = _world.Time + seconds;
        while (_world.Time < end)
        {
            Frame(input => input.SetKey(key, true));
        }

        Frame(input => input.SetKey(key, false));
    }
}
