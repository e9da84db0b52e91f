/*
 * Plays pointer input at two models in an AR test room and checks how selection, translation,
 * rotation and scaling share the gestures. The constructor readies the tracked table first and
 * then builds models A and B, each hanging from its own anchor. Tap and Drag turn world points
 * into screen points for the rig, which steps the room's world once per input frame. The selection
 * hooks of both models write to one journal, so their relative order can be asserted.
 */
using System.Numerics;
using Engine.AR;
using Engine.Gestures;
using Engine.Tests.AR;

namespace Engine.Tests.Gestures;

/// <summary>Two models on a fully found table, each with the four interactables under an anchor, and the
/// phone looking down at them.</summary>
public sealed class InteractableTests : IDisposable
{
    private static readonly Vector3 LeftSpot = ArTestRoom.TableCenter + new Vector3(-0.25f, 0f, 0f);
    private static readonly Vector3 RightSpot = ArTestRoom.TableCenter + new Vector3(0.25f, 0f, 0f);
    private static readonly Vector3 EmptySpot = ArTestRoom.TableCenter + new Vector3(0f, 0f, 0.2f);

    private readonly ArTestRoom _room = new();
    private readonly GestureRig _rig;
    private readonly List<string> _journal = [];
    private readonly SceneObject _a;
    private readonly SceneObject _b;

    public InteractableTests()
    {
        // The rig borrows the room's world and camera, so it installs no log sink of its own;
        // logged errors are read from the room.
        _rig = new GestureRig(_room.World, _room.Camera);
        _room.Look(new Vector3(0f, 1.8f, -0.7f), ArTestRoom.TableCenter);
        _room.WaitForTracking();
        // Three simulated seconds let the table be found in full before models are placed and
        // dragged on it.
        _room.World.RunFor(3.0);
        _a = Model("A", LeftSpot);
        _b = Model("B", RightSpot);
    }

    public void Dispose()
    {
        // The rig does not own this world, so its Dispose leaves the world untouched and the room
        // is disposed afterwards.
        _rig.Dispose();
        _room.Dispose();
    }

    private InteractionManager Interactions => _rig.System.Interactions;

    [Fact]
    public void Taps_select_toggle_move_and_clear_the_selection()
    {
        var ring = _a.Transform.Find("Ring")!.SceneObject;
        Assert.False(ring.ActiveSelf);

        Tap(LeftSpot);
        Assert.True(Interactions.IsSelected(_a));
        Assert.True(ring.ActiveSelf);

        Tap(LeftSpot);
        Assert.Null(Interactions.Selected);
        Assert.False(ring.ActiveSelf);

        Tap(LeftSpot);
        Tap(RightSpot);
        Assert.True(Interactions.IsSelected(_b));

        Tap(EmptySpot);
        Assert.Null(Interactions.Selected);
        // The second tap on A clears it, the third selects it again, and the tap on B makes A
        // leave completely before B enters. The tap on the empty spot then clears B.
        Assert.Equal(
            ["A entered", "A exiting", "A exited", "A entered", "A exiting", "A exited", "B entered", "B exiting", "B exited"],
            _journal);
    }

    [Fact]
    public void A_selected_model_that_is_switched_off_leaves_the_selection_with_its_hooks_and_a_destroyed_one_silently()
    {
        Tap(LeftSpot);
        _journal.Clear();

        // The exit hooks are expected inside the SetActive call, as no frame runs before the
        // asserts.
        _a.SetActive(false);
        Assert.Null(Interactions.Selected);
        Assert.Equal(["A exiting", "A exited"], _journal);

        Tap(RightSpot);
        _journal.Clear();
        SceneObject.Destroy(_b);
        // Destruction is checked after a full frame, and B must then be gone from the selection
        // without any hook having run.
        _room.World.Step();
        Assert.Null(Interactions.Selected);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_drag_that_starts_on_a_model_moves_its_anchor_along_the_plane_even_unselected()
    {
        var anchor = _a.Transform.Parent!;

        Drag(LeftSpot, LeftSpot + new Vector3(0f, 0f, 0.15f));

        // The anchor takes the movement while the model's local position stays zero, so the model
        // follows as a child. The centimetre of tolerance covers the path through screen points
        // and back onto the plane.
        Assert.True(Vector3.Distance(LeftSpot + new Vector3(0f, 0f, 0.15f), anchor.Position) < 0.01f, $"anchor at {anchor.Position}");
        Assert.Equal(ArTestRoom.TableCenter.Y, anchor.Position.Y, 4);
        Assert.Equal(Vector3.Zero, _a.Transform.LocalPosition);
        Assert.Equal(RightSpot, _b.Transform.Position);
        Assert.Null(Interactions.Selected);
    }

    [Fact]
    public void A_model_without_a_parent_is_not_moved()
    {
        // Translation moves the parent, so a model detached from its anchor has nothing that could
        // be moved.
        _a.Transform.SetParent(null);

        Drag(LeftSpot, LeftSpot + new Vector3(0f, 0f, 0.15f));

        Assert.Equal(LeftSpot, _a.Transform.Position);
    }

    [Fact]
    public void A_drag_beside_the_selected_model_turns_it_and_one_on_another_model_moves_that_one_instead()
    {
        Tap(LeftSpot);
        var start = _rig.Screen(EmptySpot);

        _rig.PointAt(start);
        // The press lands on the empty spot, so the drag has no model under it and turns the
        // selected A instead of moving anything.
        _rig.Play("L+ m20,0 m96,0 L-");

        Assert.Equal(120f, Yaw(_a), 1);
        Assert.Equal(0f, Yaw(_b), 3);

        // This drag starts on B, so B is moved even though A is still selected, and A keeps the
        // 120 degrees it had.
        Drag(RightSpot, RightSpot + new Vector3(0f, 0f, 0.1f));
        Assert.Equal(120f, Yaw(_a), 1);
        Assert.NotEqual(RightSpot, _b.Transform.Position);
    }

    [Fact]
    public void A_twist_turns_the_selected_model_only()
    {
        Tap(LeftSpot);

        _rig.Play("R+ m20,0 m40,0 R-");

        Assert.Equal(30f, Yaw(_a), 1);
        Assert.Equal(0f, Yaw(_b), 3);
    }

    [Theory]
    [InlineData("w1 _1 w1 _30", true, 1.12f * 1.12f)]
    [InlineData("w1 _1 w20 _30", true, 3f)]
    [InlineData("w-1 _1 w-20 _30", true, 0.25f)]
    [InlineData("w1 _1 w1 _30", false, 1f)]
    public void A_pinch_beside_the_selected_model_scales_it_within_its_limits(string script, bool select, float expected)
    {
        if (select)
        {
            Tap(LeftSpot);
        }

        _rig.PointAt(_rig.Screen(EmptySpot));
        _rig.Play(script);

        Assert.Equal(expected, _a.Transform.LocalScale.X, 3);
        Assert.Equal(expected, _a.GetComponent<ScaleInteractable>()!.CurrentScale, 3);
        Assert.Equal(Vector3.One, _b.Transform.LocalScale);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_other_interactables_still_get_the_gesture()
    {
        // Broken is added before the recorder and throws when asked about a tap; the recorder must
        // still receive the whole tap.
        new SceneObject("broken").AddComponent<Broken>();
        var recorder = new SceneObject("recorder").AddComponent<Recorder>();

        Tap(EmptySpot);

        Assert.Equal("Tap", recorder.ToString());
        Assert.Contains(_room.Logs.Entries, e => e.Message == "broken hook");
    }

    private SceneObject Model(string name, Vector3 spot)
    {
        var anchor = new SceneObject(name + " anchor");
        anchor.Transform.Position = spot;
        // The model stays inactive until its parent, collider, journal and ring are set, so its
        // components become active fully configured.
        var model = new SceneObject(name, active: false);
        model.Transform.SetParent(anchor.Transform, worldPositionStays: false);
        var box = model.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.16f);
        // Half the box height, so the box stands on the anchor's plane and reaches from 0 to 0.16
        // above it.
        box.Center = new Vector3(0f, 0.08f, 0f);
        var ring = new SceneObject("Ring");
        ring.Transform.SetParent(model.Transform, worldPositionStays: false);
        var selection = model.AddComponent<JournalingSelection>();
        selection.Journal = _journal;
        selection.SelectionVisualization = ring;
        model.AddComponent<TranslationInteractable>();
        model.AddComponent<RotationInteractable>();
        model.AddComponent<ScaleInteractable>();
        model.SetActive(true);
        return model;
    }

    private void Tap(Vector3 world)
    {
        // Aims at the middle of the box rather than at its base. The pointer arrives in a frame
        // before the press and stays still until release, so the input reads as a tap and not as a
        // drag.
        var point = _rig.Screen(world + new Vector3(0f, 0.08f, 0f));
        _rig.PointAt(point);
        _rig.Play("L+ L-");
    }

    private void Drag(Vector3 from, Vector3 to)
    {
        // Both ends are raised by the same centimetre, so the press hits the box just above its
        // base and the offset largely cancels out.
        var start = _rig.Screen(from + new Vector3(0f, 0.01f, 0f));
        var end = _rig.Screen(to + new Vector3(0f, 0.01f, 0f));
        _rig.PointAt(start);
        _rig.Play("L+");
        for (var i = 1; i <= 10; i++)
        {
            // Ten equal steps, one per frame; the last has factor 1 and lands exactly on the end
            // point before the button is released.
            _rig.PointAt(Vector2.Lerp(start, end, i / 10f));
        }

        _rig.Play("L-");
    }

    private static float Yaw(SceneObject model) => EulerAngles.WrapDelta(model.Transform.EulerAnglesWorld.Y);

    private sealed class JournalingSelection : SelectionInteractable
    {
        /// <summary>
        /// Model replaces this list with the shared one before the component becomes active.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        protected override void OnSelectEntered()
        {
            // The inherited handling runs first, so an entry is written only after it has
            // returned.
            base.OnSelectEntered();
            Journal.Add($"{Name} entered");
        }

        protected override void OnSelectExiting() => Journal.Add($"{Name} exiting");

        protected override void OnSelectExited()
        {
            base.OnSelectExited();
            Journal.Add($"{Name} exited");
        }
    }

    private sealed class Broken : GestureInteractable
    {
        protected override bool CanStartManipulationForGesture(TapGesture gesture) => throw new InvalidOperationException("broken hook");
    }
}
