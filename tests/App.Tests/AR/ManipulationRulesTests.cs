/*
 * Pins down which gesture does what to two placed copies, A and B, and in which order the
 * selection and removal events arrive. The base class supplies the scene, the copies and the
 * Events log. Each test plays taps and drags through the scene's mouse input, then compares the
 * log, the registry's SelectedModel, the gesture system's selection or the copies' transforms.
 * Several tests put the menu under the pointer to show that a gesture starting over the UI leaves
 * the models alone.
 */
using System.Numerics;
using Engine;

namespace App.Tests.AR;

public sealed class ManipulationRulesTests : TwoCopiesOnTable
{
    /// <summary>
    /// A screen point 25 cm from the table's centre towards the phone; the table reaches 40 cm that
    /// way, so the point is on the table but clear of both copies. It is projected anew at each
    /// read and so follows the camera.
    /// </summary>
    private Vector2 Beside => Scene.Screen(ArScene.TableCenter + new Vector3(0f, 0f, 0.25f));

    [Fact]
    public void Taps_select_deselect_and_move_the_selection_with_one_event_each()
    {
        Scene.TapModel(A);
        Scene.TapModel(A);
        Scene.TapModel(A);
        Scene.TapModel(B);
        Scene.Tap(Beside);

        // Repeated taps toggle A on, off and on. Moving on to B logs only its selection, with no
        // separate deselection of A, and the tap beside both clears B.
        Assert.Equal(["selected A hydraulic", "deselected A", "selected A hydraulic", "selected B hydraulic", "deselected B"], Events);
        Assert.Null(Scene.Models.SelectedModel);
        Assert.Null(Scene.Gestures.Interactions.Selected);
    }

    [Fact]
    public void Pressing_a_menu_button_keeps_the_selection()
    {
        Scene.TapModel(A);
        // Without the menu a tap at this point would clear the selection.
        Scene.ShowMenuAround(Beside);

        Scene.Tap(Beside);

        Assert.Same(A, Scene.Models.SelectedModel);
        Assert.True(Scene.Gestures.Interactions.IsSelected(A));
        Assert.Equal(["selected A hydraulic"], Events);
    }

    [Fact]
    public void A_tap_on_a_model_that_is_switched_off_does_not_select_it()
    {
        A.SetActive(false);

        Scene.Tap(Scene.Screen(A.Transform.Position + new Vector3(0f, 0.1f, 0f)));

        Assert.Null(Scene.Models.SelectedModel);
        Assert.DoesNotContain(Events, e => e.StartsWith("selected A", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_that_starts_on_a_model_moves_it_unselected_and_one_beside_the_selected_model_turns_it()
    {
        // Both ends of the drag are projected from 1 cm above the base, so the pointer path stands
        // for a 20 cm shift along the table.
        var from = Scene.Screen(A.Transform.Position + new Vector3(0f, 0.01f, 0f));
        var target = A.Transform.Position + new Vector3(0f, 0f, 0.2f);

        Scene.Drag(from, Scene.Screen(target with { Y = target.Y + 0.01f }));

        Assert.True(Vector3.Distance(target, A.Transform.Position) < 0.02f, $"A at {A.Transform.Position}");
        Assert.Null(Scene.Models.SelectedModel);

        Scene.TapModel(B);
        var yaw = B.Transform.EulerAnglesWorld.Y;
        Scene.Drag(Beside, Beside + new Vector2(120f, 0f));

        Assert.NotEqual(yaw, B.Transform.EulerAnglesWorld.Y, 1);
        // A has to stay where the first drag left it, so the second one acted on the selected B
        // alone.
        Assert.True(Vector3.Distance(target, A.Transform.Position) < 0.02f);
    }

    [Fact]
    public void A_drag_that_starts_on_the_menu_neither_moves_nor_turns_the_selected_model()
    {
        Scene.TapModel(A);
        var from = Scene.Screen(A.Transform.Position + new Vector3(0f, 0.01f, 0f));
        var pose = (A.Transform.Position, A.Transform.Rotation);

        // The first drag would move A and the second would turn it; each starts with the menu
        // around its own starting point.
        Scene.ShowMenuAround(from);
        Scene.Drag(from, from + new Vector2(0f, 100f));
        Scene.ShowMenuAround(Beside);
        Scene.Drag(Beside, Beside + new Vector2(120f, 0f));

        Assert.Equal(pose, (A.Transform.Position, A.Transform.Rotation));
    }

    [Theory]
    [InlineData(false, 1.25f)]
    [InlineData(true, 1f)]
    public void A_pinch_beside_the_selected_model_scales_it_unless_a_finger_starts_on_the_menu(bool fingerOnMenu, float expected)
    {
        Scene.TapModel(A);
        if (fingerOnMenu)
        {
            // The 200 px menu then spans from 180 px left to 20 px right of Beside. The press
            // falls on it although the drag ends 40 px to the right, outside it.
            Scene.ShowMenuAround(Beside - new Vector2(80f, 0f));
        }

        Scene.Drag(Beside, Beside + new Vector2(40f, 0f), Key.LeftControl);

        Assert.Equal(expected, A.Transform.LocalScale.X, 2);
        Assert.Equal(1f, B.Transform.LocalScale.X);
    }

    [Fact]
    public void Removing_the_selected_copy_deselects_it_before_it_is_announced()
    {
        Scene.TapModel(A);
        Scene.Placement.ReadyToRemove = true;

        // The same tap would merely deselect A if no removal had been requested.
        Scene.TapModel(A);

        Assert.Equal(["selected A hydraulic", "deselected A", "removed A"], Events);
        Assert.Null(Scene.Models.SelectedModel);
        Assert.Null(Scene.Gestures.Interactions.Selected);
    }

    [Fact]
    public void Removing_another_copy_by_a_tap_clears_the_selection_as_any_tap_elsewhere_does()
    {
        Scene.TapModel(A);
        Scene.Placement.ReadyToRemove = true;

        Scene.TapModel(B);

        // When the removed copy is not the selected one the order turns round: B's removal is
        // logged first, then the tap clears A.
        Assert.Equal(["selected A hydraulic", "removed B", "deselected A"], Events);
    }
}
